namespace Sortboard.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Drawn only up to <see cref="Image.fillAmount"/> along <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
