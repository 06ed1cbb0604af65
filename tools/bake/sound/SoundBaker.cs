using System.Diagnostics;

namespace Lilyhoop.Bake;

/// <summary>
/// Bakes every score under the art folder into the game's sounds: loops into Ogg Vorbis, which the game
/// decodes while it plays, and effects into WAV, which it reads at once.
/// </summary>
internal static class SoundBaker
{
    /// <summary>
    /// Frames of the loop's own end put before it and of its start put after it. A lossy coder smears the
    /// edges of what it is given; with these around the loop, the part the game keeps was coded in the
    /// middle of the music, so the loop's seam is as clean as the rest.
    /// </summary>
    public const int Margin = 8192;

    private const int VorbisQuality = 4;

    public static void Bake(string artFolder, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var scores = Directory.GetFiles(artFolder, "*.score", SearchOption.AllDirectories).Order();
        foreach (var file in scores)
        {
            var score = ScoreReader.ReadFile(file);
            var name = Path.GetFileNameWithoutExtension(file);
            var watch = Stopwatch.StartNew();
            var stereo = Synth.Render(score);
            string output;
            if (score.Loop)
            {
                output = Path.Combine(outputFolder, name + ".ogg");
                WriteLoop(stereo, output);
            }
            else
            {
                output = Path.Combine(outputFolder, name + ".wav");
                File.WriteAllBytes(output, WavFile.Pcm16(Synth.Mono(stereo, score.Level), 1, Synth.Rate));
            }
            var seconds = stereo.Length / 2.0 / Synth.Rate;
            Console.WriteLine(
                $"{name}: {seconds:0.00} s, {new FileInfo(output).Length / 1024} KB ({watch.ElapsedMilliseconds} ms)"
            );
        }
    }

    private static void WriteLoop(float[] loop, string output)
    {
        var frames = loop.Length / 2;
        var wrapped = new float[(frames + 2 * Margin) * 2];
        for (var i = 0; i < frames + 2 * Margin; i++)
        {
            var from = ((i - Margin) % frames + frames) % frames;
            wrapped[i * 2] = loop[from * 2];
            wrapped[i * 2 + 1] = loop[from * 2 + 1];
        }
        var temporary = Path.Combine(Path.GetTempPath(), $"lilyhoop-loop-{Environment.ProcessId}.wav");
        File.WriteAllBytes(temporary, WavFile.Float32(wrapped, 2, Synth.Rate));
        try
        {
            Run(
                "sox",
                temporary,
                "-C",
                VorbisQuality.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--comment",
                $"{LoopTags.Start}={Margin}",
                "--add-comment",
                $"{LoopTags.Length}={frames}",
                output
            );
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process =
            Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed: {errors}");
    }
}
