using Sortboard.Game.Levels;

namespace Sortboard.Game.Modes.Grid;

/// <summary>One word of a sequence; <see cref="inPlace"/> when its cell starts filled with it.</summary>
public sealed class WordInPlace
{
    public Word word = null!;
    public bool inPlace;
}
