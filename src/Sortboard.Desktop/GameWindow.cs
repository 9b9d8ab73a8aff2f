using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Input;
using Sortboard.Desktop.Rendering;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop;

/// <summary>Owns the native window and its frame loop, from opening to closing.</summary>
public sealed class GameWindow(DesktopOptions options)
{
    public const string Title = "Sortboard";
    public const string LogFileName = "sortboard.log";
    private const int TargetFramesPerSecond = 60;

    // A stall (a dragged window, a slow disk) must not turn into one giant step of the game.
    private const float LongestFrame = 0.1f;

    /// <summary>Runs until the player closes the window or the frame limit is reached.</summary>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public void Run()
    {
        string dataFolder = options.DataDir ?? DataFolder.Default();
        using var log = new ConsoleFileLog(Path.Combine(dataFolder, LogFileName));
        var world = new World(PlatformServices.Desktop(dataFolder, log, options.Seed),
            new SettingsStore(Path.Combine(dataFolder, SettingsStore.FileName), log));
        var input = new RaylibInputSource(world.Screen);
        world.InputSource = input;

        Open();
        var content = ContentFolder.NextToProgram();
        TextureCache? textures = null;
        FontLibrary? fonts = null;
        SceneRenderer? renderer = null;
        try
        {
            textures = new TextureCache(content, log);
            fonts = new FontLibrary(content, log);
            renderer = new SceneRenderer(textures, fonts, log);
            world.RegisterScene(DemoScene.Definition);
            world.LoadSceneNow(DemoScene.Name);
            ShowWhenReady(world, input, renderer);
            Loop(world, input, renderer);
        }
        finally
        {
            world.Shutdown();
            // Textures, fonts and the frame picture go before the window that owns their GL context.
            renderer?.Dispose();
            fonts?.Dispose();
            textures?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void Loop(World world, RaylibInputSource input, SceneRenderer renderer)
    {
        int framesDrawn = 0;
        bool lastFrame;
        Action render = () => renderer.Draw(world);
        var cursor = new PointerCursor();
        do
        {
            // Decided before drawing, so the frame that ends the run is the one captured.
            lastFrame = Raylib.WindowShouldClose() || framesDrawn + 1 == options.Frames;

            var letterbox = FitWorldToWindow(world, input);

            Raylib.BeginDrawing();
            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame), render);
            renderer.Present(world, letterbox);
            cursor.Update(world);
            if (lastFrame && options.ScreenshotPath is { } path)
            {
                FrameCapture.SavePng(path);
            }
            Raylib.EndDrawing();
            framesDrawn++;
        }
        while (!lastFrame);
    }

    /// <summary>
    /// Draws the built scene once while the window is hidden, so textures load and shaders compile
    /// before anyone sees the window, then shows it. The world is not stepped: this frame is not
    /// part of the game. Shown only now, the window cannot take a click before the loop reads the mouse.
    /// </summary>
    private static void ShowWhenReady(World world, RaylibInputSource input, SceneRenderer renderer)
    {
        var letterbox = FitWorldToWindow(world, input);
        Raylib.BeginDrawing();
        renderer.Draw(world);
        renderer.Present(world, letterbox);
        Raylib.EndDrawing();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    // The world's screen is the letterbox at full pixel density; the pointer maps through the same box.
    private static Letterbox FitWorldToWindow(World world, RaylibInputSource input)
    {
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        (world.Screen.Width, world.Screen.Height) = letterbox.PixelSize(PixelDensity());
        input.Letterbox = letterbox;
        return letterbox;
    }

    // Framebuffer pixels per window unit: above 1 on a high-DPI screen, where the picture is drawn at full density.
    private static Vector2 PixelDensity()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        return width > 0 && height > 0
            ? new Vector2((float)Raylib.GetRenderWidth() / width, (float)Raylib.GetRenderHeight() / height)
            : Vector2.One;
    }

    private void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow
            | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("raylib could not create the game window.");
        }
        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        Raylib.SetTargetFPS(TargetFramesPerSecond);
    }
}
