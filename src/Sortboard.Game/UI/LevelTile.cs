using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>One tile of the level list; the list fills it with the level it stands for on the page shown.</summary>
public sealed class LevelTile : Component
{
    public LevelList? list;
    public Button? button;
    public Image? face;
    public Text? number;
    public Image? lockIcon;
    /// <summary>The strip the stars stand on, shown with them on a solved level.</summary>
    public SceneObject? starStrip;
    public Image[] stars = [];
    /// <summary>The index in the classic list of the level shown now.</summary>
    public int levelIndex;

    public void Choose() => list?.Choose(levelIndex);
}
