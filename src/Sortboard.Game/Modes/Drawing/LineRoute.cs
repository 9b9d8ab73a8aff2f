using System.Numerics;

namespace Sortboard.Game.Modes.Drawing;

/// <summary>
/// The path of a kept line between two post-its. Lines run behind the paper, so a straight line under a
/// third post-it would read as joining it too: such a line bows out, or turns down the lane between two
/// columns, taking the shortest way round every post-it it does not join.
/// </summary>
public static class LineRoute
{
    /// <summary>Points along a bowed line; enough that the curve reads smooth at the board's size.</summary>
    public const int CurvePoints = 24;
    /// <summary>Room kept between a line and a post-it it passes, world units.</summary>
    public const float Clearance = 0.3f;
    private const float BowStep = 0.5f;
    private const float MaxBow = 12f;

    /// <summary>
    /// The points from <paramref name="from"/> to <paramref name="to"/>: the straight pair when nothing is in
    /// the way, otherwise the shortest bow or elbow that clears every obstacle. Obstacles are the rectangles
    /// (centre, half size) of the post-its the line must not touch. When nothing clears them all, the
    /// straight line is kept.
    /// </summary>
    public static Vector3[] Between(Vector3 from, Vector3 to, IReadOnlyList<(Vector2 Centre, Vector2 Half)> obstacles)
    {
        var straight = new[] { from, to };
        if (Clear(straight, obstacles)) return straight;
        Vector3[]? best = null;
        float bestLength = float.PositiveInfinity;
        foreach (var candidate in Candidates(from, to, obstacles))
        {
            float length = Length(candidate);
            if (length < bestLength && Clear(candidate, obstacles))
            {
                best = candidate;
                bestLength = length;
            }
        }
        return best ?? straight;
    }

    // Bows to either side, and elbows through the lanes beside each obstacle: across, along the lane, across.
    private static IEnumerable<Vector3[]> Candidates(Vector3 from, Vector3 to, IReadOnlyList<(Vector2 Centre, Vector2 Half)> obstacles)
    {
        var along = new Vector2(to.X - from.X, to.Y - from.Y);
        if (along.LengthSquared() > 1e-6f)
        {
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
            for (float bow = BowStep; bow <= MaxBow; bow += BowStep)
            {
                yield return Curve(from, to, side * bow);
                yield return Curve(from, to, side * -bow);
            }
        }
        float lane = Clearance * 2f;
        var xs = new List<float> { (from.X + to.X) * 0.5f };
        var ys = new List<float> { (from.Y + to.Y) * 0.5f };
        foreach (var (centre, half) in obstacles)
        {
            xs.Add(centre.X - half.X - lane);
            xs.Add(centre.X + half.X + lane);
            ys.Add(centre.Y - half.Y - lane);
            ys.Add(centre.Y + half.Y + lane);
        }
        foreach (float x in xs) yield return [from, new Vector3(x, from.Y, from.Z), new Vector3(x, to.Y, to.Z), to];
        foreach (float y in ys) yield return [from, new Vector3(from.X, y, from.Z), new Vector3(to.X, y, to.Z), to];
    }

    private static float Length(Vector3[] points)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>Whether a polyline keeps <see cref="Clearance"/> off every obstacle.</summary>
    public static bool Clear(IReadOnlyList<Vector3> points, IReadOnlyList<(Vector2 Centre, Vector2 Half)> obstacles)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Y);
            var b = new Vector2(points[i].X, points[i].Y);
            foreach (var (centre, half) in obstacles)
                if (SegmentMeetsBox(a, b, centre - half - new Vector2(Clearance), centre + half + new Vector2(Clearance))) return false;
        }
        return true;
    }

    // A quadratic curve whose control point sits off the middle by twice the bow, so it peaks at the bow.
    private static Vector3[] Curve(Vector3 from, Vector3 to, Vector2 bow)
    {
        var control = (from + to) * 0.5f + new Vector3(bow * 2f, 0f);
        var points = new Vector3[CurvePoints];
        for (int i = 0; i < CurvePoints; i++)
        {
            float t = i / (float)(CurvePoints - 1);
            float u = 1f - t;
            points[i] = u * u * from + 2f * u * t * control + t * t * to;
        }
        points[0] = from;
        points[^1] = to;
        return points;
    }

    // Slab test of a segment against an axis-aligned box.
    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y, delta = axis == 0 ? d.X : d.Y;
            float low = axis == 0 ? min.X : min.Y, high = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            float t1 = (low - start) / delta, t2 = (high - start) / delta;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }
}
