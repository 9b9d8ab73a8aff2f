namespace Sortboard.Engine.Rendering;

/// <summary>The procedural meshes the front end knows how to draw.</summary>
public enum MeshShape
{
    /// <summary>A flat rectangle facing the camera.</summary>
    Quad,
    /// <summary>A paper note: a quad with a soft shadow and a slightly curled bottom edge.</summary>
    Note,
    /// <summary>The rim round a note: a rounded rectangle whose corners follow those of the note it frames,
    /// which is the mesh's size less the material's <see cref="Material.RimWidth"/> on every side.</summary>
    Rim,
    /// <summary>A slot outline on the board.</summary>
    Slot,
    /// <summary>A thin box.</summary>
    Box,
}
