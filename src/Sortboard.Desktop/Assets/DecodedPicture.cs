using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>A content picture decoded with its mipmaps, on the CPU only, or why it could not be. Whoever
/// holds a decoded image unloads it, normally by putting it on the GPU.</summary>
public readonly record struct DecodedPicture(string? Path, Image? Image, string? Problem)
{
    /// <summary>Touches no GL state, so any thread may call it.</summary>
    public static DecodedPicture Decode(ContentFolder content, string name)
    {
        var (path, problem) = content.Resolve(name);
        if (path is null) return new DecodedPicture(null, null, problem);
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return new DecodedPicture(path, null, $"{path} is not a picture raylib can read");
        }
        MipmapChain.Add(ref image);
        return new DecodedPicture(path, image, null);
    }
}
