using Raylib_cs;

namespace Sortboard.FrameBench;

/// <summary>
/// The least a raylib program does to show a window, run as its own process like the game: open a
/// 540x960 window with vsync, draw frames, and mark the first drawn frame with a line in the same kind
/// of trace file the game writes, so both starts are timed alike.
/// </summary>
public static class HelloWindow
{
    public const string Option = "--hello-window";

    public static void Run(string trace, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "hello");
        Raylib.SetTargetFPS(60);
        using var writer = new StreamWriter(trace) { AutoFlush = true };
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("Hello", 200, 440, 40, Color.DarkGray);
            Raylib.EndDrawing();
            writer.WriteLine("{}");
        }
        Raylib.CloseWindow();
    }
}
