using System.Globalization;
using System.Text;

namespace Lilyhoop.Core;

/// <summary>
/// A number far beyond the range of ordinary integers, for idle-style counters: a single-precision mantissa
/// times a power of ten. Below about 10^11 the mantissa holds the whole value with power 0; larger values
/// keep 11 to 12 integer digits in it. Operations change the number itself and return it; the operators
/// work on copies. Not for sharing between threads, since the text forms reuse the number's builders.
/// </summary>
public sealed class BigNumberAlpha : IComparable<BigNumberAlpha>
{
    public const int MAX_READ_LENGTH = 12;
    public const float MAX_READ_VALUE = 999999999999f;

    private const float MinReadValue = MAX_READ_VALUE / 10f;
    private const float MaxDividedMantissa = MAX_READ_VALUE / 100000f;
    private const float DivideScale = 100000f;
    private const int DivideScalePower = 5;

    /// <summary>The mantissa, with the number's sign.</summary>
    public float readableValue;

    /// <summary>The power of ten: the number is <see cref="readableValue"/> × 10^pow.</summary>
    public int pow;

    /// <summary>How many integer digits the mantissa has; 1 for zero.</summary>
    public int valueLength;

    private StringBuilder? _digits;
    private StringBuilder? _shortForm;

    public BigNumberAlpha(float readableValue, int pow)
    {
        this.pow = pow;
        Normalize(readableValue);
    }

    public BigNumberAlpha(int value) => Normalize(value);

    public BigNumberAlpha(long value) => Normalize(value);

    public BigNumberAlpha(float value) => Normalize(value);

    public BigNumberAlpha(double value) => Normalize(value);

    public BigNumberAlpha(decimal value) => Normalize((double)value);

    /// <summary>A mantissa with a unit such as "K" or "AA" (see <see cref="GetKKKUnit"/>).</summary>
    public BigNumberAlpha(float value, string unit)
        : this(value, GetPowFromUnit(unit)) { }

    public BigNumberAlpha(BigNumberAlpha other)
        : this(other.readableValue, other.pow) { }

    /// <summary>
    /// Reads plain decimal text, optionally followed by "E" and a power of ten. Logs and gives 0 when the
    /// text is not a number.
    /// </summary>
    public BigNumberAlpha(string value) => Normalize(Parse(value));

    public static BigNumberAlpha Zero => new(0);

    public static BigNumberAlpha One => new(1);

    public static BigNumberAlpha Two => new(2);

    public static BigNumberAlpha Ten => new(10);

    public static BigNumberAlpha OneHundred => new(100);

    public static BigNumberAlpha Create(int value) => new(value);

    public static BigNumberAlpha Create(float value) => new(value);

    public static BigNumberAlpha Create(long value) => new(value);

    public static BigNumberAlpha Create(string value) => new(value);

    public BigNumberAlpha Add(BigNumberAlpha other) => AddParts(other.readableValue, other.pow);

    public BigNumberAlpha Add(float value) => AddParts(value, 0);

    public BigNumberAlpha Add(int value) => AddParts(value, 0);

    public BigNumberAlpha Subtract(BigNumberAlpha other) => AddParts(-other.readableValue, other.pow);

    public BigNumberAlpha Subtract(float value) => AddParts(-value, 0);

    public BigNumberAlpha Subtract(int value) => AddParts(-(double)value, 0);

    public BigNumberAlpha Multiply(BigNumberAlpha other) => MultiplyParts(other.readableValue, other.pow);

    public BigNumberAlpha Multiply(float value) => MultiplyParts(value, 0);

    public BigNumberAlpha Multiply(int value) => MultiplyParts(value, 0);

    /// <summary>Dividing by zero logs and leaves the number as it was.</summary>
    public BigNumberAlpha Divide(BigNumberAlpha other) => DivideParts(other.readableValue, other.pow);

    public BigNumberAlpha Divide(float value) => DivideParts(value, 0);

