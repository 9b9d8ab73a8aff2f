using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Interface;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Desktop.Rendering.WorldSpace;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// Draws what a world holds: the world through its main camera, then its canvases on top, into a
/// picture of the world's screen size; <see cref="Present"/> puts that picture into the window's
/// letterbox.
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

    // Drawn at twice the size and halved when shown: the halving averages 2x2 samples, which smooths
    // the edges of tilted notes and round shapes. Tall windows, whose pixels are small anyway, draw
    // at their own size to spare the fill rate.
    private const int Supersampling = 2;
    private const int LargestSupersampledSide = 2880;

    private readonly FrameTarget target = new();
    private readonly WorldPass worldPass;
    private readonly CanvasPass canvasPass;

    private readonly SaturationFilter saturation;
    private readonly SoftShadow shadows = new();

    public SceneRenderer(TextureCache textures, FontLibrary fonts, ILog log)
    {
        saturation = new SaturationFilter(log);
        var text = new TextPainter(fonts);
        worldPass = new WorldPass(textures, text, shadows);
        canvasPass = new CanvasPass(new ImageDrawer(textures), text);
    }

    /// <summary>Draws the world and its canvases; called by the world at its render step.</summary>
    public void Draw(World world)
    {
        int samples = Math.Max(world.Screen.Width, world.Screen.Height) * Supersampling <= LargestSupersampledSide
            ? Supersampling
            : 1;
        target.Ensure(world.Screen.Width * samples, world.Screen.Height * samples);
        Raylib.BeginTextureMode(target.Texture);
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        try
        {
            var camera = world.MainCamera;
            Raylib.ClearBackground(camera is null ? NoCamera : RaylibCoordinates.ToRaylib(camera.backgroundColor with { a = 1f }));
            if (camera is not null)
            {
                worldPass.Draw(world, camera);
            }
            canvasPass.Draw(world, target.Height, samples);
        }
        finally
        {
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Fills the window: bars, and the last drawn picture in the letterbox, with the world's colour adjustment.</summary>
    public void Present(World world, Letterbox letterbox)
    {
        Raylib.ClearBackground(Bars);
        if (target.Width == 0) return;
        // Render textures are stored bottom row first; the negative height turns them upright.
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        var destination = new Rectangle(letterbox.Offset.X, letterbox.Offset.Y, letterbox.Size.X, letterbox.Size.Y);
        saturation.Begin(world);
        Raylib.DrawTexturePro(target.Texture.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        saturation.End();
    }

    public void Dispose()
    {
        saturation.Dispose();
        shadows.Dispose();
        target.Dispose();
    }
}
