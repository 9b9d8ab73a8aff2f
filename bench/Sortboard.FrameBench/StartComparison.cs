using System.Globalization;

namespace Sortboard.FrameBench;

/// <summary>
/// Process start to first drawn frame of packaged builds against the ways the game starts from a clone:
/// `dotnet run` (as the README says) and the dotnet host on the built assembly. Starts alternate, so a
/// machine that slows down for a while weighs on every way alike; one start of each warms the disk cache
/// (and lets `dotnet run` do its build) before anything counts.
/// </summary>
public static class StartComparison
{
    private sealed record Way(string Name, string Program, string[] Leading, string? WorkingDirectory);

    public static void Run(IReadOnlyList<string> packagedExecutables, int rounds, string scratchFolder)
    {
        string repository = RepositoryRoot();
        var ways = new List<Way>
        {
            new("dotnet run --project src/Sortboard.Desktop", "dotnet", ["run", "--project", "src/Sortboard.Desktop", "--"], repository),
            new("dotnet Sortboard.Desktop.dll (Release)", "dotnet", [Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll")], null),
        };
        ways.AddRange(packagedExecutables.Select(exe => new Way(exe, Path.GetFullPath(exe), [], null)));

        var times = ways.ToDictionary(way => way, _ => new List<TimeSpan>());
        foreach (var way in ways) Start(way, scratchFolder);
        for (int round = 0; round < rounds; round++)
        {
            foreach (var way in ways) times[way].Add(Start(way, scratchFolder));
        }

        var baseline = Median(times[ways[0]]);
        var host = Median(times[ways[1]]);
        Console.WriteLine($"process start to first drawn frame, median of {rounds} alternating starts each:");
        foreach (var way in ways)
        {
            var median = Median(times[way]);
            Console.WriteLine($"  {Milli(median),6} ms  (fastest {Milli(times[way].Min()),5}, slowest {Milli(times[way].Max()),5})"
                + $"  {Ratio(median, baseline)} of dotnet run, {Ratio(median, host)} of the dotnet host  {way.Name}");
        }
    }

    private static TimeSpan Start(Way way, string scratchFolder) =>
        FirstFrame.Measure(scratchFolder, way.Program, way.Leading, way.WorkingDirectory).FirstFrame;

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Sortboard.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("The bench runs from a build inside the repository.");
    }

    private static TimeSpan Median(List<TimeSpan> values) => values.Order().ElementAt(values.Count / 2);

    private static string Milli(TimeSpan value) => value.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);

    private static string Ratio(TimeSpan value, TimeSpan of) => (value / of).ToString("F2", CultureInfo.InvariantCulture);
}
