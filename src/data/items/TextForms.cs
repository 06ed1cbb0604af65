using System.Globalization;

namespace Lilyhoop.Data;

/// <summary>
/// How numbers, flags and dates are written as stored text. Writing and reading use the invariant
/// culture, so a device whose language changes still reads what it wrote.
/// </summary>
internal static class TextForms
{
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>At most 7 significant digits: fixed notation for moderate sizes, 1E-05 and 1E+07 beyond.</summary>
    public static string Float(float value) => value.ToString("G7", Culture);

    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Culture, out value);

    public static string Flag(bool value) => value ? "True" : "False";

    /// <summary>"True" or "False" in any letter case, white space around allowed.</summary>
    public static bool TryFlag(string text, out bool value) => bool.TryParse(text, out value);
}
