using System.Diagnostics;
using Sortboard.Desktop.Tests.Imaging;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>
/// A run of the app that saves its last frame as PNG, the way the window tests launch it: from an empty
/// working folder, with its data folder and the picture in the test's temporary folder. The run must end
/// cleanly; then the picture is read.
/// </summary>
public sealed class LastFrameRun : IDisposable
{
    private readonly string screenshot;

    private LastFrameRun(Process app, string workingDirectory, string dataDir, string screenshot)
    {
        App = app;
        WorkingDirectory = workingDirectory;
        DataDir = dataDir;
        this.screenshot = screenshot;
    }

    public Process App { get; }
    public string WorkingDirectory { get; }
    public string DataDir { get; }

    /// <summary>Starts the app; the test may drive its window before <see cref="Finish"/>.</summary>
    /// <param name="assembly">Another copy of the build to run; null runs the build next to the tests.</param>
    /// <param name="dataDir">A data folder the test has filled; null gives the run a new, empty one.</param>
    public static LastFrameRun Start(TempFolder temp, IEnumerable<string> arguments, string? assembly = null, string? dataDir = null)
    {
        string run = Guid.NewGuid().ToString("N");
        string workingDirectory = temp.Folder($"cwd-{run}");
        dataDir ??= temp.File($"data-{run}");
        string screenshot = temp.File($"last-frame-{run}.png");
        var app = DesktopApp.Start(["--screenshot", screenshot, "--data-dir", dataDir, .. arguments], workingDirectory, assembly: assembly);
        return new LastFrameRun(app, workingDirectory, dataDir, screenshot);
    }

    /// <summary>Runs the app to its end (give it <c>--frames</c>) and reads its last frame.</summary>
    public static LastFrame Run(TempFolder temp, IEnumerable<string> arguments, string? assembly = null)
    {
        using var run = Start(temp, arguments, assembly);
        return run.Finish();
    }

    /// <summary>Waits for the app to exit, which must be cleanly, and reads the frame it saved last.</summary>
    public LastFrame Finish()
    {
        AppRun run = DesktopApp.WaitForExit(App);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), $"The last frame was not saved.\n{run}");
        return new LastFrame(run, PngImage.Load(screenshot));
    }

    public void Dispose() => App.Dispose();
}
