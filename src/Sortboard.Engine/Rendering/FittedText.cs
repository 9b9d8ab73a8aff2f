using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>A text laid out in its box: the size it is drawn at, its lines and the block they make.</summary>
/// <param name="Cut">True when the text could not fit even at its floor and a line ends in an ellipsis.</param>
public sealed record FittedText(float Size, IReadOnlyList<string> Lines, Vector2 BlockSize, bool Cut);
