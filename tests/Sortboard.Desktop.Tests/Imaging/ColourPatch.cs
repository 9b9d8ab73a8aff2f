using System.Numerics;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>Where the pixels of one colour lie in a picture: how many, and their centre (row 0 at the top).</summary>
public readonly record struct ColourPatch(int Count, Vector2 Centre)
{
    public static ColourPatch Find(PngImage image, Rgba colour, int tolerance)
    {
        int count = 0;
        double sumX = 0, sumY = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (image[x, y].DistanceTo(colour) > tolerance) continue;
                count++;
                sumX += x;
                sumY += y;
            }
        }
        return count == 0
            ? new ColourPatch(0, new Vector2(float.NaN))
            : new ColourPatch(count, new Vector2((float)(sumX / count), (float)(sumY / count)));
    }
}
