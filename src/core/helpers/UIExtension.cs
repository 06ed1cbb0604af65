/*
 * Converts values to text and folds Vietnamese letters to plain ones. Dates and numbers are
 * written with the invariant culture, so the machine's language settings do not change the result.
 * Those methods and toJSON catch exceptions, log them and return a fallback, while encoding and
 * folding let exceptions through. Folding has two levels: RemoveSign4VietnameseString maps single
 * accented characters by table, and ToPrint first folds its own list of letters and combining
 * marks, then hands the text to it.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lilyhoop.Core;

/// <summary>
/// Text helpers: dates and numbers written one fixed way, percent-encoding, a flat JSON object from pairs
/// of texts, and Vietnamese letters folded to plain Latin ones. Each catches its own failures and logs them.
/// </summary>
public static class UIExtension
{
    private const string IsoFormat = "yyyy-MM-ddTHH:mm:ss";
    private const string DayFormat = "dd/MM/yyyy";

    /// <summary>
    /// Row 0 holds the plain letters, and row k holds the accented forms of the letter at index k -
    /// 1 of row 0: row 3 belongs to index 2, 'e'. A new row needs its plain letter at the matching
    /// place in row 0, or folding picks a wrong letter or reads past the end.
    /// </summary>
    public static readonly string[] VietnameseSigns =
    [
        "aAeEoOuUiIdDyY",
        "áàạảãâấầậẩẫăắằặẳẵ",
        "ÁÀẠẢÃÂẤẦẬẨẪĂẮẰẶẲẴ",
        "éèẹẻẽêếềệểễ",
        "ÉÈẸẺẼÊẾỀỆỂỄ",
        "óòọỏõôốồộổỗơớờợởỡ",
        "ÓÒỌỎÕÔỐỒỘỔỖƠỚỜỢỞỠ",
        "úùụủũưứừựửữ",
        "ÚÙỤỦŨƯỨỪỰỬỮ",
        "íìịỉĩ",
        "ÍÌỊỈĨ",
        "đ",
        "Đ",
        "ýỳỵỷỹ",
        "ÝỲỴỶỸ",
    ];

    // Each letter is looked up once, so the percent that an encoding writes is never encoded again.
    private static readonly Dictionary<char, string> PercentCodes = new()
    {
        ['%'] = "%25",
        ['!'] = "%21",
        ['#'] = "%23",
        [' '] = "%20",
        ['$'] = "%24",
        ['&'] = "%26",
        ['\''] = "%27",
        ['('] = "%28",
        [')'] = "%29",
        ['*'] = "%2A",
        ['+'] = "%2B",
        [','] = "%2C",
        ['-'] = "%2D",
        ['/'] = "%2F",
        [':'] = "%3A",
        [';'] = "%3B",
        ['='] = "%3D",
        ['?'] = "%3F",
        ['@'] = "%40",
        ['['] = "%5B",
        [']'] = "%5D",
    };

    /// <summary>
    /// Combining marks are characters of their own that follow a base letter, so one visible letter
    /// may be two characters long.
    /// </summary>
    private const string Acute = "\u0301";
    private const string Grave = "\u0300";
    private const string DotBelow = "\u0323";

    // Letters that some keyboards type as a base and a combining mark, folded before the table is applied.
    private static readonly (string Base, string[] Variants)[] PrintVariants =
    [
        (
            "a",
            [
                "ạ",
                "à",
                "ả",
                "á",
                "â",
                "â" + Acute,
                "â" + DotBelow,
                "â" + Grave,
                "ă",
                "ă" + Acute,
                "ă" + Grave,
                "ă" + DotBelow,
            ]
        ),
        ("d", ["đ"]),
        ("e", ["ệ", "ê" + Grave, "ê" + Acute, "ê"]),
        ("o", ["o" + Acute, "o" + Grave, "o" + DotBelow, "ô", "ộ", "ớ", "ơ"]),
        ("u", ["ư", "ứ", "ử"]),
        ("y", ["ý"]),
        ("i", ["í", "i" + Grave]),
    ];

    /// <summary>
    /// Characters without an entry pass through unchanged: "a/b c" becomes "a%2Fb%20c". Text that
    /// is already encoded is encoded once more, so "%20" becomes "%2520".
    /// </summary>
    public static string EncodeString(string input)
    {
        var builder = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (PercentCodes.TryGetValue(c, out var code))
                builder.Append(code);
            else
                builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>
    /// Blank or null input gives an empty text and no log entry. Other input must match IsoFormat
    /// exactly, without a fraction or zone; if not, it is logged with indexDebug and returned
    /// unchanged.
    /// </summary>
    public static string DateTimeToDate(string? input, int indexDebug = 0)
    {
        if (string.IsNullOrWhiteSpace(input))
            return "";
        try
        {
            return DateTime
                .ParseExact(input, IsoFormat, CultureInfo.InvariantCulture)
                .ToString(DayFormat, CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Error(input + "index:" + indexDebug + "___" + e.Message);
            return input;
        }
    }

    /// <summary>
    /// Goes from DayFormat to IsoFormat. The short form has no time of day, so the result ends in
    /// T00:00:00; input that does not parse comes back unchanged.
    /// </summary>
    public static string BadDateToGoodDate(string input)
    {
        try
        {
            return DateTime
                .ParseExact(input, DayFormat, CultureInfo.InvariantCulture)
                .ToString(IsoFormat, CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Error("___" + e.Message);
            return input;
        }
    }

    public static string DateTimeToString(DateTime input)
    {
        try
        {
            return input.ToString(IsoFormat, CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    public static string IntoNumberText(long input)
    {
        try
        {
            // Groups digits by thousands, so 1234567 gives "1,234,567". The # sign writes no digit
            // for a zero value, so 0 gives an empty text.
            return input.ToString("#,#", CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return input.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A flat object from texts read as key, value, key, value. Pairs without a value are left out. Keys
    /// and values are escaped, so a quote in either stays inside its text instead of adding members.
    /// </summary>
    public static string toJSON(string?[] input)
    {
        try
        {
            // A key without a partner cannot be written, so an odd count throws here and the catch
            // below returns an empty text, not a partial object.
            if (input.Length % 2 != 0)
                throw new ArgumentException($"{input.Length} texts do not make whole pairs");
            var builder = new StringBuilder("{");
            var first = true;
            for (var i = 0; i < input.Length; i += 2)
            {
                var value = input[i + 1];
                if (string.IsNullOrWhiteSpace(value))
                {
                    Log.Error("null");
                    continue;
                }
                // The comma depends on what has been written, not on i: if the first pair is
                // skipped for a blank value, the second must still open without one.
                if (!first)
                    builder.Append(',');
                first = false;
                builder.Append(Quoted((input[i] ?? "").Trim())).Append(':').Append(Quoted(value.Trim()));
            }
            return builder.Append('}').ToString();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    public static string RemoveSign4VietnameseString(string str)
    {
        var builder = new StringBuilder(str);
        for (var k = 1; k < VietnameseSigns.Length; k++)
        {
            var plain = VietnameseSigns[0][k - 1];
            foreach (var accented in VietnameseSigns[k])
                builder.Replace(accented, plain);
        }
        return builder.ToString();
    }

    public static string ToPrint(string input)
    {
        Log.Error("Input " + input);
        var text = input;
        foreach (var (plain, variants) in PrintVariants)
        {
            var upper = plain.ToUpperInvariant();
            foreach (var variant in variants)
            {
                // Ordinal matching compares character codes, so a letter typed as base and mark
                // differs from its single-character form and needs its own entry.
                text = text.Replace(variant, plain, StringComparison.Ordinal);
                text = text.Replace(variant.ToUpperInvariant(), upper, StringComparison.Ordinal);
            }
        }
        // Folding "â" to "a" leaves a grave that followed it standing alone; it is removed here.
        text = text.Replace(Grave, "", StringComparison.Ordinal)
            .Replace("\u02C6", "", StringComparison.Ordinal)
            .Replace("\u0306", "", StringComparison.Ordinal);
        // Folds the single-character letters that PrintVariants does not list, such as "ẵ".
        return RemoveSign4VietnameseString(text);
    }

    // Escapes only what JSON needs, so letters and signs stay readable in the text.
    private static readonly JsonSerializerOptions Escaping = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Serialize writes the surrounding quotes itself, so toJSON adds none.
    /// </summary>
    private static string Quoted(string text) => JsonSerializer.Serialize(text, Escaping);
}
