using Sortboard.Engine.Components;

namespace Sortboard.Engine.Rendering;

/// <summary>Something drawn in the world, with a material list. <see cref="material"/> and
/// <see cref="materials"/> hand out this renderer's own copies; <see cref="sharedMaterials"/> the authored ones.</summary>
public abstract class Renderer : Component
{
    private Material[] shared = [];
    private bool ownsMaterials;

    /// <summary>Draw order among renderers at the same depth; higher is drawn later.</summary>
    public int sortingOrder;

    public Material[] sharedMaterials
    {
        get => shared;
        set
        {
            shared = value ?? [];
            ownsMaterials = false;
        }
    }

    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set => sharedMaterials = value is null ? [] : [value];
    }

    public Material[] materials
    {
        get
        {
            if (!ownsMaterials)
            {
                shared = Array.ConvertAll(shared, m => m.Clone());
                ownsMaterials = true;
            }
            return shared;
        }
        set
        {
            shared = value ?? [];
            ownsMaterials = true;
        }
    }

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null) { materials = []; return; }
            var list = materials;
            if (list.Length == 0) materials = [value];
            else list[0] = value;
        }
    }
}
