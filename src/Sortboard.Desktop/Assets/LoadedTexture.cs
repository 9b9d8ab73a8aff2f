using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>A picture on the GPU, with what it takes to tell whether it still holds every level a draw reads:
/// its own size and levels before the finest <paramref name="Unread"/> were left out.</summary>
public readonly record struct LoadedTexture(Texture2D Texture, int Width, int Height, int Mipmaps, int Unread)
{
    /// <summary>Whether a draw of up to <paramref name="width"/> by <paramref name="height"/> pixels reads a level
    /// left out of this texture.</summary>
    public bool LacksLevelsFor(int width, int height) =>
        Unread > MipmapChain.UnreadLevels(Width, Height, Mipmaps, width, height);
}
