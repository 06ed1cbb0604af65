using System.Globalization;

namespace Lilyhoop.Sdks;

/// <summary>
/// A configuration value as text, read as the type that the caller asks for. A text that is not of that
/// type throws <see cref="FormatException"/>; the empty static value reads as 0 and false.
/// </summary>
public readonly record struct ConfigValue(string Text, ConfigSource Source)
{
    public string StringValue => Text;

    public double DoubleValue =>
        Source == ConfigSource.Static ? 0
        : double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d
        : throw new FormatException($"'{Text}' is not a number");

    public long LongValue =>
        Source == ConfigSource.Static ? 0
        : long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l
        : throw new FormatException($"'{Text}' is not a whole number");

    public bool BooleanValue =>
        Source != ConfigSource.Static
        && Text.ToLowerInvariant() switch
        {
            "true" or "1" or "yes" or "on" => true,
            "false" or "0" or "no" or "off" or "" => false,
            _ => throw new FormatException($"'{Text}' is not true or false"),
        };
}
