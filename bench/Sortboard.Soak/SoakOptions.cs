/*
 * Reads the soak's command line as name and value pairs, each replacing one default in an
 * immutable record.
 */
using System.Globalization;

/// <summary>The soak's command line: how many pointer actions in all, frames per run, the first seed, threads.</summary>
internal sealed record SoakOptions(long Actions, int FramesPerRun, int Seed, int Threads)
{
    public static SoakOptions Parse(string[] args)
    {
        // Threads default to a quarter of the logical processors, rounded down but at least one:
        // 16 give 4, and 2 give 1 rather than 0.
        var options = new SoakOptions(2_000_000, 3600, 1, Math.Max(1, Environment.ProcessorCount / 4));
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            // Each pass copies the record built so far, so a repeated option keeps its last value;
            // a malformed number throws.
            options = args[i] switch
            {
                "--actions" => options with { Actions = long.Parse(value, CultureInfo.InvariantCulture) },
                "--frames-per-run" => options with { FramesPerRun = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
                "--threads" => options with { Threads = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option {args[i]}; the options are --actions, --frames-per-run, --seed and --threads."),
            };
        }
        return options;
    }
}
