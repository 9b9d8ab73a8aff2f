using System.Numerics;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// What of the current drawing frame something already drawn, and writing depth, hides for certain: a shape
/// may leave out any of its pieces whose corners are all hidden, since its pixels could not show.
/// </summary>
public interface IHiddenArea
{
    /// <summary>Whether the point of the current frame is hidden. The hidden area must be convex, so that a
    /// convex piece whose corners are all hidden is hidden whole.</summary>
    bool Hides(Vector2 point);
}
