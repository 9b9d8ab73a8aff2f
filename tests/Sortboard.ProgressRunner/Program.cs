using System.Globalization;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.ProgressRunner;

// Plays and wins levels on a real data folder, to be killed at any moment by a test that then checks the
// stored progress: "Sortboard.ProgressRunner --data-dir DIR [--wins N] [--seed N]". One line per win on
// the standard output; without --wins it plays until it is stopped.
string? dataDir = null;
int wins = int.MaxValue;
int seed = Environment.ProcessId;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--data-dir": dataDir = args[i + 1]; break;
        case "--wins": wins = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: return Usage($"unknown option {args[i]}");
    }
}
if (dataDir is null || args.Length % 2 != 0) return Usage("--data-dir is needed and every option takes a value");

var shipped = ContentLoader.Load();
var content = new GameContent(shipped.Root, RunnerLevels.Classic(), shipped.DailyLevels, shipped.Skins, []);
using var log = new ConsoleFileLog(Path.Combine(dataDir, "runner.log"));
var settings = new SettingsStore(Path.Combine(dataDir, SettingsStore.FileName), log);
var host = new HeadlessHost(GameScenes.Create(content), PlatformServices.Desktop(dataDir, log, seed), settings);
var random = new Random(seed);
var player = new ProgressPlayer(host, random);
for (int won = 0; won < wins; won++)
{
    // About one win in four is a daily puzzle.
    string scene = random.Next(4) == 0 ? DailyScene.Name : GameScene.Name;
    player.Win(scene);
    Console.WriteLine($"won {scene}");
}
return 0;

static int Usage(string problem)
{
    Console.Error.WriteLine($"Sortboard.ProgressRunner: {problem}. Usage: --data-dir DIR [--wins N] [--seed N]");
    return 2;
}
