using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Platform;
using Sortboard.Desktop.Startup;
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

        string contentRoot = ContentPaths.DefaultRoot;
        if (options.Validate)
        {
            return Validate(options, contentRoot);
        }

        string? problem = FindStartupProblem(options);
        GameStart? start = null;
        if (problem is null)
        {
            try
            {
                start = GameStart.Prepare(options, contentRoot);
            }
            catch (StartupException ex)
            {
                problem = ex.Message;
            }
        }
        problem ??= DisplayCheck.FindProblem();
        if (problem is not null || start is null)
        {
            Console.Error.WriteLine(problem);
            return ExitFailed;
        }

        try
        {
            new GameWindow(options, start).Run();
            return ExitOk;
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
