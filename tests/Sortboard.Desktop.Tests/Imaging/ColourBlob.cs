/*
 * Finds patches by scanning the picture row by row and flooding outwards from each matching pixel
 * not yet seen. The flood gathers the count, coordinate sums and bounds, from which the blob is
 * made.
 */
using System.Numerics;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>
/// A connected patch of one colour (four neighbours, row 0 at the top): how many pixels, their centre
/// and their bounding box. Finds each of several same-coloured things apart.
/// </summary>
public readonly record struct ColourBlob(int Count, Vector2 Centre, int Left, int Top, int Right, int Bottom)
{
    /// <summary>
    /// Tests the bounding box, edges included, so a point in a hole or an empty corner of the patch
    /// also counts.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Top && point.Y <= Bottom;

    /// <summary>Every patch of at least <paramref name="minimumCount"/> pixels, top to bottom.</summary>
    public static List<ColourBlob> FindAll(PngImage image, Rgba colour, int tolerance, int minimumCount)
    {
        var seen = new bool[image.Width * image.Height];
        var blobs = new List<ColourBlob>();
        var queue = new Queue<(int X, int Y)>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Pixels are measured against the wanted colour, not their neighbour, so a patch
                // cannot creep along a gradient.
                if (seen[y * image.Width + x] || image[x, y].DistanceTo(colour) > tolerance) continue;
                int count = 0, left = x, right = x, top = y, bottom = y;
                double sumX = 0, sumY = 0;
                seen[y * image.Width + x] = true;
                queue.Enqueue((x, y));
                while (queue.Count > 0)
                {
                    var (px, py) = queue.Dequeue();
                    count++;
                    sumX += px;
                    sumY += py;
                    (left, right, top, bottom) = (Math.Min(left, px), Math.Max(right, px), Math.Min(top, py), Math.Max(bottom, py));
                    foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height) continue;
                        int index = ny * image.Width + nx;
                        if (seen[index] || image[nx, ny].DistanceTo(colour) > tolerance) continue;
                        // Marked when queued rather than when taken out; otherwise two neighbours
                        // could queue the same pixel and it would be counted twice.
                        seen[index] = true;
                        queue.Enqueue((nx, ny));
                    }
                }
                if (count >= minimumCount)
                {
                    // Pixel indexes are averaged as they are: a patch covering columns 2 and 3 has
                    // its centre at 2.5, Left 2 and Right 3.
                    blobs.Add(new ColourBlob(count, new Vector2((float)(sumX / count), (float)(sumY / count)), left, top, right, bottom));
                }
            }
        }
        return blobs;
    }
}
