using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// Textures drawn smaller than they are read half a mipmap level finer than the GL would pick: letters and
/// pictures come out as crisp as when the game drew its picture at twice the size and halved it, without shimmering.
/// </summary>
public static class MipmapSharpness
{
    // rlgl's parameter for the level of detail bias, in hundredths of a level.
    private const int LevelBias = 0x4000;
    private const int HalfALevelFiner = -50;

    /// <summary>Call once the texture has its mipmaps and its filter.</summary>
    public static void Apply(Texture2D texture) => Rlgl.TextureParameters(texture.Id, LevelBias, HalfALevelFiner);
}
