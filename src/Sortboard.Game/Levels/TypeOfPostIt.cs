/*
 * Distinguishes text post-its from image ones.
 */
namespace Sortboard.Game.Levels;

public enum TypeOfPostIt
{
    /// <summary>
    /// Zero, so a field left unset reads as this.
    /// </summary>
    Text = 0,
    Image = 1,
}
