using System.Numerics;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>Text broken into lines at the size it is drawn at; each line kept as the UTF-8 that raylib reads.</summary>
public sealed record TextLayout(float Size, TextLayout.Line[] Lines, Vector2 BlockSize)
{
    /// <summary>One line: null-terminated UTF-8 and its width at <see cref="Size"/>.</summary>
    public readonly record struct Line(byte[] Utf8, float Width);
}
