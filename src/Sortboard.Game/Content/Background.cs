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
    public int price;
}
