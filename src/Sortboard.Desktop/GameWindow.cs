using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Audio;
using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Diagnostics;
using Sortboard.Desktop.Input;
using Sortboard.Desktop.Platform;
using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Startup;
using Sortboard.Desktop.Windowing;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.UI;

namespace Sortboard.Desktop;

/// <summary>Owns the native window and its frame loop, from opening to closing.</summary>
/// <param name="preparing">The content and scenes being made ready on a worker thread.</param>
/// <param name="pendingFonts">The faces being rasterised; the window takes them over.</param>
public sealed class GameWindow(DesktopOptions options, ContentFolder content, Task<GameStart> preparing, PendingFonts pendingFonts,
    StartupTrace startup)
{
    public const string Title = "Sortboard";
    public const string LogFileName = "sortboard.log";
    public const string ScreenshotsFolder = "screenshots";
    public const string IconFile = "ui/icon.png";
    private const int TargetFramesPerSecond = 60;

    // A stall (a dragged window, a slow disk) must not turn into one giant step of the game.
    private const float LongestFrame = 0.1f;

    // A win sequence lasts a few seconds; this is ten seconds of it at the longest frame.
    private const int MostStepsToKeepWin = 100;

    /// <summary>Runs until the player closes the window or the frame limit is reached. The window opens while
    /// the content is still being read and the fonts rasterised on worker threads; it shows once both are
    /// ready and the first scene is drawn.</summary>
    /// <exception cref="StartupException">The content cannot be played; the window closed without showing.</exception>
    /// <exception cref="IOException">The screenshot or the layout trace could not be written.</exception>
    public void Run()
    {
        string dataFolder = options.DataDir ?? DataFolder.Default();
        using var log = new ConsoleFileLog(Path.Combine(dataFolder, LogFileName));
        DisplayLoss.Watch(log);
        // raylib's hidden button callback is looked up in its file while the rest starts.
        _ = Task.Run(RaylibInternals.Prepare);
        // A level tried out on its own plays on a blank slate in memory: the player's save is not read or written.
        var settings = GameStart.KeepsProgressOf(options)
            ? new SettingsStore(Path.Combine(dataFolder, SettingsStore.FileName), log)
            : SettingsStore.InMemory(log);
        startup.Mark("log and settings");
        // The audio device is the window's neighbour, not its child: it opens (or is found missing) first.
        using var sound = RaylibSoundPlayer.Open(log);
        startup.Mark("audio device and effects");
        var display = new RaylibDisplayWindow();
        var world = new World(PlatformServices.Desktop(dataFolder, log, options.Seed, sound, new RaylibClipboard(), display), settings);
        var input = new RaylibInputSource(world.Screen);
        world.InputSource = input;
        using var trace = options.TraceLayoutPath is { } tracePath ? new LayoutTrace(tracePath) : null;

        var keeper = new WindowKeeper(settings, options);
        var textures = new TextureCache(content, log);
        // The pictures decoded ahead are cut to the window asked for; one that opens larger loads them again. A game
        // left in full screen fills a screen not measured yet: its pictures are decoded whole.
        if (!keeper.OpensFullScreen)
        {
            var (width, height) = Letterbox.Fit(keeper.InitialSize.Width, keeper.InitialSize.Height).PixelSize(Vector2.One);
            textures.Fit(width, height);
        }
        // The first scene is built on a worker thread while this one opens the window, and the pictures it
        // shows are decoded meanwhile; the world is this thread's again once the task is joined.
        var building = Task.Run(() => BuildFirstScene(world, textures, log));
        Open(keeper);
        if (!MouseButtonEvents.Install())
        {
            log.Info("The mouse button is read once a frame here: a click quicker than a frame may go unseen.");
        }
        startup.Mark("window opened (hidden)");
        FontLibrary? fonts = null;
        SceneRenderer? renderer = null;
        try
        {
            building.GetAwaiter().GetResult();
            world.MakeCurrent();
            startup.Mark("content ready, first scene built");
            // Only now: a game whose content is missing says that and nothing about its icon.
            SetIcon(content, log);
            fonts = new FontLibrary(pendingFonts, log);
            if (trace is not null) trace.Measure = fonts;
            startup.Mark("fonts on the GPU");
            renderer = new SceneRenderer(textures, fonts, log);
            Loop(world, input, renderer, sound, display, keeper, trace, Path.Combine(dataFolder, ScreenshotsFolder), new ScreenshotToast(fonts));
        }
        finally
        {
            keeper.Save();
            world.Shutdown();
            // Textures, fonts and the frame picture go before the window that owns their GL context.
            renderer?.Dispose();
            fonts?.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Waits for the content, logs its problems and builds the first scene over it in
    /// <paramref name="world"/>, then starts decoding the pictures that scene shows.</summary>
    /// <exception cref="StartupException">The content cannot be played.</exception>
    private void BuildFirstScene(World world, TextureCache textures, ILog log)
    {
        var start = preparing.GetAwaiter().GetResult();
        startup.Mark("content ready (worker thread)");
        foreach (var problem in start.Problems)
        {
            log.Error($"Content problem, left out of play: {problem}");
        }
        foreach (var scene in start.Scenes)
        {
            world.RegisterScene(scene);
        }
        world.LoadSceneNow(start.FirstScene);
        textures.Prefetch(ScenePictures.Of(world));
        // Reading and checking the content leaves garbage, and heap space the game never needs again: given back
        // here, while the window opens, rather than kept through the first frames (about 2 MB, a few ms).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        startup.Mark("first scene built, its pictures being decoded, the content's garbage collected (worker thread)");
    }

    private void Loop(World world, RaylibInputSource input, SceneRenderer renderer, RaylibSoundPlayer sound,
        RaylibDisplayWindow display, WindowKeeper keeper, LayoutTrace? trace, string screenshots, ScreenshotToast toast)
    {
        // Frames of the run, drawn or waited on a still world (see --frames).
        int framesDrawn = 0;
        bool lastFrame;
        // raylib answers a close request once, then clears it.
        bool closeAsked;
        // Frame time from the loop's own clock: time spent waiting on a still world is given to the world
        // as idle time, so the frame after a wait steps one frame's length, not the whole gap.
        var clock = Stopwatch.StartNew();
        double lastStep = 0;
        Action render = () => renderer.Draw(world);
        var presses = new KeyPresses();
        var pressed = presses.ThisFrame;
        input.QueuedPresses = pressed;
        var cursor = new PointerCursor();
        var idle = new IdleWait();
        do
        {
            presses.TakeQueued();
            presses.BeginFrame();
            // The settings screen's switch, asked during the last frame, then the keys of this one.
            display.Apply();
            if (pressed.Contains(KeyboardKey.F11) || AltEnter(pressed))
            {
                WindowKeeper.ToggleFullScreen();
            }
            keeper.Track();
            // A game out of sight is out of earshot: always when minimised, and when unfocused unless the player said otherwise.
            sound.Paused = Raylib.IsWindowMinimized()
                || (!Raylib.IsWindowFocused() && SoundManager.PausesWhenUnfocused(world.Settings));
            var letterbox = FitWorldToWindow(world, input, renderer);

            // Escape leaves a level for the home screen; on the home screen it closes the game. Decided
            // before drawing, so the frame that ends the run is the one captured. A question or the settings
            // up on the screen take Escape themselves: it closes them.
            bool escape = pressed.Contains(KeyboardKey.Escape) && !world.UIEvents.ModalOpen;
            bool home = world.ActiveSceneName is HomepageScene.Name or DemoScene.Name;
            world.MakeCurrent();
            // A won board keeps its win only once its panel opens: until then Escape waits, as R does.
            if (UIManager.Instance is { WinPending: true }) escape = false;
            // With a post-it or a line picked by a click or a key, Escape puts it back and stays in the level.
            bool putsBack = escape && KeyboardPlay.HoldsPick();
            closeAsked = Raylib.WindowShouldClose();
            lastFrame = closeAsked || (escape && home) || framesDrawn + 1 == options.Frames;

            Raylib.BeginDrawing();
            double now = clock.Elapsed.TotalSeconds;
            world.Step((float)Math.Clamp(now - lastStep, 0, LongestFrame), render);
            lastStep = now;
            cursor.Update(world);
            if (pressed.Contains(KeyboardKey.F10))
            {
                toast.Show(SaveScreenshot(world, screenshots) ? ScreenshotToast.Saved : ScreenshotToast.NotSaved);
            }
            toast.Draw(Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (framesDrawn == 0) ShowFirstFrame();
            // The last frame as the window showed it, a screenshot's note included.
            if (lastFrame && options.ScreenshotPath is { } path)
            {
                FrameCapture.SavePng(path);
            }
            Raylib.EndDrawing();
            trace?.Write(world, letterbox, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), sound);
            if (framesDrawn == 0)
            {
                startup.Mark("first frame shown");
                keeper.RestoreFullScreen();
                // Loading and compiling for the first picture is no time of the game's: the next frame steps one frame's length.
                lastStep = clock.Elapsed.TotalSeconds;
            }
            if (escape && !home && !putsBack)
            {
                world.LoadScene(HomepageScene.Name);
            }
            framesDrawn++;
            // A second tap of a key waits for the next frame: drawn at once, not after a still screen's wait.
            if (!lastFrame && !presses.Waiting && world.Stillness() is { IsStill: true } stillness)
            {
                // Nothing moves: wait for input or a timed wait instead of drawing the same picture again. A run
                // with a frame limit counts the waited frames too and still draws its last one; the trace gets a
                // line for each, marked as not drawn, so a test can wait frames on a still screen as on any other.
                idle.Begin(world, stillness);
                while (framesDrawn + 1 != options.Frames && idle.Next(presses))
                {
                    trace?.Write(world, letterbox, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), sound, drawn: false);
                    framesDrawn++;
                }
                lastStep = clock.Elapsed.TotalSeconds;
            }
        }
        while (!lastFrame);
        if (closeAsked) KeepPendingWin(world);
    }

    /// <summary>
    /// The window was closed while a won board still plays its sequence, before the win is kept (Escape waits
    /// for it; a window manager's close does not): the world runs on unseen until the win is stored. Bounded,
    /// so a scene that never keeps its win cannot hold the close up.
    /// </summary>
    private static void KeepPendingWin(World world)
    {
        world.MakeCurrent();
        for (int step = 0; step < MostStepsToKeepWin && UIManager.Instance is { WinPending: true }; step++)
        {
            world.Step(LongestFrame);
        }
    }

    private static bool AltEnter(HashSet<KeyboardKey> pressed) =>
        (pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter))
        && (AltDuringFrame(KeyboardKey.LeftAlt, pressed) || AltDuringFrame(KeyboardKey.RightAlt, pressed));

    // A quick Alt+Enter can press Alt, press Enter and let go of Alt between two frames: Alt then shows as
    // pressed or released this frame, not as held.
    private static bool AltDuringFrame(KeyboardKey alt, HashSet<KeyboardKey> pressed) =>
        pressed.Contains(alt) || Raylib.IsKeyDown(alt) || Raylib.IsKeyReleased(alt);

    /// <summary>
    /// F10 keeps a picture of the window in the data folder; a failure is logged, the game goes on. Not F12:
    /// raylib itself answers F12 with a numbered file in the working directory.
    /// </summary>
    /// <returns>Whether the picture was saved.</returns>
    private static bool SaveScreenshot(World world, string folder)
    {
        string name = $"sortboard-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png";
        string path = Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            FrameCapture.SavePng(path);
            world.Services.Log.Info($"Screenshot saved to {path}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Services.Log.Error($"Screenshot not saved: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// The first frame is drawn while the window is still hidden, so its textures load and its shaders compile out
    /// of sight; the window shows only now, its picture whole, and that picture reaches it with this frame's swap
    /// rather than after another whole frame. Shown only now, the window cannot take a click before the loop reads
    /// the mouse.
    /// </summary>
    private void ShowFirstFrame()
    {
        startup.Mark("hidden first frame drawn");
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    // The world's screen is the letterbox at full pixel density; the renderer draws into it and the pointer maps through it.
    private static Letterbox FitWorldToWindow(World world, RaylibInputSource input, SceneRenderer renderer)
    {
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var density = PixelDensity();
        (world.Screen.Width, world.Screen.Height) = letterbox.PixelSize(density);
        renderer.Place(letterbox, density);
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

    private static void Open(WindowKeeper keeper)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow
            | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(keeper.InitialSize.Width, keeper.InitialSize.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("raylib could not create the game window.");
        }
        keeper.PlaceHiddenWindow();
        // Escape is the game's own key: it leaves a level before it closes anything.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        Raylib.SetTargetFPS(TargetFramesPerSecond);
    }

    /// <summary>The game's icon on the window and the task bar; without it the window still opens, and the log says why.</summary>
    private static void SetIcon(ContentFolder content, ILog log)
    {
        var (path, problem) = content.Resolve(IconFile);
        if (path is null)
        {
            log.Error($"Window icon {IconFile} not shown: {problem}.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(icon) || icon.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            log.Error($"Window icon {path} not shown: it is not a PNG with an alpha channel.");
            Raylib.UnloadImage(icon);
            return;
        }
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