    public BigNumberAlpha Divide(int value) => DivideParts(value, 0);

    /// <summary>The remainder of a division truncated toward zero, so it takes the sign of this number.</summary>
    public BigNumberAlpha Mod(BigNumberAlpha other)
    {
        if (other.readableValue == 0f)
        {
            Log.Error("Could not divide to Zero!");
            return this;
        }
        if (pow == 0 && other.pow == 0)
        {
            Normalize(readableValue % other.readableValue);
            return this;
        }
        var quotient = new BigNumberAlpha(this).Divide(other);
        // A mantissa with a power above 0 has no fraction left to drop.
        if (quotient.pow == 0)
            quotient.readableValue = MathF.Truncate(quotient.readableValue);
        return Subtract(quotient.Multiply(other));
    }

    /// <summary>Raises to a whole power; a negative power of zero logs and leaves the number as it was.</summary>
    public BigNumberAlpha Pow(int exponent)
    {
        if (exponent < 0 && readableValue == 0f)
        {
            Log.Error("Could not divide to Zero!");
            return this;
        }
        var factor = new BigNumberAlpha(this);
        var result = One;
        // Squaring keeps every step normalised, so no power overflows the float.
        for (var e = Math.Abs((long)exponent); e > 0; e >>= 1)
        {
            if ((e & 1) != 0)
                result.Multiply(factor);
            if (e > 1)
                factor.Multiply(factor);
        }
        if (exponent < 0)
            result = One.Divide(result);
        readableValue = result.readableValue;
        pow = result.pow;
        valueLength = result.valueLength;
        return this;
    }

    public BigNumberAlpha Sqrt()
    {
        double value = readableValue;
        // Only an even power halves into a whole one.
        if (pow % 2 != 0)
        {
            value *= 10;
            pow--;
        }
        pow /= 2;
        Normalize(Math.Sqrt(value));
        return this;
    }

    public static BigNumberAlpha Pow(BigNumberAlpha value, int exponent) =>
        new BigNumberAlpha(value).Pow(exponent);

    public static BigNumberAlpha Sqrt(BigNumberAlpha value) => new BigNumberAlpha(value).Sqrt();

    public static BigNumberAlpha Max(BigNumberAlpha a, BigNumberAlpha b) => new(a.CompareTo(b) >= 0 ? a : b);

    public static BigNumberAlpha operator +(BigNumberAlpha a, BigNumberAlpha b) =>
        new BigNumberAlpha(a).Add(b);

    public static BigNumberAlpha operator +(BigNumberAlpha a, float b) => new BigNumberAlpha(a).Add(b);

    public static BigNumberAlpha operator +(BigNumberAlpha a, int b) => new BigNumberAlpha(a).Add(b);

    public static BigNumberAlpha operator -(BigNumberAlpha a, BigNumberAlpha b) =>
        new BigNumberAlpha(a).Subtract(b);

    public static BigNumberAlpha operator -(BigNumberAlpha a, float b) => new BigNumberAlpha(a).Subtract(b);

    public static BigNumberAlpha operator -(BigNumberAlpha a, int b) => new BigNumberAlpha(a).Subtract(b);

    public static BigNumberAlpha operator *(BigNumberAlpha a, BigNumberAlpha b) =>
        new BigNumberAlpha(a).Multiply(b);

    public static BigNumberAlpha operator *(BigNumberAlpha a, float b) => new BigNumberAlpha(a).Multiply(b);

    public static BigNumberAlpha operator *(BigNumberAlpha a, int b) => new BigNumberAlpha(a).Multiply(b);

    public static BigNumberAlpha operator /(BigNumberAlpha a, BigNumberAlpha b) =>
        new BigNumberAlpha(a).Divide(b);

    public static BigNumberAlpha operator /(BigNumberAlpha a, float b) => new BigNumberAlpha(a).Divide(b);

