namespace Lilyhoop.Bake;

/// <summary>
/// A piece as its score file writes it: tempo, instruments, patterns of notes, the sections they make and
/// the form that orders the sections.
/// </summary>
internal sealed class Score
{
    public string Title = "";
    public float Tempo = 120f;
    public int Meter = 4;
    public int Transpose;

    /// <summary>How far every second step is pushed late, as a share of a step: 0 straight, 0.33 a shuffle.</summary>
    public float Swing;

    /// <summary>The loudest sample of the finished sound, in decibels below full scale.</summary>
    public float Level = -10f;

    /// <summary>A loop's end runs on into its start, so what rings past the end is heard at the start.</summary>
    public bool Loop;

    public float EchoBeats = 0.75f;
    public float EchoFeedback = 0.35f;
    public float ReverbRoom = 0.6f;

    public readonly Dictionary<string, Instrument> Instruments = [];
    public readonly Dictionary<string, Pattern> Patterns = [];
    public readonly Dictionary<string, string[]> Sections = [];
    public readonly List<string> Form = [];

    public double BeatSeconds => 60.0 / Tempo;

    public double BarSeconds => BeatSeconds * Meter;

    /// <summary>Bars of the whole form.</summary>
    public int Bars => Form.Sum(SectionBars);

    public int SectionBars(string section) => Sections[section].Max(p => Patterns[p].Bars);

    /// <summary>Every note of the form, in seconds from the start.</summary>
    public List<NoteEvent> Events()
    {
        var events = new List<NoteEvent>();
        var bar = 0;
        foreach (var section in Form)
        {
            var bars = SectionBars(section);
            foreach (var name in Sections[section])
            {
                var pattern = Patterns[name];
                for (var start = 0; start < bars; start += pattern.Bars)
                    Add(pattern, bar + start, events);
            }
            bar += bars;
        }
        return events;
    }

    private void Add(Pattern pattern, int firstBar, List<NoteEvent> events)
    {
        var instrument = Instruments[pattern.Instrument];
        var steps = pattern.Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Notes is not { } notes)
                continue;
            var length = 1;
            while (i + length < steps.Count && steps[i + length].Hold)
                length++;
            var beats =
                firstBar * Meter + (i + SwingOf(i, pattern.StepsPerBeat)) / (double)pattern.StepsPerBeat;
            var endBeats =
                firstBar * Meter
                + (i + length + SwingOf(i + length, pattern.StepsPerBeat)) / (double)pattern.StepsPerBeat;
            var pitches = notes.Select(n => n + Transpose).ToArray();
            events.Add(
                new NoteEvent(
                    instrument,
                    beats * BeatSeconds,
                    (endBeats - beats) * BeatSeconds * instrument.Gate,
                    pitches,
                    steps[i].Velocity
                )
            );
        }
    }

    // Swing pushes the off-beats of eighths or sixteenths; a pattern of whole beats has none.
    private float SwingOf(int step, int stepsPerBeat) => stepsPerBeat >= 2 && step % 2 == 1 ? Swing : 0f;
}
