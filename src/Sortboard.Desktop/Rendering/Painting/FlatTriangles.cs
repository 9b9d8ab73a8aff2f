using System.Numerics;
using Raylib_cs;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Triangles straight through rlgl, for shapes raylib has no call for. Untextured ones sample the
/// middle of raylib's white shapes patch, so they batch with raylib's own shapes.
/// </summary>
public static class FlatTriangles
{
    private static Vector2 white;

    /// <summary>Starts untextured triangles.</summary>
    public static void Begin(int vertexCount)
    {
        var texture = Raylib.GetShapesTexture();
        var patch = Raylib.GetShapesTextureRectangle();
        white = new Vector2((patch.X + patch.Width * 0.5f) / texture.Width, (patch.Y + patch.Height * 0.5f) / texture.Height);
        BeginTextured(texture, vertexCount);
    }

    /// <summary>Starts triangles that sample a texture; give each vertex its own texture coordinate.</summary>
    public static void BeginTextured(Texture2D texture, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        // rlBegin falls back to the default texture when it opens a draw of a new mode, so the
        // texture is set again after it.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
    }

    public static void Vertex(Vector3 p, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(white.X, white.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(Vector2 p, Color color) => Vertex(new Vector3(p, 0f), color);

    public static void Vertex(Vector3 p, Vector2 uv, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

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
