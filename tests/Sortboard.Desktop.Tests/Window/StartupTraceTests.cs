using System.Text.RegularExpressions;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The start-up trace names each step of a real start in order, with its times and memory, and
/// changes nothing else about the run.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class StartupTraceTests : IDisposable
{
    private readonly TempFolder temp = new();

    public StartupTraceTests() => XDisplay.Require();

    [Fact]
    public void EachStepOfTheStartIsPrintedInOrderUpToTheFirstFrame()
    {
        AppRun run = DesktopApp.Run(["--startup-trace", "--frames", "3", "--data-dir", temp.File("data")], temp.Folder("cwd"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var steps = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => Step().Match(line))
            .Where(match => match.Success)
            .Select(match => (Since: int.Parse(match.Groups[1].Value), Name: match.Groups[2].Value))
            .ToList();
        string[] expected = ["runtime up", "window opened", "content ready", "fonts on the GPU", "first scene built", "first frame shown"];
        var positions = expected.Select(name => steps.FindIndex(step => step.Name.StartsWith(name, StringComparison.Ordinal))).ToList();
        Assert.True(positions.All(at => at >= 0), $"Steps missing from the trace:\n{run.StandardError}");
        Assert.True(positions.SequenceEqual(positions.Order()), $"Steps out of order:\n{run.StandardError}");
        Assert.True(steps.Select(step => step.Since).SequenceEqual(steps.Select(step => step.Since).Order()), $"Time runs backwards:\n{run.StandardError}");
        Assert.Equal("first frame shown", steps[^1].Name);
    }

    public void Dispose() => temp.Dispose();

    [GeneratedRegex(@"^start +(\d+) ms +\+ *\d+ ms +resident +\d+ MB +peak +\d+ MB +managed +\d+ MB +(.+)$")]
    private static partial Regex Step();
}
