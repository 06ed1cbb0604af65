/*
 * Turns the text of a score into a Score, checking it on the way. Read goes line by line: the
 * first word picks the kind of line, and lines starting with '|' add steps to the pattern opened
 * above them. Names must be defined before use, so instruments come before patterns, patterns
 * before sections and sections before the form. Check then tests what only the whole score can
 * show. Note and chord parsers return null on bad text, and the caller words the fault.
 */
using System.Globalization;

namespace Lilyhoop.Bake;

/// <summary>
/// Reads a score file. A mistake stops the bake with the file, the line and what is wrong, so that a
/// wrong bar length or a missing instrument is never heard as a wrong note.
/// </summary>
internal static class ScoreReader
{
    /// <summary>
    /// Semitones above the root, by the suffix that follows it; 14 is the 2 an octave higher.
    /// Suffixes match by exact case, and a new one must not begin with '#' or 'b', which ParseChord
    /// would take for a sharp or flat.
    /// </summary>
    private static readonly Dictionary<string, int[]> Chords = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["dim"] = [0, 3, 6],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
    };

    public static Score ReadFile(string file) => Read(File.ReadAllText(file), Path.GetFileName(file));

    public static Score Read(string text, string name)
    {
        var score = new Score();
        Pattern? pattern = null;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = CommentAt(line);
            // Cut before the trim, so a line holding only a comment counts as blank and also ends
            // the open pattern.
            if (hash >= 0)
                line = line[..hash];
            line = line.Trim();
            // Builds the exception rather than throwing it, so that callers can write 'throw
            // fault(...)' inside an expression. Lines count from 1.
            Exception Fault(string what) => new InvalidDataException($"{name}:{n + 1}: {what}");
            if (line.Length == 0)
            {
                pattern = null;
                continue;
            }
            if (line[0] == '|')
            {
                if (pattern == null)
                    throw Fault("bars belong under a 'pattern' line");
                ReadBars(line, pattern, score, Fault);
                continue;
            }
            // Any other word closes the pattern, so no 'meter' or 'instrument' line can come
            // between a pattern's header and its bars, and ReadBars sees the same meter that
            // NewPattern stored.
            pattern = null;
            var words = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            var args = words[1..];
            switch (words[0])
            {
                case "title":
                    // Synth seeds its noise from the title's length, so a title of another length
                    // also changes the random part of the sound.
                    score.Title = string.Join(' ', args);
                    break;
                case "tempo":
                    score.Tempo = Number(args, 0, Fault);
                    if (score.Tempo is < 20 or > 400)
                        throw Fault("a tempo is from 20 to 400 beats a minute");
                    break;
                case "meter":
                    score.Meter = (int)Number(args, 0, Fault);
                    break;
                case "transpose":
                    score.Transpose = (int)Number(args, 0, Fault);
                    break;
                case "swing":
                    score.Swing = Number(args, 0, Fault);
                    break;
                case "level":
                    score.Level = Number(args, 0, Fault);
                    if (score.Level >= 0)
                        throw Fault("the level is the loudest sample in dB below full scale, so below 0");
                    break;
                case "loop":
                    // Only the single word 'yes' turns looping on; anything else turns it off
                    // without a fault. SoundBaker picks Ogg or WAV by this.
                    score.Loop = args is ["yes"];
                    break;
                case "echo":
                    // Both numbers must be given. Synth leaves the echo out when the delay comes
                    // to zero samples or fewer, so 'echo 0 0' turns it off.
                    score.EchoBeats = Number(args, 0, Fault);
                    score.EchoFeedback = Number(args, 1, Fault);
                    if (score.EchoFeedback is < 0 or >= 0.95f)
                        throw Fault("an echo's feedback is from 0 to below 0.95, or it never dies away");
                    break;
                case "reverb":
                    score.ReverbRoom = Number(args, 0, Fault);
                    break;
                case "instrument":
                    ReadInstrument(args, score, Fault);
                    break;
                case "pattern":
                    pattern = NewPattern(args, score, Fault);
                    break;
                case "section":
                    if (args.Length < 2)
                        throw Fault("a section is 'section NAME PATTERN...'");
                    foreach (var p in args[1..])
                    {
                        if (!score.Patterns.ContainsKey(p))
                            throw Fault($"no pattern '{p}' above this line");
                    }
                    score.Sections[args[0]] = args[1..];
                    break;
                case "form":
                    foreach (var s in args)
                    {
                        if (!score.Sections.ContainsKey(s))
                            throw Fault($"no section '{s}' above this line");
                        score.Form.Add(s);
                    }
                    break;
                default:
                    throw Fault($"'{words[0]}' is not a word of a score");
            }
        }
        Check(score, name);
        return score;
    }

    /// <summary>
    /// Runs after the last line because a pattern's bars follow its header. These faults concern
    /// the whole score, so they carry no line number.
    /// </summary>
    private static void Check(Score score, string name)
    {
        if (score.Form.Count == 0)
            throw new InvalidDataException($"{name}: the score has no 'form'");
        foreach (var pattern in score.Patterns.Values)
        {
            if (pattern.Steps.Count == 0)
                throw new InvalidDataException($"{name}: the pattern '{pattern.Name}' has no bars");
        }
        foreach (var (section, patterns) in score.Sections)
        {
            var bars = score.SectionBars(section);
            foreach (var p in patterns)
            {
                // A section of 8 bars fits a pattern of 4 twice, but one of 3 leaves 2 bars over
                // and is refused.
                if (bars % score.Patterns[p].Bars != 0)
                    throw new InvalidDataException(
                        $"{name}: in section '{section}' ({bars} bars) the pattern '{p}' "
                            + $"({score.Patterns[p].Bars} bars) does not repeat a whole number of times"
                    );
            }
        }
    }

    private static void ReadInstrument(string[] args, Score score, Func<string, Exception> fault)
    {
        if (args.Length == 0)
            throw fault("an instrument is 'instrument NAME key=value...'");
        var instrument = new Instrument { Name = args[0] };
        foreach (var setting in args[1..])
        {
            var eq = setting.IndexOf('=');
            // Catches both a missing '=' (-1) and an empty key (0). The split is at the first '=',
            // so a value may contain more of them.
            if (eq <= 0)
                throw fault($"'{setting}' is not key=value");
            instrument.Set(setting[..eq], setting[(eq + 1)..], fault);
        }
        // ParseStep relies on this check: it takes the value of this note without testing for
        // null.
        if (ParseNote(instrument.Note) == null)
            throw fault($"'{instrument.Note}' is not a note");
        score.Instruments[instrument.Name] = instrument;
    }

    private static Pattern NewPattern(string[] args, Score score, Func<string, Exception> fault)
    {
        if (args.Length != 3)
            throw fault("a pattern is 'pattern NAME INSTRUMENT STEPS-PER-BEAT'");
        if (!score.Instruments.ContainsKey(args[1]))
            throw fault($"no instrument '{args[1]}' above this line");
        var pattern = new Pattern
        {
            Name = args[0],
            Instrument = args[1],
            StepsPerBeat = (int)Number(args, 2, fault),
            Meter = score.Meter,
        };
        if (pattern.StepsPerBeat is < 1 or > 16)
            throw fault("from 1 to 16 steps a beat");
        // Stored before it has any bars; Read keeps the returned object and ReadBars fills its
        // Steps afterwards.
        score.Patterns[pattern.Name] = pattern;
        return pattern;
    }

    private static void ReadBars(string line, Pattern pattern, Score score, Func<string, Exception> fault)
    {
        var instrument = score.Instruments[pattern.Instrument];
        // With 2 steps a beat in a meter of 4, a bar needs 8 tokens.
        var perBar = pattern.StepsPerBeat * score.Meter;
        // '| c4 . | e4 . |' splits into an empty piece, two bars and another empty piece. The loop
        // starts at 1 to skip the first, and drops a blank piece only at the end; one in the
        // middle goes on to the step count.
        var bars = line.Split('|');
        // The line starts with a bar line, and may end with one.
        for (var b = 1; b < bars.Length; b++)
        {
            var tokens = bars[b].Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0 && b == bars.Length - 1)
                break;
            if (tokens.Length != perBar)
                throw fault(
                    $"a bar of '{pattern.Name}' has {tokens.Length} steps, not {perBar}: '{bars[b].Trim()}'"
                );
            foreach (var token in tokens)
                pattern.Steps.Add(ParseStep(token, instrument, fault));
        }
    }

    private static Step ParseStep(string token, Instrument instrument, Func<string, Exception> fault)
    {
        if (token == ".")
            return Step.Rest;
        if (token == "-")
            return Step.Held;
        var accent = token.EndsWith('!');
        var body = accent ? token[..^1] : token;
        var velocity = accent ? 1f : 0.8f;
        if (body is "x" or "X")
            return new Step([ParseNote(instrument.Note)!.Value], false, body == "X" ? 1f : 0.7f);
        if (body is "o")
            return new Step([ParseNote(instrument.Note)!.Value], false, 0.4f);
        // Case tells chords from notes: 'C' is a chord in the instrument's octave, 'c4' a single
        // note. Hits are taken before this, since X is upper case too.
        if (char.IsUpper(body[0]))
            return new Step(
                ParseChord(body, instrument.Octave) ?? throw fault($"'{token}' is not a chord"),
                false,
                velocity
            );
        // 'c4+e4+g4' becomes 60, 64 and 67 in one step at velocity 0.8, or at 1 with a '!' after
        // it. One bad part faults the whole step.
        var notes = new List<int>();
        foreach (var part in body.Split('+'))
            notes.Add(
                ParseNote(part) ?? throw fault($"'{part}' is not a note, a chord, '.', '-', 'x' or 'o'")
            );
        return new Step([.. notes], false, velocity);
    }

    /// <summary>A note such as c4 (middle C, MIDI 60), f#5 or bb3, as a MIDI number.</summary>
    public static int? ParseNote(string text)
    {
        if (text.Length < 2)
            return null;
        var at = 0;
        var pitch = PitchClass(char.ToLowerInvariant(text[at++]));
        if (pitch < 0)
            return null;
        if (at < text.Length && text[at] == '#')
        {
            pitch++;
            at++;
        }
        else if (at < text.Length - 1 && text[at] == 'b')
        {
            pitch--;
            at++;
        }
        if (
            !int.TryParse(
                text[at..],
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out var octave
            )
        )
            return null;
        if (octave is < 0 or > 8)
            return null;
        // The octave number belongs to the letter, and a sharp or flat may cross its edge: bb3 is
        // 12 * 4 + 10 = 58, cb4 is 59 and b#4 is 72.
        return 12 * (octave + 1) + pitch;
    }

    /// <summary>A chord name such as F, Am, C7, Bbmaj7 or F#m7, with its root in the given octave.</summary>
    public static int[]? ParseChord(string text, int octave)
    {
        var pitch = PitchClass(char.ToLowerInvariant(text[0]));
        if (pitch < 0)
            return null;
        var at = 1;
        if (at < text.Length && text[at] == '#')
        {
            pitch++;
            at++;
        }
        else if (at < text.Length && text[at] == 'b')
        {
            pitch--;
            at++;
        }
        if (!Chords.TryGetValue(text[at..], out var intervals))
            return null;
        // For Bbmaj7 in octave 3, b is 11 and the flat makes it 10, so the root is 48 + 10 = 58
        // and the notes are 58, 62, 65 and 69.
        var root = 12 * (octave + 1) + pitch;
        return intervals.Select(i => root + i).ToArray();
    }

    // A comment starts with a '#' at the start of a line or after a blank; in f#4 it is a sharp.
    private static int CommentAt(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Semitones above c. Only lower-case letters match, so callers lower the case first; -1 means
    /// it is no note letter.
    /// </summary>
    private static int PitchClass(char letter) =>
        letter switch
        {
            'c' => 0,
            'd' => 2,
            'e' => 4,
            'f' => 5,
            'g' => 7,
            'a' => 9,
            'b' => 11,
            _ => -1,
        };

    /// <summary>
    /// Parsed with the invariant culture, so '0.5' reads the same on a machine whose language
    /// writes a decimal comma.
    /// </summary>
    private static float Number(string[] args, int index, Func<string, Exception> fault)
    {
        if (index >= args.Length)
            throw fault("a number is missing");
        return float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw fault($"'{args[index]}' is not a number");
    }
}
