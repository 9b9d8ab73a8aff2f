using System.Numerics;
using Raylib_cs;

namespace Sortboard.Desktop.Rendering;

/// <summary>Applies a model matrix (raylib's convention) to everything drawn until it is disposed.</summary>
public readonly ref struct ModelTransform
{
    public ModelTransform(Matrix4x4 model)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(model);
    }

    public void Dispose() => Rlgl.PopMatrix();
}
