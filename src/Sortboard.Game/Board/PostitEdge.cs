using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Game.UI;

namespace Sortboard.Game.Board;

/// <summary>
/// The thin rim round a post-it's sheet, in the current skin's edge colour: on a skin whose board is as pale
/// as the paper it keeps the post-it standing out. A skin without an edge colour shows none.
/// </summary>
public sealed class PostitEdge : Component
{
    protected override void Start() => Apply(BackgroundManager.Instance?.Current?.postitEdge);

    public static Material RimMaterial(Color colour, float width)
    {
        var material = new Material("Edge", colour);
        material.SetFloat(Material.RimWidth, width);
        return material;
    }

    public void Apply(Color? edge)
    {
        if (edge is not { } colour)
        {
            gameObject.SetActive(false);
            return;
        }
        if (GetComponent<MeshRenderer>() is { } rim)
            rim.sharedMaterial = RimMaterial(colour, rim.sharedMaterial?.GetFloat(Material.RimWidth) ?? 0f);
        gameObject.SetActive(true);
    }
}