    public static BigNumberAlpha operator /(BigNumberAlpha a, int b) => new BigNumberAlpha(a).Divide(b);

    public static BigNumberAlpha operator %(BigNumberAlpha a, BigNumberAlpha b) =>
        new BigNumberAlpha(a).Mod(b);

    /// <summary>Orders by value: 1 when this number is the larger, 0 when equal, -1 when the smaller.</summary>
    public int CompareTo(BigNumberAlpha? other) =>
        other is null ? 1 : Compare(readableValue, pow, other.readableValue, other.pow);

    public int CompareTo(float other)
    {
        var otherPow = 0;
        var otherValue = Normalized(other, ref otherPow);
        return Compare(readableValue, pow, otherValue, otherPow);
    }

    public bool GreaterThan(BigNumberAlpha other) => CompareTo(other) > 0;

    public bool HasValue() => readableValue != 0f;

    /// <summary>How many integer digits the whole number has.</summary>
    public int Length() => pow + valueLength;

    /// <summary>The value cut toward zero; logs and gives the nearest end when it does not fit.</summary>
    public int ToInt()
    {
        if (!float.IsFinite(readableValue))
        {
            Log.Error("Value is invalid, can not be Integer! ");
            return 0;
        }
        var value = readableValue * Math.Pow(10, pow);
        if (value > int.MaxValue || value < int.MinValue)
        {
            Log.Error("Value is too big that can not be Integer!");
            return value > 0 ? int.MaxValue : int.MinValue;
        }
        return (int)value;
    }

    /// <summary>The value cut toward zero; logs and gives the nearest end when it does not fit.</summary>
    public long ToLong()
    {
        if (!float.IsFinite(readableValue))
        {
            Log.Error("Value is invalid, can not be Integer! ");
            return 0;
        }
        var value = readableValue * Math.Pow(10, pow);
        // 2^63 is the first double past the end of the range, on either side a long reaches.
        if (value >= 9223372036854775808d || value < -9223372036854775808d)
        {
            Log.Error("Value is too big that can not be Integer!");
            return value > 0 ? long.MaxValue : long.MinValue;
        }
        return (long)value;
    }

    /// <summary>The short form with thousands: 1500 stays whole, 15000 is 15K, 1 234 567 is 1.23M.</summary>
    public string GetKKKString() => GetShortString(plainBelow: 5);

    /// <summary>The short form from millions up: 15000 stays whole, 1 234 567 is 1.23M.</summary>
    public string GetMMMString() => GetShortString(plainBelow: 7);

    /// <summary>Scientific form: 123.45E+2 for 12345, 1.23E+15 for 1.23 × 10^15.</summary>
    public string GetNotationString()
    {
        if (pow == 0 && valueLength < 4)
            return Format(MathHelper.Round(readableValue, 2));
        var exponent = pow == 0 ? valueLength - 3 : valueLength - 1;
        var shortForm = _shortForm ??= new StringBuilder();
        shortForm.Clear();
        shortForm.Append(Format(MathHelper.Round(readableValue / Pow10(exponent), 2)));
        shortForm.Append("E+");
        shortForm.Append((exponent + pow).ToString(CultureInfo.InvariantCulture));
        return shortForm.ToString();
    }

    /// <summary>
    /// Small numbers as they are (whole, or to 2 decimals); from four digits on, every digit of the whole
    /// number with no fraction.
    /// </summary>
    public string GetString(bool pStripDecimal)
    {
        if (Length() < 4)
            return pStripDecimal ? WholeText(readableValue) : Format(MathHelper.Round(readableValue, 2));
        var mantissa = MathF.Truncate(readableValue).ToString("F0", CultureInfo.InvariantCulture);
        var point = mantissa.IndexOf('.');
        if (point >= 0 && mantissa.IndexOf('.', point + 1) >= 0)
        {
            Log.Error("Number should never have more than one dot!");
            return "0";
        }
        var digits = _digits ??= new StringBuilder();
        digits.Clear();
        digits.Append(mantissa, 0, point >= 0 ? point : mantissa.Length);
        digits.Append('0', pow);
        return digits.ToString();
    }

