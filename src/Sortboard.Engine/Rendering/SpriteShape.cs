namespace Sortboard.Engine.Rendering;

/// <summary>Shapes the front end can draw without a texture.</summary>
public enum SpriteShape
{
    Texture,
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    Arrow,
    Check,
    Hand,
}
