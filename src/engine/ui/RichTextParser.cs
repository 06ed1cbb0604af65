/*
 * Walks a label's text once, keeping the styles now open as state and stamping them on each letter
 * it puts out. Parse feeds whatever stands between angle brackets to Apply, which either changes
 * that state and swallows the tag or refuses it, leaving its characters as letters. State and
 * output are cleared at the start of each Parse, so one instance can serve many texts, one after
 * another.
 */
using System.Globalization;

namespace Lilyhoop.Engine;

/// <summary>
/// Turns a label's text into styled letters. It knows &lt;color=#RRGGBB&gt; (or #RRGGBBAA), &lt;b&gt;,
/// &lt;u&gt; and &lt;size=N&gt;, each closed by its &lt;/name&gt; and nested freely; a tag that does not apply
/// shows as typed.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Open values, innermost last; a closing tag uncovers the one before, and an empty list leaves
    /// the label's own setting in force.
    /// </summary>
    private readonly List<Vector4> _colors = [];
    private readonly List<float> _sizes = [];
    private int _bold;
    private int _underline;

    public void Parse(string text, bool rich, List<StyledChar> output)
    {
        output.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = 0;
        _underline = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<')
            {
                // With no closing bracket this is -1 and the '<' stays a letter. A refused tag
                // gives up just its '<' and the scan goes on inside it, so "<<b>" shows one '<'
                // and then turns bold.
                var close = text.IndexOf('>', i + 1);
                if (close > i && Apply(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close;
                    continue;
                }
            }
            output.Add(
                new StyledChar
                {
                    Char = text[i],
                    HasColor = _colors.Count > 0,
                    Color = _colors.Count > 0 ? _colors[^1] : default,
                    Size = _sizes.Count > 0 ? _sizes[^1] : 0f,
                    Bold = _bold > 0,
                    Underline = _underline > 0,
                }
            );
        }
    }

    private bool Apply(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b":
                _bold++;
                return true;
            case "/b" when _bold > 0:
                _bold--;
                return true;
            case "u":
                _underline++;
                return true;
            case "/u" when _underline > 0:
                _underline--;
                return true;
            case "/color":
                return Pop(_colors);
            case "/size":
                return Pop(_sizes);
        }
        if (tag.StartsWith("color=") && TryParseColor(tag[6..], out var color))
        {
            _colors.Add(color);
            return true;
        }
        // Zero is refused because a StyledChar's Size of 0 means that no size tag applies.
        if (
            tag.StartsWith("size=")
            && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0f
        )
        {
            _sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
            return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>Reads #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Vector4 color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (
            !uint.TryParse(
                text[1..],
                NumberStyles.AllowHexSpecifier,
                CultureInfo.InvariantCulture,
                out var value
            )
        )
            return false;
        // Six digits carry no opacity, so they move up a byte and full opacity fills the gap:
        // FF8000 becomes FF8000FF.
        if (text.Length == 7)
            value = (value << 8) | 0xFF;
        color = new Vector4(value >> 24, (value >> 16) & 0xFF, (value >> 8) & 0xFF, value & 0xFF) / 255f;
        return true;
    }
}
