/*
 * Tells whether two rotated boxes meet and where a ray enters one. Overlaps drops distant pairs by
 * their bounding spheres, then looks for a separating axis among 15 candidates and stops at the
 * first it finds. Both tests project onto the box's own axes, which must be perpendicular and of
 * unit length, as the constructor stores them unchanged.
 */
using System.Numerics;

namespace Sortboard.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
public readonly struct OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
{
    public Vector3 Center { get; } = center;
    public Vector3 AxisX { get; } = axisX;
    public Vector3 AxisY { get; } = axisY;
    public Vector3 AxisZ { get; } = axisZ;
    public Vector3 HalfExtents { get; } = halfExtents;

    public float BoundingRadius => HalfExtents.Length();

    private Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    private float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>Separating-axis test; touching faces count as overlapping.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        if (d.LengthSquared() > MathF.Pow(BoundingRadius + other.BoundingRadius, 2)) return false;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        const float epsilon = 1e-5f;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(Axis(i), other.Axis(j));
                // Parallel edges give a cross product near zero, where rounding alone could pass
                // for a gap; the epsilon widens the radii to prevent that.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + epsilon;
            }
        Span<float> t = [Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ)];
        for (int i = 0; i < 3; i++)
        {
            float ra = Half(i);
            float rb = other.Half(0) * absR[i * 3] + other.Half(1) * absR[i * 3 + 1] + other.Half(2) * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        // The same test on the other box's axes, so r is read by column and t is rotated into its
        // frame.
        for (int j = 0; j < 3; j++)
        {
            float ra = Half(0) * absR[j] + Half(1) * absR[3 + j] + Half(2) * absR[6 + j];
            float rb = other.Half(j);
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Axis i of this box crossed with axis j of the other. It is not normalised, which
                // is harmless because distance and radii scale alike.
                int i1 = (i + 1) % 3, i2 = (i + 2) % 3, j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = Half(i1) * absR[i2 * 3 + j] + Half(i2) * absR[i1 * 3 + j];
                float rb = other.Half(j1) * absR[i * 3 + j2] + other.Half(j2) * absR[i * 3 + j1];
                float distance = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (distance > ra + rb) return false;
            }
        return true;
    }

    /// <summary>Slab test; returns the entry distance along the ray, or null on a miss.</summary>
    public float? Intersect(in Ray ray)
    {
        // Starting at 0 makes a ray from inside the box return 0 and a box behind it a miss.
        float tMin = 0f, tMax = float.PositiveInfinity;
        var p = Center - ray.origin;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float e = Vector3.Dot(axis, p);
            float f = Vector3.Dot(axis, ray.direction);
            float h = Half(i);
            if (MathF.Abs(f) > 1e-8f)
            {
                // With e = 5, h = 1 and f = 1 these are 6 and 4, swapped to enter at 4 and leave
                // at 6.
                float t1 = (e + h) / f, t2 = (e - h) / f;
                if (t1 > t2) (t1, t2) = (t2, t1);
                tMin = MathF.Max(tMin, t1);
                tMax = MathF.Min(tMax, t2);
                if (tMin > tMax) return null;
            }
            else if (-e - h > 0f || -e + h < 0f) return null;
        }
        return tMin;
    }
}
