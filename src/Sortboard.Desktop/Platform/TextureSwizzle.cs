using Raylib_cs;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// Lets a one-channel texture be sampled as white with its channel for alpha, which rlgl has no call for: through
/// the GL entry points raylib itself loaded, where its library exports them (the Linux build does). A glyph atlas
/// then takes one byte a pixel instead of two, and reads exactly as raylib's gray-and-alpha atlas.
/// </summary>
public static unsafe class TextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1, Red = 0x1903;

    private static readonly IntPtr BindTexture = RaylibInternals.Exported("glad_glBindTexture");
    private static readonly IntPtr TexParameteriv = RaylibInternals.Exported("glad_glTexParameteriv");

    /// <summary>Whether <see cref="WhiteWithRedAsAlpha"/> can be used: raylib exports the entry points and has
    /// loaded them, which it does when the window opens.</summary>
    public static bool Available =>
        RaylibInternals.GlFunction(BindTexture) != IntPtr.Zero && RaylibInternals.GlFunction(TexParameteriv) != IntPtr.Zero;

    /// <summary>From now on the texture reads as (1, 1, 1, red). Only where <see cref="Available"/>.</summary>
    public static void WhiteWithRedAsAlpha(Texture2D texture)
    {
        // glad keeps each entry point in a variable of its own, filled when the window's context was made.
        var bind = (delegate* unmanaged<int, uint, void>)RaylibInternals.GlFunction(BindTexture);
        var parameters = (delegate* unmanaged<int, int, int*, void>)RaylibInternals.GlFunction(TexParameteriv);
        int* swizzle = stackalloc int[] { One, One, One, Red };
        bind(Texture2D, texture.Id);
        parameters(Texture2D, SwizzleRgba, swizzle);
        bind(Texture2D, 0);
    }
}
