using System.Diagnostics;
using System.Globalization;
using Sortboard.Game.Content;
using Sortboard.Monkey;

// The monkey test's long soak: random pointer streams over every shipped classic level and daily grid,
// round after round with new seeds, until the number of pointer actions is reached. Each failure is
// printed with its seed, its actions and a shortened list that still fails; the exit code is 1 if any.
//   dotnet run -c Release --project bench/Sortboard.Soak -- [--actions N] [--frames-per-run N] [--seed N] [--threads N]
var options = SoakOptions.Parse(args);
var shipped = ContentLoader.Load();
var levels = MonkeyLevel.Shipped(shipped);
Console.WriteLine($"{levels.Count} levels ({shipped.ClassicLevels.Count} classic, {shipped.DailyLevels.Count} daily), "
    + $"{options.Actions:N0} actions, {options.FramesPerRun} frames a run, first seed {options.Seed}, {options.Threads} threads");

var clock = Stopwatch.StartNew();
long actions = 0, frames = 0, runs = 0, levelStarts = 0, wins = 0;
int failures = 0;
var gate = new object();
int nextRun = 0;

void Worker()
{
    while (Interlocked.Read(ref actions) < options.Actions)
    {
        int run = Interlocked.Increment(ref nextRun) - 1;
        var level = levels[run % levels.Count];
        int seed = options.Seed + run;
        var result = MonkeyRun.Play(shipped, level, seed, options.FramesPerRun);
        Interlocked.Add(ref actions, result.Actions.Count);
        Interlocked.Add(ref frames, result.Frames);
        Interlocked.Add(ref levelStarts, result.Watch.LevelsSeen);
        Interlocked.Add(ref wins, result.Watch.Wins);
        long done = Interlocked.Increment(ref runs);
        if (result.Fault is not null)
        {
            var shortest = MonkeyRun.Shrink(shipped, result);
            lock (gate)
            {
                failures++;
                Console.WriteLine($"FAILURE {failures}: {result.Report()}\nShortest failing list found:\n{shortest.Report()}\n");
            }
        }
        if (done % 200 == 0)
            lock (gate) Console.WriteLine($"{done} runs, {Interlocked.Read(ref actions):N0} actions, {clock.Elapsed:mm\\:ss}");
    }
}

var threads = Enumerable.Range(0, options.Threads).Select(_ => new Thread(Worker)).ToList();
threads.ForEach(t => t.Start());
threads.ForEach(t => t.Join());

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Done: {actions:N0} pointer actions, {frames:N0} frames ({frames / 60.0 / 3600.0:0.0} h of play), {runs} runs over {levels.Count} levels, "
    + $"{levelStarts} level starts, {wins} wins, {failures} failures, {clock.Elapsed.TotalSeconds:0} s"));
return failures == 0 ? 0 : 1;
