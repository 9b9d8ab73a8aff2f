using System.Numerics;
using Sortboard.Engine.Rendering;

namespace Sortboard.Game.Scenes;

/// <summary>How a hint panel is laid out on the canvas: the panel (anchored at the middle of the canvas's foot), the
/// hand at its left and the message beside the hand, in canvas units.</summary>
/// <param name="Position">The panel's place from the middle of the canvas's foot, its <paramref name="Pivot"/> there.</param>
/// <param name="HandX">The hand's middle, from the panel's left edge.</param>
/// <param name="MessageX">The message's left edge, from the panel's left edge.</param>
public readonly record struct HintLayout(Vector2 Position, Vector2 Size, Vector2 Pivot, Sprite Hand, float HandX, float HandSize,
    float MessageX, Vector2 MessageSize);
