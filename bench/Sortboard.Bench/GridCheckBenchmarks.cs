using System.Text;
using BenchmarkDotNet.Attributes;
using Sortboard.Game.Content;

namespace Sortboard.Bench;

/// <summary>
/// Reading and checking one grid level file of many runs, none crossing another: the most a file can ask of
/// the check. It must grow with the file (ten times the runs, about ten times the time), or a hostile file
/// of a few megabytes stalls the start.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class GridCheckBenchmarks
{
    private string root = "";
    private string file = "";

    [Params(2_000, 20_000)]
    public int Runs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("sortboard-bench-content-").FullName;
        file = Path.Combine(root, "levels", "runs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, GridOfSeparateRuns(Runs));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark(Description = "LoadLevel, grid of separate runs")]
    public int Load()
    {
        var problems = new List<ContentProblem>();
        ContentLoader.LoadLevel(file, problems, root);
        return problems.Count;
    }

    private static string GridOfSeparateRuns(int runs)
    {
        var records = new StringBuilder();
        var cells = new StringBuilder();
        var sequences = new StringBuilder();
        for (int i = 0; i < runs; i++)
        {
            string comma = i == 0 ? "" : ", ";
            records.Append(comma).Append($"{{\"id\": \"w{i}\", \"text\": \"W{i}\"}}");
            cells.Append(comma).Append($"\"{2 * i},0\"");
            sequences.Append(comma).Append($"{{\"start\": \"{2 * i},0\", \"direction\": \"Right\", \"words\": [{{\"word\": \"w{i}\"}}]}}");
        }
        return $"{{\"wordRecords\": [{records}], \"grid\": true, \"gridBoard\": {{\"cells\": [{cells}], \"sequences\": [{sequences}]}}}}";
    }
}
