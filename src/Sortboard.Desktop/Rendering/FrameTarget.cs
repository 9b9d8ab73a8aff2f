using Raylib_cs;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// A picture the size of the game's area, made again when that size changes: the copy of a frame
/// that is drawn back through a filter. Owns its render texture; <see cref="Dispose"/> needs the window open.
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
            throw new InvalidOperationException($"raylib could not make a {width}x{height} picture to filter the game's colours in.");
        }
        // Drawn back 1:1, pixel on pixel.
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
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
