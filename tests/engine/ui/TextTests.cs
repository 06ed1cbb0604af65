/*
 * Checks the default font and how labels turn text into quads: rich text tags, underlines,
 * wrapping and shrinking. Most tests start a run with one label, collect the quads it draws and
 * read the outcome back from them. Since a quad holds no character, LetterAt finds the letter from
 * its place in the font's atlas, and Describe builds on that to write a whole label as a short
 * string of tokens.
 */
namespace Lilyhoop.Tests.Engine.Interface;

public class TextTests
{
    [Fact]
    public void The_lettering_loads_with_its_atlas_and_measures_text()
    {
        using var run = TestRun.Start();
        var font = UiFont.Default!;

        Assert.NotNull(font);
        Assert.Equal((1024, 512), (font.Atlas.Width, font.Atlas.Height));
        // Four bytes for each pixel.
        Assert.Equal(1024 * 512 * 4, font.Atlas.Pixels.Length);
        Assert.True(font.TryGetGlyph('W', out var w) && w.Width > 0 && w.Advance > 0);

        var a = font.Measure("A", 64);
        // Widths simply add up, so no kerning is applied between this pair.
        Assert.Equal(a.X + font.Measure("W", 64).X, font.Measure("AW", 64).X, 3);
        Assert.Equal(2 * a, font.Measure("A", 128));
        Assert.Equal(2 * a.Y, font.Measure("A\nWW", 64).Y, 3);
        // The euro sign has no glyph of its own and is measured as a question mark.
        Assert.Equal(font.Measure("?", 64), font.Measure("\u20ac", 64));
    }

    // Letters are shown as tokens: the letter, then r or g for a red or green tag, * for bold, s for small.
    [Theory]
    [InlineData("<color=#FF0000>A</color>B", "Ar B")]
    [InlineData("<b>A</b>B", "A* B")]
    [InlineData("<size=32>A</size>B", "As B")]
    [InlineData("<color=#FF0000>A<color=#00FF00>B</color>C</color>D", "Ar Bg Cr D")]
    [InlineData("<color=#ff0000ff><b>A</color>B</b>", "Ar* B*")]
    [InlineData("<i>A</b>", "< i > A < / b >")]
    [InlineData("<color=red>A<size=0>", "< c o l o r = r e d > A < s i z e = 0 >")]
    [InlineData("A<b", "A < b")]
    public void Rich_text_tags_colour_embolden_and_size_their_letters_and_other_tags_show_as_typed(
        string text,
        string letters
    )
    {
        // Closing a colour returns to the one around it, so C is red again after the green B. Tags
        // may also cross: closing the colour before the bold leaves B bold only. A closing tag
        // with nothing to close, an unknown colour or a size of 0 stays as text.
        using var run = TestRun.Start(_ => UiTree.Label(UiTree.Canvas(), text, Vector2.Zero, new(1000, 200)));

        Assert.Equal(letters, Describe(run.Runtime, plainSize: 64));
    }

    /// <summary>
    /// A tag left open underlines to the end of the text, and a closing tag alone draws no bar and
    /// is shown as typed.
    /// </summary>
    [Theory]
    [InlineData("<u>AB</u>C", "AB")]
    [InlineData("A<u>BC", "BC")]
    [InlineData("A</u>B", null)]
    public void An_underlined_run_has_a_bar_under_its_letters_from_the_first_to_the_last(
        string text,
        string? under
    )
    {
        using var run = TestRun.Start(_ => UiTree.Label(UiTree.Canvas(), text, Vector2.Zero, new(1000, 200)));
        var quads = Collect(run.Runtime);
        var letters = quads.FindAll(q => q.Kind == UiQuadKind.Glyph);
        var bars = quads.FindAll(q => q.Kind == UiQuadKind.Solid);
        if (under == null)
        {
            Assert.Empty(bars);
            // All six characters of "A</u>B" are drawn, tag included.
            Assert.Equal(text.Length, letters.Count);
            return;
        }

        var bar = Assert.Single(bars);
        var font = UiFont.Default!;
        var covered = letters.FindAll(q => under.Contains(LetterAt(font, q.Uv)));
        // A quad's transform maps the unit square into the picture, so (0, 0) and (1, 1) give the
        // bar's lower left and upper right corners.
        var barLeft = Vector2.Transform(Vector2.Zero, bar.Transform);
        var barRight = Vector2.Transform(Vector2.One, bar.Transform);
        foreach (var letter in letters)
        {
            var foot = Vector2.Transform(new Vector2(0.5f, 0f), letter.Transform);
            var middle = Vector2.Transform(new Vector2(0.5f), letter.Transform);
            // A letter's middle lies between the bar's ends exactly when the letter belongs to the
            // underlined run.
            Assert.Equal(covered.Contains(letter), middle.X > barLeft.X && middle.X < barRight.X);
            Assert.True(
                barRight.Y < middle.Y && barLeft.Y > foot.Y - 20,
                "the bar sits at the foot of the letters"
            );
        }
    }

