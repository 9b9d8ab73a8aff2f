using System.Numerics;

namespace Sortboard.Engine.Scenes;

/// <summary>Conversions between quaternions and Euler angles in degrees (z, then x, then y).</summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>Angles in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float m13 = 2f * (q.X * q.Z + q.W * q.Y);
        float m33 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        float m21 = 2f * (q.X * q.Y + q.W * q.Z);
        float m22 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        float m23 = 2f * (q.Y * q.Z - q.W * q.X);
        float x, y, z;
        if (MathF.Abs(m23) < 0.99999f)
        {
            x = MathF.Asin(-m23);
            y = MathF.Atan2(m13, m33);
            z = MathF.Atan2(m21, m22);
        }
        else
        {
            // Looking straight up or down: the z turn folds into y.
            float m11 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float m31 = 2f * (q.X * q.Z - q.W * q.Y);
            x = m23 < 0f ? MathF.PI / 2f : -MathF.PI / 2f;
            y = MathF.Atan2(-m31, m11);
            z = 0f;
        }
        return new Vector3(Normalize(x * Rad2Deg), Normalize(y * Rad2Deg), Normalize(z * Rad2Deg));
    }

    private static float Normalize(float degrees)
    {
        float result = degrees % 360f;
        if (result < 0f) result += 360f;
        // Rounding can leave 360 - tiny; report it as 0.
        return result >= 359.9999f ? 0f : result;
    }
}
