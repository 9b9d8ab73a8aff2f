using System.Globalization;

namespace Sortboard.Desktop.CommandLine;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Sortboard [--data-dir DIR] [--seed N] [--window WxH] [--frames N] [--screenshot FILE.png]";

    /// <summary>Overrides the player's data folder; null means the platform's usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is written as PNG when the app quits; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seed for every random draw, so a run can be replayed; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool ShowHelp { get; init; }

    /// <exception cref="OptionsException">The arguments name an unknown option or carry a bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--data-dir" => options with { DataDir = RequirePath(name, ValueAfter(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = RequirePath(name, ValueAfter(args, ref i)) },
                "--frames" => options with { Frames = ParseFrameCount(ValueAfter(args, ref i)) },
                "--seed" => options with { Seed = ParseSeed(ValueAfter(args, ref i)) },
                "--window" => options with { Window = ParseWindow(ValueAfter(args, ref i)) },
                _ => throw new OptionsException($"Unknown option '{name}'; run with --help to see the options."),
            };
        }
        return options;
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int index)
    {
        string name = args[index];
        // "--frames --seed 3" must not swallow "--seed" as the frame count.
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"Option '{name}' needs a value after it.");
        }
        index++;
        return args[index];
    }

    private static string RequirePath(string name, string value) =>
        string.IsNullOrWhiteSpace(value)
            ? throw new OptionsException($"Option '{name}' needs a non-empty path.")
            : value;

    private static int ParseFrameCount(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
            ? frames
            : throw new OptionsException($"Option '--frames' needs a whole number of at least 1, not '{value}'.");

    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new OptionsException(
                $"Option '--seed' needs a whole number between {int.MinValue} and {int.MaxValue}, not '{value}'.");

    private static WindowSize ParseWindow(string value) =>
        WindowSize.TryParse(value)
            ?? throw new OptionsException(
                $"Option '--window' needs a size like {WindowSize.Default} with each side from "
                + $"{WindowSize.MinSide} to {WindowSize.MaxSide}, not '{value}'.");
}
