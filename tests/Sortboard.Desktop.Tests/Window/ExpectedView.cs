using System.Numerics;
using Sortboard.Desktop.Demo;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.UI;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// Where things should appear in a window of a given size, worked out here from the 9:16 rule and
/// from the engine's own camera and canvas on a headless copy of the demo scene, independently of
/// the renderer and of its letterbox code.
/// </summary>
public sealed class ExpectedView
{
    private readonly HeadlessHost host;

    public ExpectedView(int windowWidth, int windowHeight)
    {
        double scale = Math.Min(windowWidth / 9.0, windowHeight / 16.0);
        Viewport = new Rect((float)((windowWidth - 9 * scale) / 2), (float)((windowHeight - 16 * scale) / 2),
            (float)(9 * scale), (float)(16 * scale));
        ScreenWidth = (int)Math.Round(Viewport.width);
        ScreenHeight = (int)Math.Round(Viewport.height);
        host = new HeadlessHost([DemoScene.Definition], width: ScreenWidth, height: ScreenHeight);
        host.Load(DemoScene.Name);
        host.Step();
    }

    /// <summary>The letterbox in window pixels, origin top left.</summary>
    public Rect Viewport { get; }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>A world point as a window pixel, origin top left.</summary>
    public Vector2 WindowPointOf(Vector3 world) => FromScreen(host.ToScreen(world));

    /// <summary>A point of a demo object's own frame (world units from its centre, y up) as a window pixel.</summary>
    public Vector2 WindowPointOf(string objectName, Vector2 local)
    {
        var obj = host.World.Find(objectName) ?? throw new InvalidOperationException($"The demo scene has no \"{objectName}\".");
        return WindowPointOf(obj.transform.TransformPoint(new Vector3(local, 0f)));
    }

    /// <summary>The centre of the demo's button as a window pixel.</summary>
    public Vector2 ButtonCentre()
    {
        var button = host.World.FindObjectOfType<Button>()
            ?? throw new InvalidOperationException("The demo scene has no button.");
        return FromScreen(host.ScreenCenterOf(button.GetComponent<RectTransform>()!));
    }

    /// <summary>The button's size in window pixels.</summary>
    public Vector2 ButtonSize()
    {
        var button = host.World.FindObjectOfType<Button>()!;
        var canvas = button.GetComponent<RectTransform>()!.Canvas!;
        return DemoScene.ButtonSize * canvas.ScaleFactor * (Viewport.width / ScreenWidth);
    }

    /// <summary>Where an interface element of the demo is drawn, in window pixels (origin top left).</summary>
    public Rect WindowRectOf(string path)
    {
        var element = host.World.Find(path)?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The demo scene has no interface element \"{path}\".");
        var canvas = element.Canvas!;
        var drawn = element.DrawnRect;
        var bottomLeft = FromScreen(canvas.CanvasToScreen(drawn.min));
        var topRight = FromScreen(canvas.CanvasToScreen(drawn.max));
        return new Rect(bottomLeft.X, topRight.Y, topRight.X - bottomLeft.X, bottomLeft.Y - topRight.Y);
    }

    private Vector2 FromScreen(Vector2 screen) => new(
        Viewport.x + screen.X / ScreenWidth * Viewport.width,
        Viewport.y + (ScreenHeight - screen.Y) / ScreenHeight * Viewport.height);
}
