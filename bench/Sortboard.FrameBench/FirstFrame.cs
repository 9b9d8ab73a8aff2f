using System.Diagnostics;
using Sortboard.Desktop;

namespace Sortboard.FrameBench;

/// <summary>
/// Starts the game as a player does and times until its first frame is drawn: the layout trace gets its
/// first line right after that frame reaches the window. Also keeps the process's peak resident memory.
/// </summary>
public static class FirstFrame
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public readonly record struct Start(TimeSpan FirstFrame, long PeakBytes);

    /// <summary>The bench's own hello window, started the same way.</summary>
    public static Start MeasureHelloWindow(string scratchFolder) =>
        MeasureHelloWindow(scratchFolder, "dotnet", [Path.Combine(AppContext.BaseDirectory, "Sortboard.FrameBench.dll")]);

    /// <summary>The hello window of a bench started as <paramref name="program"/> with <paramref name="leading"/>
    /// arguments (a packaged bench takes none).</summary>
    public static Start MeasureHelloWindow(string scratchFolder, string program, IReadOnlyList<string> leading)
    {
        string trace = TracePath(scratchFolder);
        return Run(trace, program, [.. leading, HelloWindow.Option, trace, "2"], null);
    }

    /// <summary>Any way of starting the game: <paramref name="program"/> with <paramref name="leading"/>
    /// arguments before the game's own, from <paramref name="workingDirectory"/> (null: the bench's).</summary>
    public static Start Measure(string scratchFolder, string program, IReadOnlyList<string> leading,
        string? workingDirectory = null)
    {
        string trace = TracePath(scratchFolder);
        return Run(trace, program, [.. leading, "--window", "540x960", "--frames", "2", "--trace-layout", trace,
            "--data-dir", Path.Combine(scratchFolder, "data")], workingDirectory);
    }

    /// <summary>Frames drawn per second by the game left alone on its home screen, counted over a few seconds
    /// once the screen's opening moves are over (frames waited on a still screen are not drawn).</summary>
    public static double IdleFramesPerSecond(string scratchFolder, TimeSpan settle, TimeSpan counted)
    {
        string trace = TracePath(scratchFolder);
        using var game = Launch("dotnet", [Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll"),
            "--window", "540x960", "--trace-layout", trace, "--data-dir", Path.Combine(scratchFolder, "idle")], null);
        try
        {
            var clock = Stopwatch.StartNew();
            while (Lines(trace) == 0) Wait(game, clock, trace);
            Thread.Sleep(settle);
            int before = DrawnLines(trace);
            var counting = Stopwatch.StartNew();
            Thread.Sleep(counted);
            int after = DrawnLines(trace);
            return (after - before) / counting.Elapsed.TotalSeconds;
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    private static Start Run(string trace, string program, IReadOnlyList<string> arguments, string? workingDirectory)
    {
        var clock = Stopwatch.StartNew();
        using var game = Launch(program, arguments, workingDirectory);
        long peak = 0;
        while (Lines(trace) == 0)
        {
            peak = Math.Max(peak, PeakResident(game.Id));
            Wait(game, clock, trace);
        }
        var elapsed = clock.Elapsed;
        // The high-water mark only grows; the last reading before the process ends is its peak.
        while (!game.WaitForExit(1)) peak = Math.Max(peak, PeakResident(game.Id));
        return new Start(elapsed, peak);
    }

    /// <summary>Starts <paramref name="program"/> with its output and errors kept for the caller to read.</summary>
    public static Process Launch(string program, IReadOnlyList<string> arguments, string? workingDirectory)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }

    private static void Wait(Process game, Stopwatch clock, string trace)
    {
        if (clock.Elapsed > Limit || game.HasExited && Lines(trace) == 0)
        {
            throw new InvalidOperationException($"The game drew no frame: {game.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(1);
    }

    private static string TracePath(string scratchFolder) => Path.Combine(scratchFolder, $"trace-{Guid.NewGuid():N}.jsonl");

    // Frames waited on a still screen are traced too, marked as not drawn.
    private static int DrawnLines(string path) =>
        File.Exists(path) ? File.ReadLines(path).Count(line => line.Contains("\"drawn\":true", StringComparison.Ordinal)) : 0;

    private static int Lines(string path)
    {
        if (!File.Exists(path)) return 0;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Count(c => c == '\n');
    }

    // VmHWM in /proc/PID/status: the most resident memory the process has had, in kB. Zero once it is gone.
    private static long PeakResident(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) * 1024;
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }
}
