using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Board;

/// <summary>The arrow scenery drawn beside a column of <see cref="numberOfPostIts"/> slots.</summary>
public sealed class ArrowsForPostIts
{
    public Template? arrowsPrefab;
    public int numberOfPostIts;
}
