using System.Globalization;

namespace Sortboard.FrameBench;

/// <summary>
/// Start to first frame and peak resident memory of the game's process against the bench's hello window,
/// the two starting in turn, as medians.
/// </summary>
public static class StartFigures
{
    /// <param name="game">Another build of the game to start (its Sortboard.Desktop.dll), to compare one
    /// change with another; null starts the bench's own copy.</param>
    public static void Run(string scratchFolder, int starts, string? game = null)
    {
        string assembly = game ?? Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll");
        var games = new List<FirstFrame.Start>();
        var hello = new List<FirstFrame.Start>();
        for (int i = 0; i < starts; i++)
        {
            hello.Add(FirstFrame.MeasureHelloWindow(scratchFolder));
            games.Add(FirstFrame.Measure(scratchFolder, "dotnet", [Path.GetFullPath(assembly)]));
        }
        var gameFirst = Median(games.Select(s => s.FirstFrame));
        var helloFirst = Median(hello.Select(s => s.FirstFrame));
        long gamePeak = Median(games.Select(s => s.PeakBytes)), helloPeak = Median(hello.Select(s => s.PeakBytes));
        Console.WriteLine($"start to first frame, median of {starts} alternating starts: game {Milli(gameFirst)} ms, hello window {Milli(helloFirst)} ms,"
            + $" ratio {Ratio(gameFirst / helloFirst)}");
        Console.WriteLine($"peak resident memory: game {gamePeak / 1048576.0:F0} MB, hello window {helloPeak / 1048576.0:F0} MB,"
            + $" ratio {Ratio((double)gamePeak / helloPeak)}");
    }

    private static T Median<T>(IEnumerable<T> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Milli(TimeSpan value) => value.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);

    private static string Ratio(double value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
