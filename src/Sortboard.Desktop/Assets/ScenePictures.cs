using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Desktop.Assets;

/// <summary>The pictures that the active renderers and images of a world name: what its first frame will
/// draw, to be decoded ahead (see <see cref="TextureCache.Prefetch"/>).</summary>
public static class ScenePictures
{
    public static IEnumerable<string> Of(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in world.FindObjectsOfType<SpriteRenderer>())
        {
            if (sprite.sprite is { Shape: SpriteShape.Texture, TexturePath: { } path }) names.Add(path);
        }
        foreach (var renderer in world.FindObjectsOfType<Renderer>())
        {
            foreach (var material in renderer.sharedMaterials)
            {
                if (material?.mainTexture is { } texture) names.Add(texture);
            }
        }
        foreach (var image in world.FindObjectsOfType<Image>())
        {
            if (image.sprite is { Shape: SpriteShape.Texture, TexturePath: { } path }) names.Add(path);
        }
        return names;
    }
}
