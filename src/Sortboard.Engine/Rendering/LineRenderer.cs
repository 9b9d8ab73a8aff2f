/*
 * Stores a polyline's points in one array whose length is the point count. Size it through
 * positionCount or SetPositions before using SetPosition, which only overwrites existing slots.
 */
using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>A polyline with widths and colours that blend from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public bool useWorldSpace = true;

    public int positionCount
    {
        get => points.Length;
        // Resizing keeps the leading points and fills new slots with zero vectors; a negative
        // count becomes 0.
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // The array is reused when the count matches, so refreshing a line of constant length
        // allocates nothing.
        if (positions.Length != points.Length) points = new Vector3[positions.Length];
        positions.CopyTo(points);
    }

    /// <summary>The points in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);
}