    public override string ToString() => GetString(true);

    /// <summary>The unit of a number with this many integer digits: none, K, M, B, T, then AA to ZZ, AAA….</summary>
    public static string GetKKKUnit(int digits)
    {
        if (digits < 4)
            return "";
        if (digits < 7)
            return "K";
        if (digits < 10)
            return "M";
        if (digits < 13)
            return "B";
        if (digits < 16)
            return "T";
        var u = digits - 16;
        return new string((char)('A' + u / 3 % 26), u / 78 + 2);
    }

    /// <summary>The power of ten that a unit stands for, in either case: K 3, AA 15, AAA 93.</summary>
    public static int GetPowFromUnit(string unit)
    {
        unit = unit.ToUpperInvariant();
        switch (unit)
        {
            case "K":
                return 3;
            case "M":
                return 6;
            case "B":
                return 9;
            case "T":
                return 12;
        }
        if (unit.Length < 2)
            return 0;
        // Each letter steps three digits, and each further letter in the unit another 26 steps.
        return 78 * unit.Length + 3 * unit[0] - 336;
    }

    /// <summary>Reads a short form such as "1.5K", "2AA" or "12" back into a number.</summary>
    public static BigNumberAlpha ToBigNumber(string text)
    {
        var digits = new StringBuilder(text.Length);
        var seenPoint = false;
        var decimals = 0;
        var unitStart = text.Length;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsAsciiDigit(c))
            {
                digits.Append(c);
                if (seenPoint)
                    decimals++;
            }
            else if (c == '.')
            {
                seenPoint = true;
            }
            else
            {
                unitStart = i;
                break;
            }
        }
        var places = GetPowFromUnit(text[unitStart..]) - decimals;
        if (places > 0)
            digits.Append('0', places);
        var number = new BigNumberAlpha(digits.ToString());
        if (places < 0)
            number.Divide(new BigNumberAlpha(1f, -places));
        return number;
    }

    // Each result is worked out in double and rounded to the float mantissa once, at the end.
    private BigNumberAlpha AddParts(double value, int power)
    {
        double other = Normalized(value, ref power);
        if (other == 0)
            return this;
        double sum;
        if (readableValue == 0f)
        {
            sum = other;
            pow = power;
        }
        else if (pow == power)
        {
            sum = readableValue + other;
        }
        else if (pow > power)
        {
            sum = readableValue + other / Math.Pow(10, pow - power);
        }
        else
        {
            sum = readableValue / Math.Pow(10, power - pow) + other;
            pow = power;
        }
        Normalize(sum);
        return this;
    }

    private BigNumberAlpha MultiplyParts(double value, int power)
    {
        double other = Normalized(value, ref power);
        pow += power;
        Normalize(readableValue * other);
        return this;
    }

    private BigNumberAlpha DivideParts(double value, int power)
    {
        double divisor = Normalized(value, ref power);
        if (readableValue == 0f)
            return this;
        if (divisor == 0)
        {
            Log.Error("Could not divide to Zero!");
            return this;
        }
        double dividend = readableValue;
        ScaleForDivide(ref dividend, ref pow);
        ScaleForDivide(ref divisor, ref power);
        pow -= power;
        Normalize(dividend / divisor);
        return this;
    }

    private static void ScaleForDivide(ref double value, ref int power)
    {
        if (Math.Abs(value) <= MaxDividedMantissa)
            return;
        value /= DivideScale;
        power += DivideScalePower;
    }

    // Sets the power and gives the mantissa, still to be normalised; 0 for text that is not a number.
    private double Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        var mantissaText = text;
        var power = 0;
        var e = text.IndexOf('E');
        if (e >= 0)
        {
            mantissaText = text[..e];
            if (
                !int.TryParse(
                    text.AsSpan(e + 1),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out power
                )
            )
            {
                Log.Error("Could not convert value " + text);
                return 0;
            }
        }
        // Digits beyond what the mantissa can hold only count toward the power.
        var point = mantissaText.IndexOf('.');
        var integerPart = point >= 0 ? mantissaText[..point] : mantissaText;
        var sign = integerPart.StartsWith('-') || integerPart.StartsWith('+') ? 1 : 0;
        var cut = integerPart.Length - sign - MAX_READ_LENGTH;
        if (cut > 0)
        {
            mantissaText = integerPart[..(sign + MAX_READ_LENGTH)];
            power += cut;
        }
        if (
            !double.TryParse(mantissaText, NumberStyles.Float, CultureInfo.InvariantCulture, out var mantissa)
        )
        {
            Log.Error("Could not convert value " + text);
            return 0;
        }
        pow = power;
        return mantissa;
    }

    private void Normalize(double value)
    {
        readableValue = Normalized(value, ref pow);
        valueLength = DigitsOf(readableValue);
    }

    // Scales in double and rounds to a float once, so a number comes out the same whether it was built
    // from a double, from text or by moving digits between the mantissa and the power.
    private static float Normalized(double value, ref int power)
    {
        if (value == 0)
        {
            power = 0;
            return 0f;
        }
        while (Math.Abs(value) >= MAX_READ_VALUE && double.IsFinite(value))
        {
            value /= 10;
            power++;
        }
        while (Math.Abs(value) < MinReadValue && power >= 1)
        {
            value *= 10;
            power--;
        }
        if (power < 0)
        {
            value /= Math.Pow(10, -power);
            power = 0;
        }
        var mantissa = (float)value;
        // Rounding can land on the limit itself.
        if (MathF.Abs(mantissa) >= MAX_READ_VALUE)
        {
            mantissa /= 10f;
            power++;
        }
        if (mantissa == 0f)
            power = 0;
        return mantissa;
    }

    // The logarithm is rounded to the mantissa's own precision: a mantissa that is 10^k as closely as a float
    // can say counts k + 1 digits, so 10^15 reads as 1AA rather than 1000T.
    private static int DigitsOf(float value) =>
        value == 0f ? 1 : (int)MathF.Floor((float)Math.Log10(MathF.Abs(value))) + 1;

    private static int Compare(float a, int aPow, float b, int bPow)
    {
        var aSign = SignOf(a);
        var bSign = SignOf(b);
        if (aSign != bSign)
            return aSign > bSign ? 1 : -1;
        if (aPow == bPow)
            return a > b ? 1
                : a < b ? -1
                : 0;
        // Of two normalised numbers the one with the larger power has the larger size, which is the smaller
        // value when both are negative.
        return aPow > bPow ? aSign : -aSign;
    }

    private static int SignOf(float value) =>
        value > 0f ? 1
        : value < 0f ? -1
        : 0;

    private string GetShortString(int plainBelow)
    {
        var digits = Length();
        if (digits < plainBelow)
            return WholeText(readableValue);
        var shownDigits = (digits - 1) % 3 + 1;
        var shown = readableValue / Pow10(valueLength - shownDigits);
        if (shown != MathF.Truncate(shown))
        {
            var size = MathF.Abs(shown);
            shown = MathHelper.Round(
                shown,
                size < 10f ? 2
                    : size < 100f ? 1
                    : 0
            );
        }
        var shortForm = _shortForm ??= new StringBuilder();
        shortForm.Clear();
        shortForm.Append(Format(shown));
        shortForm.Append(GetKKKUnit(digits));
        return shortForm.ToString();
    }

    private static string WholeText(float value) =>
        ((long)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Taken in double and rounded once, so each power is the float nearest to it on every machine.
    private static float Pow10(int exponent) => (float)Math.Pow(10, exponent);
}
