using Raylib_cs;
using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Rendering;

namespace Sortboard.Desktop;

/// <summary>Owns the native window and its frame loop, from opening to closing.</summary>
public sealed class GameWindow(DesktopOptions options)
{
    public const string Title = "Sortboard";
    private const int TargetFramesPerSecond = 60;

    /// <summary>Runs until the player closes the window or the frame limit is reached.</summary>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public void Run()
    {
        Open();
        try
        {
            int framesDrawn = 0;
            bool lastFrame;
            do
            {
                // Decided before drawing, so the frame that ends the run is the one captured.
                lastFrame = Raylib.WindowShouldClose() || framesDrawn + 1 == options.Frames;
                Raylib.BeginDrawing();
                DrawFrame();
                if (lastFrame && options.ScreenshotPath is { } path)
                {
                    FrameCapture.SavePng(path);
                }
                Raylib.EndDrawing();
                framesDrawn++;
            }
            while (!lastFrame);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("raylib could not create the game window.");
        }
        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        Raylib.SetTargetFPS(TargetFramesPerSecond);
    }

    // The one place where each frame's work happens: stepping the world and drawing it go here.
    private static void DrawFrame()
    {
        PlaceholderBackground.Draw();
    }
}
