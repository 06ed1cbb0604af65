/*
 * Turns progress into a count of letters and shows that many of the new text, followed by the old
 * text from the same position on. The constructor counts the letters, Apply cuts the text, and
 * _shown lets it skip frames in which the count is unchanged. The three scanning helpers must
 * agree on what a tag is, or the cut would miss its letter.
 */
using System.Text;

namespace Lilyhoop.Engine;

/// <summary>Writes a new text over an old one, letter by letter; tags of rich text appear whole and take no time.</summary>
internal sealed class TextTween : Tween
{
    private readonly Action<string> _set;
    private readonly string _from;
    private readonly string _to;
    private readonly bool _richText;
    private readonly int _letters;
    /// <summary>
    /// Starts at -1, which no count equals, so the first Apply after a start or restart sets the
    /// text.
    /// </summary>
    private int _shown = -1;

    public TextTween(Action<string> set, string from, string to, float duration, bool richText)
        : base(duration)
    {
        _set = set;
        _from = from;
        _to = to;
        _richText = richText;
        _letters = CountLetters(to);
    }

    protected override void Begin() { }

    protected override void OnRestart() => _shown = -1;

    protected override void Apply(float progress, int passes)
    {
        // Clamped, since an ease may carry progress outside 0 to 1.
        var shown = Math.Clamp((int)MathF.Round(progress * _letters), 0, _letters);
        if (shown == _shown)
            return;
        _shown = shown;
        if (shown == 0 || shown == _letters)
        {
            _set(shown == 0 ? _from : _to);
            return;
        }
        var cut = _richText ? IndexAfterLetters(_to, shown) : shown;
        var text = new StringBuilder(_to.Length + _from.Length);
        text.Append(_to, 0, cut);
        // The tags still to come are kept, so that what was opened is closed.
        if (_richText)
            AppendTags(text, _to, cut);
        // Two letters of "abc" over "HELLO" give "abLLO".
        if (shown < _from.Length)
            text.Append(_from, shown, _from.Length - shown);
        _set(text.ToString());
    }

    private int CountLetters(string text) => _richText ? LettersOf(text) : text.Length;

    /// <summary>
    /// For "&lt;b&gt;Hi&lt;/b&gt;" and 1 letter it returns 4, just after the H; AppendTags then
    /// adds the closing tag, giving "&lt;b&gt;H&lt;/b&gt;".
    /// </summary>
    private static int IndexAfterLetters(string text, int letters)
    {
        var seen = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // IndexOf gives -1 when no '>' follows, and the '<' then counts as a plain letter.
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                i = close;
                continue;
            }
            if (++seen == letters)
                return i + 1;
        }
        return text.Length;
    }

    private static void AppendTags(StringBuilder into, string text, int from)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                into.Append(text, i, close - i + 1);
                i = close;
            }
        }
    }

    private static int LettersOf(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
                i = close;
            else
                count++;
        }
        return count;
    }
}
