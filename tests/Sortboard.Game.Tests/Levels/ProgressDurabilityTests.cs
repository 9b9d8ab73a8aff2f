/*
 * Runs the player as a child process on a temporary folder and judges the settings file it writes.
 * One test kills the runner repeatedly on the same folder and compares each stored state with the
 * one before; the other lets it win twelve levels under strace and rebuilds every save from the
 * trace. StartRunner serves both, and StoredProgress decides whether a state is consistent. Output
 * handlers run on other threads, so the printed text is guarded by a lock and the completion count
 * by interlocked access.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sortboard.Engine.Persistence;
using Xunit.Abstractions;

namespace Sortboard.Game.Tests.Levels;

/// <summary>
/// The stored progress survives what a real process meets: the runner (a headless player on a real data
/// folder) is killed at random moments, and every save it makes is watched at the system-call level.
/// </summary>
public sealed partial class ProgressDurabilityTests(ITestOutputHelper output) : IDisposable
{
    // Only there so that a hang fails instead of stalling the suite.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The runner is looked up beside the test assembly, so the build has to place it there.
    /// </summary>
    private static readonly string Runner = Path.Combine(AppContext.BaseDirectory, "Sortboard.ProgressRunner.dll");

    /// <summary>
    /// xUnit creates an instance for each test, so the tests never share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-kill-").FullName;

    private string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What the runner printed, both streams; read as it comes so that a full pipe never stalls it.</summary>
    private readonly System.Text.StringBuilder printed = new();
    /// <summary>
    /// Raised by the output handler and polled by the kill test; StartRunner sets it back to zero
    /// for each process.
    /// </summary>
    private int completionsPrinted;

    /// <summary>
    /// Starts dotnet with the runner, or the tracer with its own arguments followed by that same
    /// command. The arguments are split at spaces, so no single one may contain a space.
    /// </summary>
    private Process StartRunner(string arguments, string? tracer = null)
    {
        var start = new ProcessStartInfo(tracer ?? DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        if (tracer is not null)
        {
            foreach (string word in TraceArguments) start.ArgumentList.Add(word);
            start.ArgumentList.Add(DotnetHost());
        }
        start.ArgumentList.Add(Runner);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        foreach (string word in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(word);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The runner did not start.");
        // Reset before reading begins, so that no line of this process is counted and then wiped.
        completionsPrinted = 0;
        // Data is null at the end of the stream, hence the null-conditional test.
        process.OutputDataReceived += (_, line) =>
        {
            lock (printed) printed.AppendLine(line.Data);
            if (line.Data?.Contains("Complete Level: ", StringComparison.Ordinal) == true) Interlocked.Increment(ref completionsPrinted);
        };
        process.ErrorDataReceived += (_, line) => { lock (printed) printed.AppendLine(line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>A few dozen kills here; tools/kill-soak.sh sets SORTBOARD_KILLS for a long run by hand.</summary>
    [Fact]
    public void A_kill_at_any_moment_leaves_progress_that_parses_agrees_with_whole_wins_and_never_goes_back()
    {
        // An unset, non-numeric, zero or negative value gives 30.
        int kills = int.TryParse(Environment.GetEnvironmentVariable("SORTBOARD_KILLS"), out int asked) && asked > 0 ? asked : 30;
        // The fixed seed repeats the same delays in each run, though where a kill lands still
        // depends on the machine.
        var random = new Random(20261225);
        StoredProgress? before = null;
        int inconsistent = 0, wins = 0, dailyWins = 0;
        var problems = new List<string>();
        for (int kill = 1; kill <= kills; kill++)
        {
            // The seed changes with each kill while the folder stays, so every runner continues
            // from the progress the last one left.
            using var runner = StartRunner($"--seed {kill}");
            if (kill % 2 == 0)
            {
                // Any moment: the runner starts in about a tenth of a second, then wins a level every few hundredths.
                Assert.False(runner.WaitForExit(TimeSpan.FromMilliseconds(random.Next(120, 700))), $"The runner stopped on its own: {Printed()}");
            }
            else
            {
                // Right as a completion is being stored: its log line comes just before the save.
                int completions = random.Next(1, 8);
                var watch = Stopwatch.StartNew();
                while (Volatile.Read(ref completionsPrinted) < completions)
                {
                    Assert.False(runner.HasExited || watch.Elapsed > HangLimit, $"The runner stopped or stalled: {Printed()}");
                    Thread.Yield();
                }
                // Zero to two milliseconds, to spread the kills over the time around the save.
                Thread.Sleep(random.Next(0, 3));
            }
            runner.Kill();
            // The file may be read only after the process is gone.
            Assert.True(runner.WaitForExit(HangLimit));

            var stored = StoredProgress.Read(SettingsFile, out string? unreadable);
            var found = stored is null ? [unreadable!] : stored.Problems(before).ToList();
            if (found.Count > 0)
            {
                inconsistent++;
                problems.AddRange(found.Select(p => $"kill {kill}: {p}"));
                // A damaged state would be reported again by every kill after it: judge the next ones afresh.
                File.Delete(SettingsFile);
                before = null;
                continue;
            }
            // Stored wins are running totals, so only the increase is added. After a damaged state
            // before is null and counting starts from zero again.
            wins += stored!.ClassicWins - (before?.ClassicWins ?? 0);
            dailyWins += stored.DailyWins - (before?.DailyWins ?? 0);
            before = stored;
        }

        output.WriteLine($"{kills} kills, {inconsistent} inconsistent states, {wins} classic and {dailyWins} daily wins stored");
        Assert.Empty(problems);
        // The kills fell during play: many levels were won and stored between them.
        Assert.True(wins >= kills / 2, $"only {wins} classic wins in {kills} runs");
        Assert.True(dailyWins > 0, "no daily level was won");
        Assert.Empty(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Every_save_writes_a_whole_consistent_state_and_flushes_the_folder_after_its_rename()
    {
        using var runner = StartRunner("--wins 12 --seed 7", tracer: Tracer());
        Assert.True(runner.WaitForExit(HangLimit), "The traced runner did not finish.");
        Assert.True(runner.ExitCode == 0, $"The runner failed: {Printed()}");

        // The tracer writes to a relative path, which lies in this folder because it is the
        // working directory.
        var saves = Saves(File.ReadAllLines(Path.Combine(folder, "trace")));

        Assert.True(saves.Count >= 12, $"only {saves.Count} saves were seen");
        StoredProgress? before = null;
        foreach (var save in saves)
        {
            Assert.True(save.Renamed, $"a save was not renamed into place: {save.Contents}");
            Assert.True(save.FolderFlushed, $"the folder was not flushed after the rename of: {save.Contents}");
            using var document = JsonDocument.Parse(save.Contents);
            var state = StoredProgress.Parse(document.RootElement);
            Assert.Empty(state.Problems(before));
            before = state;
        }
        // Agreement with the file on disk also shows that the last save was rebuilt from the trace
        // without loss.
        Assert.Equal(File.ReadAllText(SettingsFile), saves[^1].Contents);
        Assert.Equal(12, before!.ClassicWins + before.DailyWins);
    }

    /// <summary>
    /// -f follows all threads and puts a process id before each line, which Call expects; -s raises
    /// the string limit so that saved contents are not cut short.
    /// </summary>
    private static readonly string[] TraceArguments =
        ["-f", "-qq", "-s", "65536", "-e", "trace=openat,write,pwrite64,fsync,close,rename,renameat,renameat2", "-o", "trace"];

    /// <summary>The saves of the settings file in a system-call trace, in order: what was written to the
    /// temporary file, whether it was renamed into place, and whether its folder was flushed after that.</summary>
    private List<Save> Saves(string[] trace)
    {
        string temporary = SettingsFile + ".tmp";
        var saves = new List<Save>();
        // Maps a descriptor to the index of the save it writes, or to -1 for the folder. Entries
        // are removed on close because the system reuses descriptor numbers.
        var open = new Dictionary<string, int>();
        // The save that has been renamed and still waits for its folder flush.
        Save? renamed = null;
        foreach (string line in trace)
        {
            var call = Call().Match(line);
            // Skips lines that are not a call with a numeric result, such as signal notices.
            if (!call.Success) continue;
            string name = call.Groups["name"].Value;
            string arguments = call.Groups["args"].Value;
            string result = call.Groups["result"].Value;
            string fd = arguments.Split(',')[0];
            // Remembers the index the next save will get. With three saves known the descriptor
            // maps to 3; the first write adds that save, and further writes append to it because
            // the count is then 4.
            if (name == "openat" && arguments.Contains($"\"{temporary}\"")) open[result] = saves.Count;
            else if (name == "openat" && arguments.Contains($"\"{folder}\"") && renamed is not null) open[result] = -1;
            else if (name is "write" or "pwrite64" && open.TryGetValue(fd, out int index) && index >= 0)
            {
                if (index == saves.Count) saves.Add(new Save());
                saves[index].Contents += Unescape(Text().Match(arguments).Groups["text"].Value);
            }
            else if (name == "fsync" && open.TryGetValue(fd, out int flushed) && flushed < 0 && result == "0" && renamed is not null)
            {
                // Only a successful flush through a folder handle opened after the rename gets
                // here, so an earlier flush does not count.
                renamed.FolderFlushed = true;
                renamed = null;
            }
            else if (name == "close") open.Remove(fd);
            else if (name.StartsWith("rename", StringComparison.Ordinal) && arguments.Contains($"\"{temporary}\"")
                && arguments.Contains($"\"{SettingsFile}\"") && result == "0" && saves.Count > 0)
            {
                renamed = saves[^1];
                renamed.Renamed = true;
            }
        }
        return saves;
    }

    /// <summary>
    /// Undoes strace's escapes. Anything but the named ones is read as octal, so \33 becomes
    /// character 27.
    /// </summary>
    private static string Unescape(string text) =>
        Escape().Replace(text, m => m.Value[1] switch
        {
            'n' => "\n", 't' => "\t", 'r' => "\r", '"' => "\"", '\\' => "\\",
            _ => ((char)Convert.ToInt32(m.Value[1..], 8)).ToString(),
        });

    /// <summary>
    /// Takes the first match on PATH; without the tool the test fails instead of being skipped.
    /// </summary>
    private static string Tracer()
    {
        foreach (string directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(directory, "strace");
            if (File.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("strace is needed to watch the saves (bash .ci/run installs it).");
    }

    private string Printed()
    {
        // Handlers may still be appending, so the text is copied under their lock.
        lock (printed) return printed.ToString();
    }

    /// <summary>
    /// An empty variable counts as unset, and dotnet is then found through PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Has to be a reference type: the flags are set through a second reference to an object
    /// already in the list.
    /// </summary>
    private sealed class Save
    {
        public string Contents { get; set; } = "";
        public bool Renamed { get; set; }
        public bool FolderFlushed { get; set; }
    }

    /// <summary>
    /// The arguments match greedily, so a parenthesis inside written text does not end them. "812
    /// fsync(20) = 0" gives fsync, 20 and 0.
    /// </summary>
    [GeneratedRegex(@"^\d+\s+(?<name>\w+)\((?<args>.*)\)\s+=\s+(?<result>-?\d+)")]
    private static partial Regex Call();

    /// <summary>
    /// A backslash is consumed with the character after it, so an escaped quote does not end the
    /// text.
    /// </summary>
    [GeneratedRegex(@"^\d+,\s+""(?<text>(?:[^""\\]|\\.)*)""")]
    private static partial Regex Text();

    /// <summary>
    /// Matching from left to right keeps an escaped backslash followed by n from being read as a
    /// line break.
    /// </summary>
    [GeneratedRegex(@"\\([0-7]{1,3}|.)")]
    private static partial Regex Escape();
}
