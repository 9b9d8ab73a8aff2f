using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>A picture to draw: a texture from the content folder, or a shape the front end draws itself.
/// Read-only once made; shared by every renderer that shows it.</summary>
public sealed class Sprite
{
    public Sprite(string name, string? texturePath = null, SpriteShape shape = SpriteShape.Texture)
    {
        Name = name;
        TexturePath = texturePath;
        Shape = texturePath is null && shape == SpriteShape.Texture ? SpriteShape.Rectangle : shape;
    }

    public string Name { get; }

    /// <summary>Path relative to the content folder, or null for a drawn shape.</summary>
    public string? TexturePath { get; }

    public SpriteShape Shape { get; }

    public static Sprite FromShape(SpriteShape shape) => new(shape.ToString(), null, shape);

    public override string ToString() => Name;
}
