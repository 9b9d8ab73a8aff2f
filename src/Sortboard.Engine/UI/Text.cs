using Sortboard.Engine.Rendering;

namespace Sortboard.Engine.UI;

/// <summary>A label in its rectangle; <see cref="fontSize"/> in canvas units, shrunk to fit when
/// <see cref="autoShrink"/> is set.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 48f;
    public TextAlignment alignment = TextAlignment.Center;
    public bool bold;
    public bool autoShrink = true;

    public Text() => color = Color.Black;
}
