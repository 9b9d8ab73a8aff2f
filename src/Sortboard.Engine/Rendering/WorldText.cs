using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>Text drawn in the world, centred on its object; <see cref="fontSize"/> is the line height in
/// world units, shrunk by the front end when the text would not fit <see cref="boxSize"/>.</summary>
public sealed class WorldText : Renderer
{
    public string text = "";
    public float fontSize = 0.5f;
    public Color color = Color.Black;
    public TextAlignment alignment = TextAlignment.Center;
    public bool bold;
    public Vector2 boxSize = new(4f, 1f);
}
