using System.Globalization;
using Sortboard.Desktop.Demo;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.CommandLine;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Sortboard [--scene NAME] [--level FILE] [--validate [--report]] [--data-dir DIR] [--seed N] [--window WxH]\n"
        + "                 [--frames N] [--screenshot FILE.png] [--trace-layout FILE] [--startup-trace]\n"
        + "                 [--version] [--help]\n"
        + "  --scene NAME          start in Homepage (the default), Game or Daily; Demo shows the renderer's sample board\n"
        + "  --level FILE          play that one level file (inside content/) in the classic scene; that session keeps no progress\n"
        + "  --validate            check all content (and the --level file), print the report, exit 1 on problems\n"
        + "  --report              with --validate: also print each catalogue level by level (kind, fewest moves,\n"
        + "                        budget, slack, difficulty) and its summary\n"
        + "  --data-dir DIR        where progress, settings and the log live\n"
        + "  --seed N              seed every random draw, to replay a run\n"
        + "  --window WxH          window size (wins over the size the game remembers), 540x960 by default\n"
        + "  --frames N            quit after N frames\n"
        + "  --screenshot FILE     save the last frame as PNG when the game quits\n"
        + "  --trace-layout FILE   for tests: write one JSON line per frame with where post-its, slots and buttons are drawn\n"
        + "  --startup-trace       print each step of the start with its time and the memory so far on stderr\n"
        + "  --version             print the game's version and quit\n"
        + "  keys: Escape leaves a level for the home screen and closes the game from there, F11 or Alt+Enter toggles\n"
        + "        full screen, F10 saves a screenshot in the data folder, R restarts the level\n"
        + "  play without dragging: click a post-it to pick it, then click the post-it or slot it goes to; or move the\n"
        + "        focus with the arrow keys, pick with Space or Enter, carry it with the arrows, let go with Space or\n"
        + "        Enter; Escape (or a click on empty space) puts a picked post-it back at no cost\n"
        + "  on the home screen, the end panels, the settings and a question: Tab (Shift+Tab back) or the arrows move\n"
        + "        between buttons, Enter or Space press one; Escape closes a card or a question\n"
        + "  in a level: Tab (Shift+Tab back) moves to the restart button and the gear, Enter or Space press the one\n"
        + "        marked, an arrow goes back to the board";

    /// <summary>The scenes a run can start in.</summary>
    public static readonly IReadOnlyList<string> SceneNames =
        [HomepageScene.Name, GameScene.Name, DailyScene.Name, DemoScene.Name];

    /// <summary>The scene shown first; null is the home screen, or the classic scene when a level file is given.</summary>
    public string? Scene { get; init; }

    /// <summary>One level file to play, as given (relative to the working directory); null plays the catalogue.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Check the content and quit, without a window.</summary>
    public bool Validate { get; init; }

    /// <summary>With <see cref="Validate"/>: print the content report of every catalogue as well.</summary>
    public bool Report { get; init; }

    /// <summary>Where each frame's layout is appended as a JSON line; null writes nothing.</summary>
    public string? TraceLayoutPath { get; init; }

    /// <summary>Overrides the player's data folder; null means the platform's usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is written as PNG when the app quits; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seed for every random draw, so a run can be replayed; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    private readonly WindowSize? window;

    /// <summary>The size asked for with <c>--window</c>, or the default size.</summary>
    public WindowSize Window
    {
        get => window ?? WindowSize.Default;
        init => window = value;
    }

    /// <summary>The size was given on the command line: it wins over the size the window was left at.</summary>
    public bool WindowGiven => window is not null;

    /// <summary>Print each step of the start with its time and memory (see <see cref="Diagnostics.StartupTrace"/>).</summary>
    public bool StartupTrace { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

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
                "--version" => options with { ShowVersion = true },
                "--data-dir" => options with { DataDir = RequirePath(name, ValueAfter(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = RequirePath(name, ValueAfter(args, ref i)) },
                "--frames" => options with { Frames = ParseFrameCount(ValueAfter(args, ref i)) },
                "--seed" => options with { Seed = ParseSeed(ValueAfter(args, ref i)) },
                "--window" => options with { Window = ParseWindow(ValueAfter(args, ref i)) },
                "--scene" => options with { Scene = ParseScene(ValueAfter(args, ref i)) },
                "--level" => options with { LevelFile = RequirePath(name, ValueAfter(args, ref i)) },
                "--validate" => options with { Validate = true },
                "--report" => options with { Report = true },
                "--trace-layout" => options with { TraceLayoutPath = RequirePath(name, ValueAfter(args, ref i)) },
                "--startup-trace" => options with { StartupTrace = true },
                _ => throw new OptionsException($"Unknown option '{name}'; run with --help to see the options."),
            };
        }
        if (options.Report && !options.Validate)
        {
            throw new OptionsException("Option '--report' belongs to '--validate'; run with --validate --report.");
        }
        if (options.LevelFile is not null && options.Scene is { } scene && scene != GameScene.Name && scene != HomepageScene.Name)
        {
            throw new OptionsException(
                $"Option '--level' plays in the {GameScene.Name} scene and cannot start in '{scene}'; use --scene {GameScene.Name} or {HomepageScene.Name}.");
        }
        return options;
    }

    /// <summary>The scene to build first.</summary>
    public string StartScene => Scene ?? (LevelFile is null ? HomepageScene.Name : GameScene.Name);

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

    // Names are matched without regard to case, so "--scene game" works as a player would expect.
    private static string ParseScene(string value) =>
        SceneNames.FirstOrDefault(name => string.Equals(name, value, StringComparison.OrdinalIgnoreCase))
            ?? throw new OptionsException(
                $"Option '--scene' needs one of {string.Join(", ", SceneNames)}, not '{value}'.");

    private static WindowSize ParseWindow(string value) =>
        WindowSize.TryParse(value)
            ?? throw new OptionsException(
                $"Option '--window' needs a size like {WindowSize.Default} with each side from "
                + $"{WindowSize.MinSide} to {WindowSize.MaxSide}, not '{value}'.");
}
