using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>A procedural mesh drawn with its material list: material 0 for the body, later ones for
/// the faces the mesh shape defines (a note's picture face, for example).</summary>
public class MeshRenderer : Renderer
{
    public MeshShape mesh = MeshShape.Quad;

    /// <summary>Width, height and depth in local units.</summary>
    public Vector3 size = Vector3.One;
}
