using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>A content picture decoded with its mipmaps, on the CPU only, or why it could not be. Whoever
/// holds a decoded image unloads it, normally by putting it on the GPU.</summary>
/// <param name="Unread">How many of the picture's finest levels were left out of <paramref name="Image"/>
/// because no draw of the size it was decoded for reads them.</param>
public readonly record struct DecodedPicture(string? Path, Image? Image, string? Problem, int Unread = 0)
{
    /// <summary>The picture with the levels that no draw larger than <paramref name="largest"/> pixels
    /// reads left out. Touches no GL state, so any thread may call it.</summary>
    public static DecodedPicture Decode(ContentFolder content, string name, (int Width, int Height) largest)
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
        int unread = MipmapChain.DropFinest(ref image, MipmapChain.UnreadLevels(image.Width, image.Height, image.Mipmaps, largest.Width, largest.Height));
        return new DecodedPicture(path, image, null, unread);
    }

    /// <summary>The picture's own size, before any level was left out.</summary>
    public (int Width, int Height) FullSize => Image is { } image ? (image.Width << Unread, image.Height << Unread) : (0, 0);

    /// <summary>Whether a draw of up to <paramref name="width"/> by <paramref name="height"/> pixels reads a level
    /// left out of this picture.</summary>
    public bool LacksLevelsFor(int width, int height) => Image is { } image
        && Unread > MipmapChain.UnreadLevels(FullSize.Width, FullSize.Height, image.Mipmaps + Unread, width, height);
}
