using System.Diagnostics;
using Sortboard.Desktop;

namespace Sortboard.FrameBench;

/// <summary>
/// Starts the game as a player does and times until its first frame is drawn: the layout trace gets its
/// first line right after that frame reaches the window.
/// </summary>
public static class FirstFrame
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>The game's own build beside the bench, started by the dotnet host.</summary>
    public static TimeSpan Measure(string scratchFolder) =>
        Measure(scratchFolder, "dotnet", [Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll")]);

    /// <summary>Any way of starting the game: <paramref name="program"/> with <paramref name="leading"/>
    /// arguments before the game's own, from <paramref name="workingDirectory"/> (null: the bench's).</summary>
    public static TimeSpan Measure(string scratchFolder, string program, IReadOnlyList<string> leading,
        string? workingDirectory = null)
    {
        string trace = Path.Combine(scratchFolder, $"trace-{Guid.NewGuid():N}.jsonl");
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        foreach (string argument in leading.Concat(["--frames", "2", "--trace-layout", trace, "--data-dir", Path.Combine(scratchFolder, "data")]))
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        while (!HasALine(trace))
        {
            if (clock.Elapsed > Limit || game.HasExited && !HasALine(trace))
            {
                throw new InvalidOperationException($"The game drew no frame: {game.StandardError.ReadToEnd()}");
            }
            Thread.Sleep(1);
        }
        var elapsed = clock.Elapsed;
        game.WaitForExit();
        return elapsed;
    }

    private static bool HasALine(string path)
    {
        if (!File.Exists(path)) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int first = stream.ReadByte();
        stream.Seek(0, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        return first >= 0 && reader.ReadToEnd().Contains('\n');
    }
}
