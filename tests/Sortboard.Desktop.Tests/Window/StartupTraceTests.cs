/*
 * Runs the app once for three frames and reads the start-up trace from its standard error. Step
 * turns each matching line into a time and a name, and other lines are dropped. The checks then
 * cover the window's steps, the worker's step and the times of both together.
 */
using System.Text.RegularExpressions;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The start-up trace names each step of a real start, with its times and memory: the window's
/// steps in their order, the worker threads' steps among them.</summary>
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
        const string Worker = "(worker thread)";
        // Worker lines may fall anywhere between the window's steps, so they are taken out before
        // the order is checked.
        var window = steps.Where(step => !step.Name.EndsWith(Worker, StringComparison.Ordinal)).ToList();
        string[] expected = ["runtime up", "window opened", "content ready, first scene built", "fonts on the GPU", "hidden first frame", "first frame shown"];
        var positions = expected.Select(name => window.FindIndex(step => step.Name.StartsWith(name, StringComparison.Ordinal))).ToList();
        // Must come before the order check: FindIndex gives -1 for a missing step, and a missing
        // first step would still look sorted, as in -1, 0, 1.
        Assert.True(positions.All(at => at >= 0), $"Steps missing from the trace:\n{run.StandardError}");
        Assert.True(positions.SequenceEqual(positions.Order()), $"Steps out of order:\n{run.StandardError}");
        Assert.Contains(steps, step => step.Name.StartsWith("content read", StringComparison.Ordinal) && step.Name.EndsWith(Worker, StringComparison.Ordinal));
        // Equal neighbours pass: 0, 12, 12, 40 is in order.
        Assert.True(steps.Select(step => step.Since).SequenceEqual(steps.Select(step => step.Since).Order()), $"Time runs backwards:\n{run.StandardError}");
        Assert.Equal("first frame shown", steps[^1].Name);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Captures only the first time and the name: "start 12 ms + 5 ms resident 80 MB peak 81 MB
    /// managed 2 MB window opened" gives 12 and "window opened".
    /// </summary>
    [GeneratedRegex(@"^start +(\d+) ms +\+ *\d+ ms +resident +\d+ MB +peak +\d+ MB +managed +\d+ MB +(.+)$")]
    private static partial Regex Step();
}
