using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Platform;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Triangles and quads straight through rlgl, for shapes raylib has no call for. Untextured ones sample the
/// middle of raylib's white shapes patch, so they batch with raylib's own shapes. A quad is four vertices
/// drawn as the triangles (0, 1, 2) and (0, 2, 3); it costs two thirds of the vertices of those two triangles
/// and batches with raylib's own quads (letters, pictures), where triangles open a draw of their own.
/// </summary>
public static class FlatTriangles
{
    private static Vector2 white;

    /// <summary>Starts untextured triangles.</summary>
    public static void Begin(int vertexCount) => BeginUntextured(DrawMode.Triangles, vertexCount);

    /// <summary>Starts untextured quads.</summary>
    public static void BeginQuads(int quadCount) => BeginUntextured(DrawMode.Quads, quadCount * 4);

    /// <summary>Starts triangles that sample a texture; give each vertex its own texture coordinate.</summary>
    public static void BeginTextured(Texture2D texture, int vertexCount) => Open(texture, DrawMode.Triangles, vertexCount);

    /// <summary>Starts quads that sample a texture; give each vertex its own texture coordinate.</summary>
    public static void BeginTexturedQuads(Texture2D texture, int quadCount) => Open(texture, DrawMode.Quads, quadCount * 4);

    private static void BeginUntextured(DrawMode mode, int vertexCount)
    {
        var texture = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        white = new Vector2((patch.X + patch.Width * 0.5f) / texture.Width, (patch.Y + patch.Height * 0.5f) / texture.Height);
        Open(texture, mode, vertexCount);
    }

    private static void Open(Texture2D texture, DrawMode mode, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        // rlBegin falls back to the default texture when it opens a draw of a new mode, so the
        // texture is set again after it.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture.Id);
    }

    /// <summary>
    /// An untextured quad, its corners in order round it (or three of a fan and the next), turned if need be
    /// to the counter-clockwise side on a y-down screen, the side raylib's 2D drawing keeps where it culls back faces.
    /// </summary>
    public static void Quad(Vector2 p0, Color c0, Vector2 p1, Color c1, Vector2 p2, Color c2, Vector2 p3, Color c3)
    {
        float area = Cross(p0, p1) + Cross(p1, p2) + Cross(p2, p3) + Cross(p3, p0);
        Vertex(p0, c0);
        if (area > 0f)
        {
            Vertex(p3, c3);
            Vertex(p2, c2);
            Vertex(p1, c1);
            return;
        }
        Vertex(p1, c1);
        Vertex(p2, c2);
        Vertex(p3, c3);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static void Vertex(Vector3 p, Color color) => RlglVertexCalls.Vertex(color, white.X, white.Y, p.X, p.Y, p.Z);

    public static void Vertex(Vector2 p, Color color) => Vertex(new Vector3(p, 0f), color);

    public static void Vertex(Vector3 p, Vector2 uv, Color color) => RlglVertexCalls.Vertex(color, uv.X, uv.Y, p.X, p.Y, p.Z);

    public static void Vertex(Vector2 p, Vector2 uv, Color color) => Vertex(new Vector3(p, 0f), uv, color);

    public static void End()
    {
        Rlgl.End();
        // raylib's own draws (letters, rectangles, pictures) are quads that set their texture before rlBegin. Next to
        // triangles of the same texture, as letters are next to shapes, their rlBegin would open a draw of quads with
        // the default texture; opened here, empty, the draw takes their texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
