using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>One background skin: the material of the background mesh, the matching UI picture, its
/// icon and tint in the unlock progress. Read from content/skins.json.</summary>
public sealed class Background : AssetRecord
{
    public string backgroundName = "";
    public Material material = null!;
    public Sprite texture = null!;
    public Sprite icon = null!;
    public Color color = Color.White;
    /// <summary>The colour of texts that lie on the bare board; null keeps the interface's own ink.</summary>
    public Color? boardInk;
    /// <summary>The rim round the post-its on this skin; null draws none.</summary>
    public Color? postitEdge;
    public int price;
}
