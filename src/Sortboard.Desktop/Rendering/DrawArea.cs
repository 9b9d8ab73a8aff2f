using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Rendering.Painting;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// The letterbox in the window's back buffer, where the game's picture is drawn straight away: inside
/// <see cref="Begin"/> and <see cref="End"/>, drawing counts the area's own pixels from its top left,
/// as it would in a picture of that size, and is cut to the area, so nothing spills onto the bars.
/// </summary>
public sealed class DrawArea
{
    /// <summary>Left edge in framebuffer pixels.</summary>
    public int X { get; private set; }

    /// <summary>Top edge in framebuffer pixels, counted from the top.</summary>
    public int Y { get; private set; }

    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>The area's bottom row counted from the framebuffer's bottom, as OpenGL counts.</summary>
    public int Bottom => framebufferHeight - (Y + Height);

    /// <summary>Whether the area leaves part of the window for bars.</summary>
    public bool LeavesBars => Width < framebufferWidth || Height < framebufferHeight;

    private int framebufferWidth = 1, framebufferHeight = 1;
    private Matrix4x4 windowProjection, windowModelview;

    /// <summary>Puts the area on the letterbox of the window as it is now.</summary>
    /// <param name="density">Framebuffer pixels per window unit.</param>
    public void Place(Letterbox letterbox, Vector2 density)
    {
        framebufferWidth = Math.Max(1, Raylib.GetRenderWidth());
        framebufferHeight = Math.Max(1, Raylib.GetRenderHeight());
        (Width, Height) = letterbox.PixelSize(density);
        X = Math.Clamp((int)MathF.Round(letterbox.Offset.X * density.X), 0, Math.Max(0, framebufferWidth - Width));
        Y = Math.Clamp((int)MathF.Round(letterbox.Offset.Y * density.Y), 0, Math.Max(0, framebufferHeight - Height));
    }

    /// <summary>From here on, drawing lands in the area, in its own pixels.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(X, Bottom, Width, Height);
        // Kept and set whole rather than pushed: rlgl has one matrix stack for both kinds.
        windowProjection = Rlgl.GetMatrixProjection();
        windowModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableScissorTest();
        Unclip();
        PixelFootprint.Enter(Width, Height);
    }

    /// <summary>Cuts what follows to a rectangle of the area's pixels (origin top left), within the area.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        int left = Math.Clamp(x, 0, Width), right = Math.Clamp(x + width, left, Width);
        int top = Math.Clamp(y, 0, Height), bottom = Math.Clamp(y + height, top, Height);
        Rlgl.Scissor(X + left, Bottom + Height - bottom, right - left, bottom - top);
    }

    /// <summary>Back to the whole area after <see cref="Clip"/>.</summary>
    public void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(X, Bottom, Width, Height);
    }

    /// <summary>Back to raylib's whole window, for what is drawn over the game (the cursor, a note).</summary>
    public void End()
    {
        PixelFootprint.Leave();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetMatrixProjection(windowProjection);
        Rlgl.SetMatrixModelView(windowModelview);
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
    }
}
