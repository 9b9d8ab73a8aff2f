using BenchmarkDotNet.Running;

namespace Sortboard.Bench;

public static class Program
{
    /// <summary>Runs every benchmark unless BenchmarkDotNet options (such as --filter) are given.</summary>
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
}
