using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// With a display, the window opens while the content is still being read: content that cannot be played
/// then closes the window before it is ever shown and is told in one sentence, as without a display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UnplayableContentTests : IDisposable
{
    private const int FailedExitCode = 1;

    private readonly TempFolder temp = new();

    public UnplayableContentTests() => XDisplay.Require();

    [Theory]
    [MemberData(nameof(StartupTests.UnplayableContent), MemberType = typeof(StartupTests))]
    public void ContentThatCannotBePlayedIsOneSentenceWithADisplayToo(string situation, string[] damaged, string expectedPart)
    {
        var build = new BuildCopy(temp);
        if (damaged[0] == "content") Directory.Delete(build.ContentRoot, recursive: true);
        else File.WriteAllText(build.Content(damaged[0]), """{"levels": []}""");

        AppRun run = DesktopApp.Run(["--frames", "1", "--data-dir", temp.File("data")], temp.Folder("cwd"), assembly: build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, $"{situation}: {run}");
        string[] lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains(expectedPart, StringComparison.Ordinal), $"{situation}: {run}");
    }

    public void Dispose() => temp.Dispose();
}
