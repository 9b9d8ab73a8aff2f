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

    public static TimeSpan Measure(string scratchFolder)
    {
        string trace = Path.Combine(scratchFolder, $"trace-{Guid.NewGuid():N}.jsonl");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll"),
                     "--frames", "2", "--trace-layout", trace, "--data-dir", Path.Combine(scratchFolder, "data") })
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
