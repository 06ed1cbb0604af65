using System.Globalization;

namespace Lilyhoop.Data;

/// <summary>
/// A date and time, or none. Stored to whole seconds, so a held value with fractions reads back without
/// them. Besides the mark, staging compares with the value last loaded, staged or written.
/// </summary>
public sealed class DateTimeData(int pId, DateTime? pDefaultValue) : ScalarData<DateTime?>(pId, pDefaultValue)
{
    private const string Format = "G";

    private DateTime? mCompareValue;

    protected override string ParseEnding => "";

    public override DateTime? Value
    {
        get => mValue;
        set
        {
            if (Same(mValue, value))
                return;
            mValue = value;
            mCompareValue = value;
            mChanged = true;
        }
    }

    public bool IsNullOrEmpty() => mValue == null;

    public override bool Stage()
    {
        if (!mChanged && Same(mValue, mCompareValue))
            return false;
        if (!SetStringValue(ToText(mValue)))
            return false;
        mCompareValue = mValue;
        mChanged = false;
        return true;
    }

    public void AddYears(int n) => Move(static (d, n) => d.AddYears(n), n);

    /// <summary>Keeps the day of the month, clamped to the last day of the target month.</summary>
    public void AddMonths(int n) => Move(static (d, n) => d.AddMonths(n), n);

    public void AddDays(int n) => Move(static (d, n) => d.AddDays(n), n);

    public void AddHours(int n) => Move(static (d, n) => d.AddHours(n), n);

    public void AddMinutes(int n) => Move(static (d, n) => d.AddMinutes(n), n);

    public void AddSeconds(int n) => Move(static (d, n) => d.AddSeconds(n), n);

    protected override DateTime? LoadValue() => mCompareValue = GetSavedValue();

    protected override void ReloadValue() => mValue = mCompareValue = GetSavedValue();

    protected override string ToText(DateTime? value) => value?.ToString(Format, TextForms.Culture) ?? "";

    protected override bool TryParse(string text, out DateTime? value)
    {
        var read = DateTime.TryParse(text, TextForms.Culture, DateTimeStyles.None, out var date);
        value = read ? date : null;
        return read;
    }

    private void Move(Func<DateTime, int, DateTime> move, int n)
    {
        if (mValue is not { } date)
            return;
        mValue = move(date, n);
        mChanged = true;
    }
}
