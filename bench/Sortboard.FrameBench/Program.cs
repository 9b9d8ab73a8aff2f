using System.Globalization;
using Raylib_cs;
using Sortboard.FrameBench;
using Sortboard.Game.Content;

// Where the window stands, as ratios measured in one run: frames of the game against an empty frame and
// against the same picture drawn directly by a minimal raylib program, in one process and one window
// without vsync or a frame cap so each frame costs what it costs; the frames drawn per second by an idle
// home screen; and start to first frame and peak memory of the game's process against a hello window's.
// Every kind of frame or start takes its turn in each round, so a machine that slows down for a while
// weighs on all alike.
// With --compare-start EXE..., only the start of those packaged builds is timed, against the clone's ways;
// with --starts N [GAME.dll...], only start and memory against the hello window, over N starts of each (of
// other builds of the game when given, all taking turns); with --package-starts N [GAME BENCH], the same for the
// packaged game against this bench's hello window, the bench packaged the same way (bench/package-bench.sh),
// packaging both first when they are not given. The whole run ends with that packaged figure too: the start a
// player gets, where the figure through the dotnet host also weighs the compiling a package never does.
// With --profile KIND FRAMES, only that kind of frame (empty, direct, board, stepped, home or grid) is drawn,
// FRAMES times, for a profiler to watch, and their average printed. With --frames-only, the frame figures alone.
if (args is [HelloWindow.Option, var helloTrace, var helloFrames])
{
    HelloWindow.Run(helloTrace, int.Parse(helloFrames, CultureInfo.InvariantCulture));
    return;
}
const int Width = 540, Height = 960, WarmUp = 120, Frames = 600, Rounds = 5, Starts = 5, PackagedStarts = 7;
// As many confetti as the game's win keeps in the air at its fullest.
const int ConfettiQuads = 260;
var invariant = CultureInfo.InvariantCulture;
string contentRoot = ContentPaths.DefaultRoot;
using var scratch = new ScratchFolder();
if (args is ["--compare-start", .. var packaged] && packaged.Length > 0)
{
    StartComparison.Run(packaged, rounds: 7, scratch.Path);
    return;
}
if (args is ["--starts", var count, .. var builds])
{
    StartFigures.Run(scratch.Path, int.Parse(count, invariant), builds);
    return;
}
if (args is ["--package-starts", var packageCount, .. var prebuilt] && prebuilt.Length is 0 or 2)
{
    var packages = prebuilt is [var game, var bench] ? new PlayerPackages.Built(game, bench) : PlayerPackages.Build(scratch.Path);
    if (packages is { } built) StartFigures.RunPackaged(scratch.Path, int.Parse(packageCount, invariant), built.Game, built.Bench);
    return;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Sortboard frame bench");
Raylib.SetTargetFPS(0);
var figures = new Dictionary<string, List<FrameCost.Figure>>();
string boardName, homeName, gridName;
try
{
    using var board = SceneFrame.LargestBoard(contentRoot, scratch.Path, out var level);
    using var home = SceneFrame.Home(contentRoot, scratch.Path);
    using var grid = SceneFrame.LargestDailyGrid(contentRoot, scratch.Path);
    using var direct = new DirectPicture(contentRoot, level.startPositions.Count, ConfettiQuads);
    (boardName, homeName, gridName) = (board.Name, home.Name, grid.Name);
    var frames = new (string Name, Action Frame)[]
    {
        ("empty", EmptyFrame), ("direct", direct.Draw), ("board", board.Draw), ("stepped", board.StepOnly),
        ("home", home.Draw), ("grid", grid.Draw),
    };
    if (args is ["--profile", var kind, var profiled])
    {
        var profiledFrame = frames.Single(candidate => candidate.Name == kind).Frame;
        int profiledCount = int.Parse(profiled, invariant);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < profiledCount; i++) profiledFrame();
        Console.WriteLine($"{kind}: {profiledCount} frames, {Micro(clock.Elapsed / profiledCount)} µs each");
        return;
    }
    for (int round = 0; round < Rounds; round++)
    {
        foreach (var (name, frame) in frames)
        {
            (figures.TryGetValue(name, out var list) ? list : figures[name] = []).Add(FrameCost.Measure(frame, WarmUp, Frames));
        }
    }
}
finally
{
    Raylib.CloseWindow();
}

if (args is ["--frames-only"])
{
    PrintFrames();
    return;
}
double idle = FirstFrame.IdleFramesPerSecond(scratch.Path, settle: TimeSpan.FromSeconds(4), counted: TimeSpan.FromSeconds(5));

TimeSpan Time(string name) => figures[name].Select(f => f.Time).Order().ElementAt(Rounds / 2);
double Bytes(string name) => figures[name].Max(f => f.BytesAllocated);
PrintFrames();
Console.WriteLine($"idle home screen: {idle.ToString("F1", invariant)} frames drawn per second");
StartFigures.Run(scratch.Path, Starts, []);
if (PlayerPackages.Build(scratch.Path) is { } playerPackages)
{
    StartFigures.RunPackaged(scratch.Path, PackagedStarts, playerPackages.Game, playerPackages.Bench);
}

void PrintFrames()
{
    Console.WriteLine($"window {Width}x{Height}, medians of {Rounds} alternating rounds of {Frames} frames, each after {WarmUp} to warm up");
    Console.WriteLine($"  {"frame",-62} {"µs",8} {"÷ empty",8} {"÷ direct",9} {"B/frame",8}");
    foreach (var (name, label) in new[]
    {
        ("empty", "(a) empty raylib frame"), ("direct", $"(d) the board's picture drawn directly [{ConfettiQuads} confetti]"),
        ("board", $"(b) {boardName}"), ("stepped", "    the same, stepped but not drawn"), ("home", $"    {homeName}"),
        ("grid", $"    {gridName}"),
    })
    {
        Console.WriteLine($"  {label,-62} {Micro(Time(name)),8} {Ratio(Time(name) / Time("empty")),8} {Ratio(Time(name) / Time("direct")),9} {Bytes(name),8:F0}");
    }
    Console.WriteLine($"board frame ÷ the same picture drawn directly: {Ratio(Time("board") / Time("direct"))}");
}

static void EmptyFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}

static string Micro(TimeSpan value) => value.TotalMicroseconds.ToString("F0", CultureInfo.InvariantCulture);

static string Ratio(double value) => value.ToString("F2", CultureInfo.InvariantCulture);
