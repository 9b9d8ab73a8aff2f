using Raylib_cs;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// The picture one frame of the world and canvas is drawn into, at the world's screen size, made
/// again when that size changes. Owns its render texture; <see cref="Dispose"/> needs the window open.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private RenderTexture2D texture;
    private bool loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public RenderTexture2D Texture => texture;

    public void Ensure(int width, int height)
    {
        if (loaded && width == Width && height == Height) return;
        Dispose();
        texture = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            throw new InvalidOperationException($"raylib could not make a {width}x{height} picture to draw the game into.");
        }
        // Drawn 1:1 into the letterbox; bilinear only matters for the frame in which the window is resized.
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
        loaded = true;
    }

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadRenderTexture(texture);
        loaded = false;
    }
}
