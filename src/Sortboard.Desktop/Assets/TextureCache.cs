using Raylib_cs;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// Textures by content name, each loaded once with mipmaps so pictures stay smooth when drawn small.
/// A name that cannot be loaded is reported once and drawn as a neutral placeholder from then on.
/// The mipmaps are made on the CPU (see <see cref="MipmapChain"/>), and pictures named ahead with
/// <see cref="Prefetch"/> are decoded on worker threads. Owns every texture it hands out;
/// <see cref="Dispose"/> needs the window still open.
/// </summary>
public sealed class TextureCache(ContentFolder content, ILog log) : IDisposable
{
    /// <summary>The two squares of the placeholder's checker pattern.</summary>
    public static readonly Color PlaceholderLight = new(200, 200, 204, 255);
    public static readonly Color PlaceholderDark = new(170, 170, 176, 255);

    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<DecodedPicture>> decoding = new(StringComparer.Ordinal);
    private Texture2D? placeholder;

    /// <summary>Starts decoding each picture not yet asked for on a worker thread, so that its first draw only
    /// puts it on the GPU. The cache is not shared between threads: call this from the thread that uses it,
    /// or from a worker before it hands the cache over.</summary>
    public void Prefetch(IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            if (loaded.ContainsKey(name) || decoding.ContainsKey(name)) continue;
            decoding[name] = Task.Run(() => DecodedPicture.Decode(content, name));
        }
    }

    public Texture2D Get(string name)
    {
        if (loaded.TryGetValue(name, out var texture))
        {
            return texture;
        }
        var picture = decoding.Remove(name, out var pending) ? pending.Result : DecodedPicture.Decode(content, name);
        texture = Upload(name, picture) ?? Placeholder();
        loaded[name] = texture;
        return texture;
    }

    private Texture2D? Upload(string name, DecodedPicture picture)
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
                return texture;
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
        foreach (var texture in loaded.Values.Distinct())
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
