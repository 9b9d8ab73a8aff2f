using Sortboard.Bench.Tween;

namespace Sortboard.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them: <c>dotnet run -c Release --project bench/Sortboard.Bench -- tween</c>.</summary>
public static class BenchProgram
{
    private static readonly Dictionary<string, Action> benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["tween"] = TweenBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var names = args.Length > 0 ? args : benchmarks.Keys.ToArray();
        foreach (var name in names)
        {
            if (!benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark \"{name}\"; known: {string.Join(", ", benchmarks.Keys)}.");
                return 2;
            }
            run();
        }
        return 0;
    }
}
