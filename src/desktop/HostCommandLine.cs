/*
 * Declares the game's options, parses the arguments and ends in one of three ways: an error line
 * with the bad-option exit code, the built-in help or version action, or a call to run with a
 * filled HostOptions. The custom parsers and the validator report bad values through AddError. Run
 * looks at those errors before it reads any option, so what a parser returns after an error is
 * never used.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Lilyhoop.Desktop;

/// <summary>The game's options: parsed into <see cref="HostOptions"/>, or refused in one line.</summary>
public static class HostCommandLine
{
    /// <summary>Parses the arguments and hands the options to <paramref name="run"/>; returns the exit code.</summary>
    public static int Run(string[] args, Func<HostOptions, int> run)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where the game keeps its saved state and its log",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultDataFolder(),
        };
        // Path.GetFullPath below throws on an empty path, so a blank folder is refused here, as an
        // ordinary option error.
        dataDir.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
                result.AddError("--data-dir takes a folder, and '' is none.");
        });
        var size = new Option<PictureSize>("--size")
        {
            Description = "The picture's size in pixels at the start, which also sets its shape",
            HelpName = "WxH",
            DefaultValueFactory = _ => PictureSize.Default,
            CustomParser = ParseSize,
        };
        // A plain int reads as 0 when the option is absent, so the value alone cannot tell a
        // missing seed from --seed 0.
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the game's randomness, so that a run can be played again",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var scene = new Option<string?>("--scene")
        {
            Description = "The scene to start in",
            HelpName = "NAME",
        };
        var dev = new Option<bool>("--dev")
        {
            Description = "A developer run: keys reach the game and the log is echoed here",
        };
        // Nullable, so that leaving the option out gives null, which means no measuring.
        var measure = new Option<double?>("--measure")
        {
            Description =
                "Prints when the first picture is up and, after SECONDS, the time each picture took, its draw calls and the memory in use; then quits",
            HelpName = "SECONDS",
            CustomParser = ParseSeconds,
        };
        var command = new RootCommand("Lilyhoop: two frogs, a few balls and one basket.")
        {
            dataDir,
            size,
            seed,
            scene,
            dev,
            measure,
        };

        var parsed = command.Parse(args);
        // Only the first error is printed, which keeps the refusal to one line however many
        // options are wrong.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"Lilyhoop: {parsed.Errors[0].Message} See Lilyhoop --help.");
            return HostException.BadOptionExitCode;
        }
        // --help and --version answer by themselves.
        if (parsed.Action != null)
            return parsed.Invoke();

        // Asking for the seed's result, not just its value, keeps --seed 0 as 0 and turns a
        // missing option into null. A relative data folder is resolved against the current
        // directory, and run's return value becomes the exit code.
        return run(
            new HostOptions
            {
                DataFolder = Path.GetFullPath(parsed.GetValue(dataDir)!),
                Size = parsed.GetValue(size),
                Seed = parsed.GetResult(seed) != null ? parsed.GetValue(seed) : null,
                Scene = parsed.GetValue(scene),
                Developer = parsed.GetValue(dev),
                MeasureSeconds = parsed.GetValue(measure),
            }
        );
    }

    private static int ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Only a leading sign is allowed: -5 passes, while 1,000 and 3000000000, which overflows
        // an int, are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            return seed;
        result.AddError($"--seed takes a whole number; '{text}' is not one.");
        return 0;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // The invariant culture reads 2.5 alike on every system. No sign or exponent is allowed,
        // so -1 and 1e3 fail to parse, and 0 parses but fails the second test.
        if (
            double.TryParse(
                text,
                NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture,
                out var seconds
            )
            && seconds > 0
        )
            return seconds;
        result.AddError($"--measure takes a number of seconds above 0; '{text}' is not one.");
        return null;
    }

    private static PictureSize ParseSize(ArgumentResult result)
    {
        // Anything but a single token becomes empty text, so it takes the same path as an
        // unreadable value.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (PictureSize.TryParse(text, out var size))
            return size;
        result.AddError(
            $"--size takes a width and a height in pixels, such as 540x960, each from 1 to {PictureSize.MaxSide}; '{text}' is not one."
        );
        return default;
    }

    private static string DefaultDataFolder() => DataFolder.Default();
}
