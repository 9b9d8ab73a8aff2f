using Sortboard.Engine.Rendering;

namespace Sortboard.Game.Board.Variants;

/// <summary>The sprite the board's arrow scenery shows on a lateral level of <see cref="numberOfPostIts"/> slots.</summary>
public sealed class ArrowSpritesForPostIts
{
    public Sprite? arrowSprite;
    public int numberOfPostIts;
}
