using Raylib_cs;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// Textures by content name, each loaded once with mipmaps so pictures stay smooth when drawn small.
/// A name that cannot be loaded is reported once and drawn as a neutral placeholder from then on.
/// The mipmaps are made on the CPU (see <see cref="MipmapChain"/>), and pictures named ahead with
/// <see cref="Prefetch"/> are decoded on worker threads. A picture larger than any draw shows it (a full-size
/// background in a small window) goes to the GPU without the levels no draw reads, and comes back whole when the
/// window grows (see <see cref="Fit"/>). Owns every texture it hands out; <see cref="Dispose"/> needs the window
/// still open.
/// </summary>
public sealed class TextureCache(ContentFolder content, ILog log) : IDisposable
{
    /// <summary>The two squares of the placeholder's checker pattern.</summary>
    public static readonly Color PlaceholderLight = new(200, 200, 204, 255);
    public static readonly Color PlaceholderDark = new(170, 170, 176, 255);

    private readonly Dictionary<string, LoadedTexture> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<DecodedPicture>> decoding = new(StringComparer.Ordinal);
    private readonly List<string> outgrown = [];
    private Texture2D? placeholder;

    // Until told otherwise, a picture may be drawn at any size.
    private (int Width, int Height) largest = (int.MaxValue, int.MaxValue);

    /// <summary>From now on no picture is drawn larger than <paramref name="width"/> by <paramref name="height"/>
    /// pixels (the letterbox: the background fills it, everything else is smaller). Pictures decoded from now on
    /// leave out the levels such draws never read; a picture that lacks a level the new size reads is put on the
    /// GPU again at its next draw. The same picture either way: the GL reads the same levels.</summary>
    public void Fit(int width, int height)
    {
        if ((width, height) == largest) return;
        largest = (width, height);
        foreach (var (name, picture) in loaded)
        {
            if (picture.LacksLevelsFor(width, height)) outgrown.Add(name);
        }
        foreach (string name in outgrown)
        {
            Raylib.UnloadTexture(loaded[name].Texture);
            loaded.Remove(name);
        }
        outgrown.Clear();
    }

    /// <summary>Starts decoding each picture not yet asked for on a worker thread, so that its first draw only
    /// puts it on the GPU. The cache is not shared between threads: call this from the thread that uses it,
    /// or from a worker before it hands the cache over.</summary>
    public void Prefetch(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            if (loaded.ContainsKey(name) || decoding.ContainsKey(name)) continue;
            var size = largest;
            decoding[name] = Task.Run(() => DecodedPicture.Decode(content, name, size));
        }
    }

    public Texture2D Get(string name)
    {
        if (loaded.TryGetValue(name, out var picture))
        {
            return picture.Texture;
        }
        var decoded = decoding.Remove(name, out var pending) ? pending.Result : DecodedPicture.Decode(content, name, largest);
        picture = Upload(name, ForDrawsNow(name, decoded)) ?? new LoadedTexture(Placeholder(), 0, 0, 1, 0);
        loaded[name] = picture;
        return picture.Texture;
    }

    // A picture decoded ahead for a smaller window than the one open now is decoded again.
    private DecodedPicture ForDrawsNow(string name, DecodedPicture picture)
    {
        if (picture.Image is not { } image || !picture.LacksLevelsFor(largest.Width, largest.Height)) return picture;
        Raylib.UnloadImage(image);
        return DecodedPicture.Decode(content, name, largest);
    }

    private LoadedTexture? Upload(string name, DecodedPicture picture)
    {
        string? problem = picture.Problem;
        if (picture.Image is { } image)
        {
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (Raylib.IsTextureValid(texture))
            {
                // A format the CPU does not make mipmaps for gets them from the driver.
                if (!MipmapChain.Makes(image.Format)) Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                var (width, height) = picture.FullSize;
                return new LoadedTexture(texture, width, height, texture.Mipmaps + picture.Unread, picture.Unread);
            }
            problem = $"{picture.Path} could not be put on the graphics card";
        }
        log.Error($"Texture \"{name}\" cannot be loaded ({problem}); a placeholder is drawn instead.");
        return null;
    }

    private Texture2D Placeholder()
    {
        if (placeholder is { } existing)
        {
            return existing;
        }
        var image = Raylib.GenImageChecked(64, 64, 16, 16, PlaceholderLight, PlaceholderDark);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        placeholder = texture;
        return texture;
    }

    public void Dispose()
    {
        // Pictures decoded ahead and never drawn.
        foreach (var pending in decoding.Values)
        {
            if (pending.Result.Image is { } image) Raylib.UnloadImage(image);
        }
        decoding.Clear();
        foreach (var texture in loaded.Values.Select(picture => picture.Texture).Distinct())
        {
            if (placeholder is not { } p || p.Id != texture.Id)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        if (placeholder is { } shared)
        {
            Raylib.UnloadTexture(shared);
        }
        loaded.Clear();
        placeholder = null;
    }
}
