/*
 * Starts the unpacked linux-x64 program and its menu installer as child processes, then judges
 * them by exit code, printed text and the files they leave behind. The constructor takes the
 * package from PackageBuild.Shared, which builds it on first use, and xunit constructs the class
 * anew for each test. So the temporary folder is private to one test, while the package folder is
 * shared and must stay unchanged. The two tests that open a window check for a display first and
 * compare a Snapshot of the package from before and after the run.
 */
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;

namespace Sortboard.Desktop.Tests.Packaging;

/// <summary>
/// The Linux package as a player gets it: unpacked into an empty folder and started as its own program,
/// with no dotnet in front, under the X display. It keeps its hands off its own folder.
/// </summary>
[Collection(WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LinuxPackageTests : IDisposable
{
    private const string Platform = "linux-x64";

    /// <summary>
    /// The Lazy behind Shared caches a failed build too, so later tests fail with the same
    /// exception instead of running the script again.
    /// </summary>
    private readonly PackageBuild packages = PackageBuild.Shared;
    private readonly TempFolder temp = new();
    private readonly string package;
    private readonly string program;
    private readonly string workingDirectory;

    public LinuxPackageTests()
    {
        package = packages.Unpacked(Platform);
        program = Path.Combine(package, "sortboard");
        // The program starts in an empty folder of its own, so it cannot find content through the
        // current directory, and stray output there is easy to see.
        workingDirectory = temp.Folder("cwd");
    }

    /// <summary>
    /// The package stays: PackageBuild deletes its folder when the test process exits.
    /// </summary>
    public void Dispose() => temp.Dispose();

    [Fact]
    public void StartsDrawsTheHomeScreenAndWritesOnlyIntoThePlayersDataFolder()
    {
        XDisplay.Require();
        // Taken before the program starts. Folders are listed too, with length -1, so even a new
        // empty folder makes the lists differ.
        var before = Snapshot(package);
        string screenshot = temp.File("last-frame.png");
        // Redirecting XDG_DATA_HOME keeps the run out of the data folder of whoever runs the
        // tests.
        string dataHome = temp.Folder("xdg-data");

        // No --data-dir: the package must find the player's own folder by itself.
        AppRun run = DesktopApp.RunProgram(program, ["--frames", "60", "--screenshot", screenshot], workingDirectory,
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });

        Assert.True(run.ExitCode == 0, run.ToString());
        WindowTests.AssertShowsTheGame(PngImage.Load(screenshot), 540, 960);
        Assert.True(File.Exists(Path.Combine(dataHome, "sortboard", GameWindow.LogFileName)),
            $"The log is not in the player's data folder {dataHome}/sortboard.");
        Assert.Equal(before, Snapshot(package));
        Assert.Empty(Directory.EnumerateFileSystemEntries(workingDirectory));
    }

    [Fact]
    public void PlaysOneLevelFileOfItsOwnContent()
    {
        XDisplay.Require();
        var before = Snapshot(package);
        // GetFiles promises no order, so sorting makes the choice repeatable. With no level files
        // First throws and the test fails.
        string level = Directory.GetFiles(Path.Combine(package, "content", "levels", "classic"), "*.json").Order().First();
        string screenshot = temp.File("level.png");

        AppRun run = DesktopApp.RunProgram(program,
            ["--level", level, "--frames", "90", "--screenshot", screenshot, "--data-dir", temp.File("data")], workingDirectory);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(new FileInfo(screenshot).Length > 0, "No screenshot of the level.");
        // With --data-dir the log lies directly in the given folder; under XDG_DATA_HOME it lies
        // in a sortboard subfolder.
        Assert.Contains("Start Level: ", File.ReadAllText(Path.Combine(temp.File("data"), GameWindow.LogFileName)));
        Assert.Equal(before, Snapshot(package));
    }

    [Fact]
    public void ValidatesItsOwnContentFolder()
    {
        AppRun run = DesktopApp.RunProgram(program, ["--validate"], workingDirectory);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Content is valid: ", run.StandardOutput);
        // The printed path shows that the program checked the package's copy of the content and
        // not the repository's.
        Assert.Contains(Path.Combine(package, "content"), run.StandardOutput);
    }

    [Fact]
    public void ReportsTheVersionItIsNamedAfter()
    {
        AppRun run = DesktopApp.RunProgram(program, ["--version"], workingDirectory);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The expected version comes from the game code the tests are built with, so a package of
        // another version fails here.
        Assert.Equal($"Sortboard {packages.Version}", run.StandardOutput.Trim());
        Assert.Equal(packages.Version, File.ReadAllText(Path.Combine(package, "VERSION")).Trim());
    }

    [Fact]
    public void CarriesTheProgramItsLibraryADesktopEntryAndAnIcon()
    {
        Assert.Equal([packages.Name(Platform)], packages.TopLevel(Platform));
        foreach (string runnable in new[] { program, Path.Combine(package, "install-desktop-entry.sh") })
        {
            Assert.True(File.GetUnixFileMode(runnable).HasFlag(UnixFileMode.UserExecute), $"{Path.GetFileName(runnable)} is not executable.");
        }
        Assert.True(File.Exists(Path.Combine(package, "libraylib.so")), "raylib's library is not beside the program.");
        // One file holds the runtime and the game's assemblies.
        Assert.Empty(Directory.GetFiles(package, "*.dll"));
        Assert.Empty(Directory.GetFiles(package, "*.pdb"));

        var entry = File.ReadAllLines(Path.Combine(package, "sortboard.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Splitting at both signs compares whole words: "Categories=Game;LogicGame;" gives
        // "Categories", "Game", "LogicGame" and an empty piece, while "LogicGame" alone would not
        // match.
        Assert.Contains(entry, line => line.StartsWith("Categories=", StringComparison.Ordinal) && line.Split('=', ';').Contains("Game"));
        Assert.Contains("Exec=sortboard", entry);
        Assert.Contains("Icon=sortboard", entry);
        var icon = PngImage.Load(Path.Combine(package, "sortboard.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
    }

    [Fact]
    public void ItsDesktopEntryInstallerPointsTheMenuAtThisFolder()
    {
        string dataHome = temp.Folder("xdg-menu");
        var start = new System.Diagnostics.ProcessStartInfo("sh", [Path.Combine(package, "install-desktop-entry.sh")])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using (var installer = System.Diagnostics.Process.Start(start)!)
        {
            // Draining the pipe first keeps the installer from blocking on a full one.
            installer.StandardOutput.ReadToEnd();
            // The order matters: ExitCode throws while the process still runs, so it is read only
            // after the wait succeeded.
            Assert.True(installer.WaitForExit(TimeSpan.FromSeconds(30)) && installer.ExitCode == 0, "The installer failed.");
        }

        var entry = File.ReadAllLines(Path.Combine(dataHome, "applications", "sortboard.desktop"));
        // The shipped entry has the bare name sortboard; the installed one must hold this
        // package's full path, in quotes.
        Assert.Contains($"Exec=\"{program}\"", entry);
        Assert.True(File.Exists(Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps", "sortboard.png")));
    }

    /// <summary>Every file of the package with its size and time: a run that adds or touches one shows.</summary>
    private static List<string> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(path => new FileInfo(path))
            .Select(file => $"{Path.GetRelativePath(folder, file.FullName)} {(file.Exists ? file.Length : -1)} {file.LastWriteTimeUtc:O}")
            .Order(StringComparer.Ordinal)
            .ToList();
}
