using System.Numerics;
using Sortboard.Engine.Input;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Engine.Hosting;

/// <summary>
/// A world without a window: registers scenes, steps frames (60 per second unless told otherwise) and
/// plays a scripted pointer in screen pixels or at world points seen through the main camera.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IEnumerable<SceneDefinition> scenes, PlatformServices? services = null,
        SettingsStore? settings = null, int width = 1080, int height = 1920)
    {
        Services = services ?? PlatformServices.Recording();
        World = new World(Services, settings);
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.InputSource = Pointer;
        foreach (var scene in scenes) World.RegisterScene(scene);
    }

    public World World { get; }
    public PlatformServices Services { get; }
    public ScriptedPointer Pointer { get; } = new();
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>What was logged, when the services are the recording ones.</summary>
    public RecordingLog? Log => Services.Log as RecordingLog;

    public void Load(string scene)
    {
        World.LoadSceneNow(scene);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Steps whole frames until at least the given unscaled seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    // ---- Pointer in screen pixels (origin bottom left) ----

    public void Press(Vector2 screen)
    {
        Pointer.Press(screen);
        Step();
    }

    public void Move(Vector2 screen, int frames = 1)
    {
        Pointer.Position = screen;
        Step(frames);
    }

    public void Release()
    {
        Pointer.Release();
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, glide to <paramref name="to"/> over the frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    // ---- Pointer at world points, through the main camera ----

    public Vector2 ToScreen(Vector3 world)
    {
        World.MakeCurrent();
        var camera = World.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void PressAt(Vector3 world) => Press(ToScreen(world));
    public void MoveTo(Vector3 world, int frames = 1) => Move(ToScreen(world), frames);
    public void DragWorld(Vector3 from, Vector3 to, int frames = 10) => Drag(ToScreen(from), ToScreen(to), frames);

    // ---- Keys ----

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void PressKey(KeyCode key)
    {
        Pointer.KeyDown(key);
        Step();
        Pointer.KeyUp(key);
        Step();
    }

    // ---- Interface ----

    /// <summary>The centre of an interface element on the screen, in pixels.</summary>
    public Vector2 ScreenCenterOf(RectTransform element)
    {
        World.MakeCurrent();
        var canvas = element.Canvas ?? throw new InvalidOperationException($"\"{element.name}\" is not on a canvas.");
        return canvas.CanvasToScreen(element.DrawnRect.center);
    }

    /// <summary>Clicks a button with the pointer: press and release over its centre.</summary>
    public void Click(Button button)
    {
        var element = button.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"Button \"{button.name}\" has no rect transform.");
        Tap(ScreenCenterOf(element));
    }
}
