using System.Globalization;

namespace Sortboard.FrameBench;

/// <summary>
/// Start to first frame and peak resident memory of the game's process against the bench's hello window,
/// the two starting in turn, as medians.
/// </summary>
public static class StartFigures
{
    /// <param name="games">Builds of the game to start (each a Sortboard.Desktop.dll), to set a change against the
    /// build before it in one run, every build and the hello window taking turns; none starts the bench's own copy.</param>
    public static void Run(string scratchFolder, int starts, IReadOnlyList<string> games)
    {
        var assemblies = games.Count > 0 ? games.Select(Path.GetFullPath).ToList()
            : [Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll")];
        Compare(starts, () => FirstFrame.MeasureHelloWindow(scratchFolder),
            assemblies.Select(assembly => (assembly, (Func<FirstFrame.Start>)(() => FirstFrame.Measure(scratchFolder, "dotnet", [assembly])))).ToList(),
            label: games.Count > 0);
    }

    /// <summary>
    /// The player's package against the bench's own hello window packaged the same way (self-contained, one file,
    /// trimmed, ReadyToRun; see bench/package-bench.sh): both then start without the dotnet host and with
    /// precompiled code, as a player's game does, where the figure of <see cref="Run"/> also weighs the compiling
    /// and the host's start that the package never has.
    /// </summary>
    public static void RunPackaged(string scratchFolder, int starts, string packagedGame, string packagedBench)
    {
        string game = Path.GetFullPath(packagedGame), bench = Path.GetFullPath(packagedBench);
        Console.Write("packaged: ");
        Compare(starts, () => FirstFrame.MeasureHelloWindow(scratchFolder, bench, []),
            [(game, () => FirstFrame.Measure(scratchFolder, game, []))], label: false);
    }

    private static void Compare(int starts, Func<FirstFrame.Start> helloStart,
        List<(string Name, Func<FirstFrame.Start> Start)> gameStarts, bool label)
    {
        var games = gameStarts.Select(_ => new List<FirstFrame.Start>()).ToList();
        var hello = new List<FirstFrame.Start>();
        for (int i = 0; i < starts; i++)
        {
            hello.Add(helloStart());
            for (int g = 0; g < gameStarts.Count; g++) games[g].Add(gameStarts[g].Start());
        }
        var helloFirst = Median(hello.Select(s => s.FirstFrame));
        long helloPeak = Median(hello.Select(s => s.PeakBytes));
        for (int g = 0; g < gameStarts.Count; g++)
        {
            var gameFirst = Median(games[g].Select(s => s.FirstFrame));
            long gamePeak = Median(games[g].Select(s => s.PeakBytes));
            if (label) Console.WriteLine(gameStarts[g].Name);
            Console.WriteLine($"start to first frame, median of {starts} alternating starts: game {Milli(gameFirst)} ms, hello window {Milli(helloFirst)} ms,"
                + $" ratio {Ratio(gameFirst / helloFirst)}");
            Console.WriteLine($"peak resident memory: game {gamePeak / 1048576.0:F0} MB, hello window {helloPeak / 1048576.0:F0} MB,"
                + $" ratio {Ratio((double)gamePeak / helloPeak)}");
        }
    }

    private static T Median<T>(IEnumerable<T> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Milli(TimeSpan value) => value.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);

    private static string Ratio(double value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
