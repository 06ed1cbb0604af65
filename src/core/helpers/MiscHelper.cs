using System.Text;
using System.Text.RegularExpressions;

namespace Lilyhoop.Core;

public static partial class MiscHelper
{
    [GeneratedRegex(
        @"[-+]?[0-9]*\.?[0-9]+(?:[eE][-+]?[0-9]+)?",
        RegexOptions.IgnorePatternWhitespace | RegexOptions.CultureInvariant
    )]
    private static partial Regex NumberPattern();

    /// <summary>Splits a label such as "x12.5" into its first number and the text around it.</summary>
    public static void SeparateStringAndNum(string pStr, out string pNumberPart, out string pStringPart)
    {
        var match = NumberPattern().Match(pStr);
        pNumberPart = match.Success ? match.Value : "";
        pStringPart = match.Success ? pStr.Replace(pNumberPart, "", StringComparison.Ordinal) : pStr;
    }

    /// <summary>Joins the entries that have text, so a missing one leaves no doubled separator.</summary>
    public static string JoinString(string seperator, params string?[] strs)
    {
        var builder = new StringBuilder();
        foreach (var str in strs)
        {
            if (string.IsNullOrEmpty(str))
                continue;
            if (builder.Length > 0)
                builder.Append(seperator);
            builder.Append(str);
        }
        return builder.ToString();
    }

    public static void Reverse(StringBuilder sb)
    {
        for (int i = 0, j = sb.Length - 1; i < j; i++, j--)
            (sb[i], sb[j]) = (sb[j], sb[i]);
    }

    public static void CollectGC() => GC.Collect();
}
