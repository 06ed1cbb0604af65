/*
 * Tests the path from score text to sound: ScoreReader.Read parses the text, Events lays it out in
 * seconds, and Synth.Render turns it into interleaved stereo samples. The first tests expect
 * InvalidDataException for bad scores, the next checks exact times and pitches, and the last two
 * measure the rendered samples of a loop and of a one-shot effect.
 */
using Lilyhoop.Bake;

namespace Lilyhoop.Tests.Tools.Bake;

public class ScoreTests
{
    private const string Head = "tempo 120\ninstrument lead wave=sine\n";

    /// <summary>
    /// In the first case two steps a beat over four beats make the 8 steps the message asks for. In
    /// the echo case each repeat is 1.2 times as loud as the last, so the sound would grow for
    /// ever.
    /// </summary>
    [Theory]
    [InlineData("pattern p lead 2\n| c5 c5 c5 |", 4, "a bar of 'p' has 3 steps, not 8")]
    [InlineData("pattern p flute 2", 3, "no instrument 'flute'")]
    [InlineData("pattern p lead 1\n| c5 h5 . . |", 4, "'h5' is not a note")]
    [InlineData("pattern p lead 1\n| Cmaj13 . . . |", 4, "'Cmaj13' is not a chord")]
    [InlineData("instrument drum wave=banjo", 3, "no wave 'banjo'")]
    [InlineData("echo 0.5 1.2", 3, "never dies away")]
    [InlineData("form A", 3, "no section 'A'")]
    public void A_mistake_in_a_score_stops_the_bake_at_its_line(string body, int line, string what)
    {
        var e = Assert.Throws<InvalidDataException>(() => ScoreReader.Read(Head + body + "\n", "tune.score"));

        Assert.StartsWith($"tune.score:{line}: ", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void A_pattern_that_does_not_fill_its_section_a_whole_number_of_times_is_refused()
    {
        // The longest pattern sets the section to three bars, and two bars go into three one and a
        // half times.
        var text =
            Head
            + "pattern two lead 1\n| c5 . . . | d5 . . . |\n\npattern three lead 1\n| c5 . . . | d5 . . . | e5 . . . |\n"
            + "section A two three\nform A\n";

        var e = Assert.Throws<InvalidDataException>(() => ScoreReader.Read(text, "tune.score"));

        Assert.Contains("in section 'A' (3 bars) the pattern 'two' (2 bars)", e.Message);
    }

    [Fact]
    public void Steps_read_as_notes_chords_holds_and_rests_in_time_with_swing_and_transposition()
    {
        // A beat is half a second; a step, a quarter; every second step comes a quarter of a step late.
        var text =
            "tempo 120\ntranspose 2\nswing 0.25\n"
            + "instrument lead wave=sine octave=4 note=d5   # a comment after a blank\n"
            + "pattern p lead 2\n| c4 - f#4 . Bbmaj7 - - x |\n"
            + "section A p\nform A A\n";

        var events = ScoreReader.Read(text, "tune.score").Events();

        // The bar holds two notes, one chord and one hit, and the form plays it twice.
        Assert.Equal(8, events.Count);
        var (c, sharp, chord, hit) = (events[0], events[1], events[2], events[3]);
        Assert.Equal((0.0, 0.5, "62"), (c.Start, c.Length, Pitches(c)));
        // The rest after f#4 is step 3, due at 0.75 s but swung to 0.8125 s. The note starts at
        // 0.5 s and lasts until then, which gives 0.3125 s.
        Assert.Equal((0.5, 0.3125, "68"), (sharp.Start, sharp.Length, Pitches(sharp)));
        // B flat 4 is pitch 70, raised to 72 by the transposition. The chord is held from step 4
        // at 1.0 s to the swung step 7 at 1.8125 s.
        Assert.Equal((1.0, 0.8125, "72 76 79 83"), (chord.Start, chord.Length, Pitches(chord)));
        // The x plays the instrument's own note, d5, which is 74 and becomes 76.
        Assert.Equal((1.8125, "76"), (hit.Start, Pitches(hit)));
        // The form plays the section twice, one bar after the other.
        Assert.Equal(2.0, events[4].Start);
    }

    private static string Pitches(NoteEvent e) => string.Join(' ', e.Pitches);

    [Fact]
    public void A_loop_is_exactly_its_bars_long_and_what_rings_past_its_end_sounds_at_its_start()
    {
        var text =
            Head.Replace("wave=sine", "wave=sine release=0.4 echo=0.5")
            + "level -6\nloop yes\necho 0.5 0.4\npattern p lead 1\n| . . . a4 |\nsection A p\nform A\n";

        var loop = Synth.Render(ScoreReader.Read(text, "loop.score"));

        // One bar of four beats at 120 a minute is two seconds.
        Assert.Equal(2 * Synth.Rate * 2, loop.Length);
        // A level of -6 decibels is a peak of about 0.501.
        Assert.Equal(MathF.Pow(10, -6 / 20f), Synth.Peak(loop), 0.0001f);
        // The note starts on the last beat; its release and its echoes carry on over the seam.
        Assert.True(Synth.Peak(loop.AsSpan(0, Synth.Rate / 4)) > 0.01f);
        // Finds the largest jump between neighbouring samples of the left channel. The jump from
        // the last left sample to the first may not exceed it, or the loop would click at its
        // seam.
        var steps = Enumerable
            .Range(1, loop.Length / 2 - 1)
            .Max(f => Math.Abs(loop[f * 2] - loop[f * 2 - 2]));
        Assert.InRange(Math.Abs(loop[0] - loop[^2]), 0f, steps);
    }

    [Fact]
    public void An_effect_ends_where_it_falls_silent_and_fades_to_nothing()
    {
        var text =
            Head + "level -8\npattern p lead 4\n| a5 . . . . . . . . . . . . . . . |\nsection A p\nform A\n";

        var stereo = Synth.Render(ScoreReader.Read(text, "blip.score"));
        var mono = Synth.Mono(stereo, -8f);

        // A sixteenth note and its release, not the whole bar of two seconds.
        Assert.InRange(mono.Length, Synth.Rate / 8, Synth.Rate);
        // A last sample other than zero would be heard as a click when the effect stops.
        Assert.Equal(0f, mono[^1]);
        Assert.Equal(MathF.Pow(10, -8 / 20f), Synth.Peak(mono), 0.0001f);
    }
}
