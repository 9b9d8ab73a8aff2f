using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Diagnostics;
using Sortboard.Desktop.Platform;
using Sortboard.Desktop.Startup;
using Sortboard.Engine.Persistence;
using Sortboard.Game.Content;

namespace Sortboard.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (OptionsException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Sortboard {GameVersion.Current}");
            return ExitOk;
        }

        NativeHeap.Tune();
        ComposeTable.SkipForKeysOnlyInput();
        var startup = StartupTrace.Create(options.StartupTrace);
        startup.Mark("runtime up, options read");
        string contentRoot = ContentPaths.DefaultRoot;
        if (options.Validate)
        {
            return Validate(options, contentRoot);
        }

        if (FindStartupProblem(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitFailed;
        }
        // raylib's notes on every file it reads are not for the player: a start that fails says one sentence.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The content is read and the glyphs drawn on worker threads while this one opens the window; the
        // settings' reader is loaded on another meanwhile, for this thread to read the settings at once.
        if (GameStart.KeepsProgressOf(options)) _ = Task.Run(SettingsStore.PrepareReader);
        var content = new ContentFolder(contentRoot);
        using var fonts = FontLibrary.Prepare(content);
        var preparing = Task.Run(() =>
        {
            var start = GameStart.Prepare(options, contentRoot);
            startup.Mark("content read and checked (worker thread)");
            return start;
        });
        try
        {
            // Content that cannot be played is the sentence to give, even when no display could show it.
            if (DisplayCheck.FindProblem() is { } displayProblem)
            {
                preparing.GetAwaiter().GetResult();
                Console.Error.WriteLine(displayProblem);
                return ExitFailed;
            }
            startup.Mark("display checked, content and fonts begun on worker threads");
            new GameWindow(options, content, preparing, fonts, startup).Run();
            return ExitOk;
        }
        catch (StartupException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitFailed;
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the player gets a sentence and the window closes cleanly.
            Console.Error.WriteLine($"Sortboard stopped: {ex.Message}");
            return ExitFailed;
        }
    }

    /// <summary>Prints the content report: to stdout when all is sound, to stderr with exit code 1 otherwise.</summary>
    private static int Validate(DesktopOptions options, string contentRoot)
    {
        try
        {
            var report = GameStart.Validate(options, contentRoot);
            (report.Success ? Console.Out : Console.Error).WriteLine(report.Text);
            return report.Success ? ExitOk : ExitFailed;
        }
        catch (StartupException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return ExitFailed;
        }
    }

    private static string? FindStartupProblem(DesktopOptions options)
    {
        if (options.DataDir is { } dataDir)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"Cannot use '{dataDir}' as the data folder: {ex.Message}";
            }
        }
        if (options.ScreenshotPath is { } screenshot)
        {
            // Checked now rather than after the last frame, so a typo does not cost a whole run.
            string folder = Path.GetDirectoryName(Path.GetFullPath(screenshot))!;
            if (!Directory.Exists(folder))
            {
                return $"Cannot save the screenshot to '{screenshot}': the folder '{folder}' does not exist.";
            }
        }
        if (options.TraceLayoutPath is { } trace)
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(trace))!;
            if (!Directory.Exists(folder))
            {
                return $"Cannot write the layout trace to '{trace}': the folder '{folder}' does not exist.";
            }
        }
        return null;
    }
}
