using System.Globalization;
using Raylib_cs;
using Sortboard.Desktop;
using Sortboard.FrameBench;
using Sortboard.Game.Content;

// Frame cost of the window: an empty raylib frame against the game's heaviest ordinary frame, in one
// process and one window, without vsync or a frame cap so each frame costs what it costs; then the time
// from starting the game's own process to its first drawn frame.
// With --compare-start EXE..., only the start of those packaged builds is timed, against the clone's ways.
const int Width = 540, Height = 960, WarmUp = 120, Frames = 600, Rounds = 3, Starts = 5;
var invariant = CultureInfo.InvariantCulture;
string contentRoot = ContentPaths.DefaultRoot;
using var scratch = new ScratchFolder();
if (args is ["--compare-start", .. var packaged] && packaged.Length > 0)
{
    StartComparison.Run(packaged, rounds: 7, scratch.Path);
    return;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Sortboard frame bench");
Raylib.SetTargetFPS(0);
// Rounds alternate, so a machine that slows down for a while weighs on both kinds of frame alike.
var empty = new List<TimeSpan>();
var board = new List<TimeSpan>();
var stepped = new List<TimeSpan>();
int particles;
string level;
try
{
    using var game = new BoardFrame(contentRoot, scratch.Path);
    level = $"{game.Level.name} ({game.Level.startPositions.Count} post-its)";
    for (int round = 0; round < Rounds; round++)
    {
        empty.Add(FrameCost.Measure(EmptyFrame, WarmUp, Frames));
        board.Add(FrameCost.Measure(game.Draw, WarmUp, Frames));
        stepped.Add(FrameCost.Measure(game.StepOnly, WarmUp, Frames));
    }
    particles = game.Particles;
}
finally
{
    Raylib.CloseWindow();
}

var firstFrames = Enumerable.Range(0, Starts).Select(_ => FirstFrame.Measure(scratch.Path)).Order().ToList();

TimeSpan a = Median(empty), b = Median(board), c = Median(stepped);
Console.WriteLine($"window {Width}x{Height}, medians of {Rounds} rounds of {Frames} frames, each after {WarmUp} to warm up");
Console.WriteLine($"(a) empty raylib frame:              {Micro(a)} µs");
Console.WriteLine($"(b) board, HUD and confetti:         {Micro(b)} µs  [{level}, {particles} particles]");
Console.WriteLine($"    the same frame stepped, not drawn: {Micro(c)} µs");
Console.WriteLine($"ratio b / a:                         {(b / a).ToString("F2", invariant)}");
Console.WriteLine($"process start to first drawn frame, median of {Starts}: {Milli(firstFrames[Starts / 2])} ms"
    + $" (fastest {Milli(firstFrames[0])} ms, slowest {Milli(firstFrames[^1])} ms)");

static void EmptyFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}

static TimeSpan Median(List<TimeSpan> values) => values.Order().ElementAt(values.Count / 2);

static string Micro(TimeSpan value) => value.TotalMicroseconds.ToString("F0", CultureInfo.InvariantCulture);

static string Milli(TimeSpan value) => value.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
