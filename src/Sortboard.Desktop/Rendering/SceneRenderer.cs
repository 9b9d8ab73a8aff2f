using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Platform;
using Sortboard.Desktop.Rendering.Interface;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Desktop.Rendering.WorldSpace;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// Draws what a world holds: the bars, then in the letterbox the world through its main camera and its
/// canvases on top, straight into the window's back buffer; the colour adjustment a scene asks for is
/// applied to the finished picture.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The bars beside or above the game when the window is not 9:16.</summary>
    public static readonly Color Bars = new(30, 31, 38, 255);

    /// <summary>Filled behind everything when the scene has no camera.</summary>
    public static readonly Color NoCamera = new(46, 48, 58, 255);

    // OpenGL blend factors: colour blends as usual, alpha accumulates towards opaque, so the
    // finished picture is opaque wherever the background was.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private readonly DrawArea area = new();
    private readonly WorldPass worldPass;
    private readonly CanvasPass canvasPass;

    private readonly SaturationFilter saturation;
    private readonly SoftShadow shadows = new();
    private readonly TextureCache textures;
    private readonly BackdropPictures backdrops = new();

    public SceneRenderer(TextureCache textures, FontLibrary fonts, ILog log)
    {
        this.textures = textures;
        saturation = new SaturationFilter(log);
        var text = new TextPainter(fonts);
        worldPass = new WorldPass(textures, text, shadows, backdrops);
        canvasPass = new CanvasPass(new ImageDrawer(textures, area, backdrops), text);
    }

    /// <summary>Where the next pictures go: the window's letterbox, at the display's pixel density.</summary>
    public void Place(Letterbox letterbox, Vector2 density)
    {
        area.Place(letterbox, density);
        // No picture is drawn larger than the letterbox: the background fills it, the rest is smaller.
        textures.Fit(area.Width, area.Height);
    }

    /// <summary>Draws the frame, bars included; called by the world at its render step, between raylib's
    /// BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        backdrops.Refresh();
        // A window of the game's own shape has no bars: its pixels are cleared once, to the scene's colour.
        if (area.LeavesBars) Raylib.ClearBackground(Bars);
        area.Begin();
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        try
        {
            var camera = world.MainCamera;
            // Cut to the area by the scissor, so the bars stay.
            Raylib.ClearBackground(camera is null ? NoCamera : RaylibCoordinates.ToRaylib(camera.backgroundColor with { a = 1f }));
            if (camera is not null)
            {
                worldPass.Draw(world, camera);
                // Handed over before the interface is built, as the sheets are in the world pass.
                GlFlush.Now();
            }
            canvasPass.Draw(world, area.Height);
            saturation.Apply(world, area);
        }
        finally
        {
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            area.End();
        }
    }

    public void Dispose()
    {
        saturation.Dispose();
        shadows.Dispose();
        backdrops.Dispose();
    }
}
