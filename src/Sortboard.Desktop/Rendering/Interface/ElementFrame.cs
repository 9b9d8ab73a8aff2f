using System.Numerics;
using Sortboard.Engine.UI;

namespace Sortboard.Desktop.Rendering.Interface;

/// <summary>
/// Where an interface element lands on the target. Like the engine's drawn rectangle, every rect
/// transform from the element up to its canvas scales it about its pivot; here their z rotation
/// turns it about the pivot too.
/// </summary>
public static class ElementFrame
{
    /// <summary>The element's own scale and turn about its pivot, in canvas units (row vectors).</summary>
    public static Matrix3x2 OwnPose(RectTransform element)
    {
        var pivot = element.PivotPoint;
        var scale = element.transform.localScale;
        float turn = element.transform.localEulerAngles.Z * MathF.PI / 180f;
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(turn)
            * Matrix3x2.CreateTranslation(pivot);
    }

    /// <summary>From the element's y-down local box (origin at its top left, canvas units) to canvas units.</summary>
    public static Matrix3x2 LocalToCanvas(Rect rect) =>
        Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(rect.x, rect.y + rect.height);
}
