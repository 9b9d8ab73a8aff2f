using Sortboard.Engine.Rendering;

namespace Sortboard.Engine.UI;

/// <summary>A sprite or a flat colour filling its rectangle; a filled image shows only a fraction.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Fraction shown, 0 to 1, when <see cref="type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float fillAmount = 1f;
    public bool preserveAspect;
    /// <summary>Corner radius in canvas units for flat panels; 0 for square corners.</summary>
    public float cornerRadius;
}
