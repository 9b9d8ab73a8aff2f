using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// Letters drawn smaller than their atlas are read one mipmap level finer than the GL would pick, the level a
/// picture drawn at twice the size reads: they come out as crisp and as dark in their strokes as when the game
/// drew its picture at twice the size and halved it. Pictures keep the GL's level: reading the full-window
/// background one level finer would cost four times its texels for no visible gain.
/// </summary>
public static class MipmapSharpness
{
    // rlgl's parameter for the level of detail bias, in hundredths of a level.
    private const int LevelBias = 0x4000;
    private const int OneLevelFiner = -100;

    /// <summary>Call once the texture has its mipmaps and its filter.</summary>
    public static void Apply(Texture2D texture) => Rlgl.TextureParameters(texture.Id, LevelBias, OneLevelFiner);
}
