using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Platform;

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

        string? problem = FindStartupProblem(options) ?? DisplayCheck.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return ExitFailed;
        }

        try
        {
            new GameWindow(options).Run();
            return ExitOk;
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the player gets a sentence and the window closes cleanly.
            Console.Error.WriteLine($"Sortboard stopped: {ex.Message}");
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
        return null;
    }
}
