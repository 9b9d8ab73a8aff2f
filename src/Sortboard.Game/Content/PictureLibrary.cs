using Sortboard.Engine;
using Sortboard.Engine.Rendering;

namespace Sortboard.Game.Content;

/// <summary>Turns picture names of content files into sprites and materials over files inside the content
/// folder. One file gives one sprite and one material, shared by every record that names it.</summary>
internal sealed class PictureLibrary(string contentRoot)
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    /// <summary>The picture file a field names, relative to the content root; null (and reported) when the
    /// name is refused, null (and silent) when an optional field is absent.</summary>
    public string? Resolve(JsonObjectReader owner, string field, string folder, bool required)
    {
        string? name = owner.String(field, required);
        if (name is null) return null;
        if (ContentPaths.TryResolveAsset(contentRoot, folder, name, ".png", out string path, out _, out string reason)) return path;
        owner.Report(owner.PathOf(field), reason);
        return null;
    }

    public Sprite SpriteAt(string path)
    {
        if (!sprites.TryGetValue(path, out var sprite)) sprites[path] = sprite = new Sprite(Path.GetFileNameWithoutExtension(path), path);
        return sprite;
    }

    public Material MaterialAt(string path)
    {
        if (!materials.TryGetValue(path, out var material))
            materials[path] = material = new Material(Path.GetFileNameWithoutExtension(path), Color.White, path);
        return material;
    }
}
