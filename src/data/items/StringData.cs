namespace Lilyhoop.Data;

/// <summary>A text, stored as it is. A missing entry loads the default but reloads as no text.</summary>
public sealed class StringData(int pId, string? pDefaultValue) : ScalarData<string?>(pId, pDefaultValue)
{
    protected override string ParseEnding => "";

    public override string? GetSavedValue() => GetStringValue();

    protected override string? LoadValue() => GetStringValue() ?? mDefaultValue;

    protected override void ReloadValue()
    {
        var text = ReadStoredText(out var unreadable);
        Value = unreadable ? mDefaultValue : text;
    }

    protected override string? ToText(string? value) => value;

    protected override bool TryParse(string text, out string? value)
    {
        value = text;
        return true;
    }

    protected override bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
