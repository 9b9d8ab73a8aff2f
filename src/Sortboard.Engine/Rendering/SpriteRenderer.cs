using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>A sprite drawn in the world, centred on its object, <see cref="size"/> world units across.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public Vector2 size = Vector2.One;
    public bool flipX;
    public bool flipY;
}