    [Fact]
    public void A_label_without_rich_text_shows_its_tags()
    {
        using var run = TestRun.Start(_ =>
            UiTree.Label(UiTree.Canvas(), "<b>A</b>", Vector2.Zero, new(1000, 200)).RichText = false
        );

        Assert.Equal("< b > A < / b >", Describe(run.Runtime, plainSize: 64));
    }

    /// <summary>
    /// The first card is too small for the hint at its full size, so the text must shrink; the
    /// second has room once the text wraps, so the size must stay.
    /// </summary>
    [Theory]
    [InlineData(300, 200, true)]
    [InlineData(1000, 400, false)]
    public void A_long_hint_wraps_at_spaces_and_shrinks_only_as_far_as_it_must_to_stay_in_its_card(
        float width,
        float height,
        bool shrinks
    )
    {
        UiText hint = null!;
        using var run = TestRun.Start(_ =>
        {
            hint = UiTree.Label(
                UiTree.Canvas(),
                "Tip: grab the ball at the top of its arc",
                Vector2.Zero,
                new(width, height)
            );
            (hint.Wrap, hint.AutoFit, hint.MinFontSize) = (true, true, 10);
        });
        var card = hint.GetComponent<UiRect>()!.PictureBounds;

        var quads = Collect(run.Runtime);
        var baselines = new SortedSet<float>();
        foreach (var quad in quads)
        {
            var middle = Vector2.Transform(new Vector2(0.5f), quad.Transform);
            Assert.True(card.Contains(middle), $"a letter at {middle} lies outside {card}");
            baselines.Add(MathF.Round(quad.Transform.M32));
        }
        Assert.True(baselines.Count > 1, "the hint breaks into lines");
        Assert.Equal(shrinks, hint.DrawnFontSize < hint.FontSize);
        // 10 is the smallest size allowed, so ending above it shows that the fitting stopped as
        // soon as the text fitted.
        Assert.True(hint.DrawnFontSize > 10, "it shrinks no further than it must");
    }

    private static List<UiQuad> Collect(Runtime runtime)
    {
        var list = new DrawList();
        Ui.Collect(runtime, list);
        return [.. list.UiQuads];
    }

    /// <summary>
    /// Writes the label's quads as tokens in drawing order. It accepts glyphs only, so a text with
    /// an underline fails here. The plain size must be the label's own font size, as small letters
    /// are recognised by comparison with it.
    /// </summary>
    private static string Describe(Runtime runtime, float plainSize)
    {
        var font = UiFont.Default!;
        var tokens = new List<string>();
        foreach (var quad in Collect(runtime))
        {
            Assert.Equal(UiQuadKind.Glyph, quad.Kind);
            var letter = LetterAt(font, quad.Uv);
            var token = letter.ToString();
            if (quad.Color == new Vector4(1, 0, 0, 1))
                token += "r";
            else if (quad.Color == new Vector4(0, 1, 0, 1))
                token += "g";
            if (quad.Weight > 0)
                token += "*";
            // A letter's box grows with its size: half the size gives half the box.
            var height = new Vector2(quad.Transform.M21, quad.Transform.M22).Length();
            // The glyph's height in font units is scaled to the plain size, then halved because
            // the picture is at half scale.
            var fullHeight = font.GlyphOrDefault(letter).Height * plainSize / font.Metrics.EmSize / 2;
            // Three quarters lies midway between the half height of a size 32 letter and the full
            // height of a size 64 one.
            if (height < fullHeight * 0.75f)
                token += "s";
            tokens.Add(token);
        }
        return string.Join(' ', tokens);
    }

    /// <summary>
    /// Turns the texture coordinates back into atlas pixels and looks for a glyph starting within
    /// half a pixel of them, which absorbs rounding. Gives a null character if no glyph matches.
    /// </summary>
    private static char LetterAt(UiFont font, Vector4 uv)
    {
        foreach (var glyph in font.Metrics.Glyphs)
        {
            if (
                MathF.Abs(glyph.AtlasX - uv.X * font.Metrics.AtlasWidth) < 0.5f
                && MathF.Abs(glyph.AtlasY - uv.Y * font.Metrics.AtlasHeight) < 0.5f
            )
                return (char)glyph.Code;
        }
        return '\0';
    }
}

internal static class FontExtensions
{
    /// <summary>
    /// A letter without a glyph gives an empty one instead of failing.
    /// </summary>
    public static UiGlyph GlyphOrDefault(this UiFont font, char letter) =>
        font.TryGetGlyph(letter, out var glyph) ? glyph : default;
}
