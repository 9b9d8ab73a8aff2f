using System.Globalization;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;

namespace Sortboard.Game.UI;

/// <summary>
/// The home screen's list of classic levels, a page of tiles at a time: a solved level shows its best stars
/// and opens as a replay, the next level of the progression opens the game as usual, and the levels
/// beyond it are locked.
/// </summary>
public sealed class LevelList : Component
{
    public const string Locked = "Locked";

    public LevelTile[] tiles = [];
    public int levelCount;
    public Text? pageText;
    /// <summary>The page arrows: each fades and takes no clicks where there is no page its way.</summary>
    public Button? previousButton;
    public Button? nextButton;
    public Color solvedColor = Color.White;
    public Color nextColor = Color.White;
    public Color lockedColor = Color.Black;
    public Color earnedStarColor = Color.White;
    public Color unearnedStarColor = Color.Black;
    private int page;

    private int PageCount => Math.Max(1, (levelCount + tiles.Length - 1) / Math.Max(1, tiles.Length));

    /// <summary>The index the classic progression plays next, within the list.</summary>
    private int NextIndex
    {
        get
        {
            int stored = World.Settings.ReadInt(GameLevelsController.SETTINGS_LEVEL_INDEX, 0);
            return stored >= 0 && stored < levelCount ? stored : 0;
        }
    }

    /// <summary>Opens on the page of the next level.</summary>
    public void Open()
    {
        page = tiles.Length == 0 ? 0 : NextIndex / tiles.Length;
        gameObject.SetActive(true);
        Fill();
    }

    public void Close() => gameObject.SetActive(false);

    public void NextPage() => Turn(+1);

    public void PreviousPage() => Turn(-1);

    /// <summary>Whether the level at this index was won: in the record, or passed by the progression
    /// (a save from before the record kept no results, but its shown number counts the wins).</summary>
    public bool IsSolved(int index)
    {
        int wins = LevelProgression.StoredShownNumber(World.Settings, GameLevelsController.SETTINGS_SHOWN_LEVEL) - 1;
        return new PlayRecord(World.Settings).Level(index).Solved || index < Math.Min(levelCount, wins);
    }

    /// <summary>Plays the level at this index: a replay when solved, the game itself when it is the next one.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= levelCount) return;
        if (IsSolved(index)) ReplayRequest.Open(World, "Game", index);
        else if (index == NextIndex) World.LoadScene("Game");
    }

    private void Turn(int by)
    {
        page = Math.Clamp(page + by, 0, PageCount - 1);
        Fill();
    }

    private void Fill()
    {
        var record = new PlayRecord(World.Settings);
        int next = NextIndex;
        for (int slot = 0; slot < tiles.Length; slot++)
        {
            var tile = tiles[slot];
            int index = page * tiles.Length + slot;
            tile.gameObject.SetActive(index < levelCount);
            if (index >= levelCount) continue;
            tile.levelIndex = index;
            bool solved = IsSolved(index);
            bool open = solved || index == next;
            tile.number!.text = open ? (index + 1).ToString(CultureInfo.InvariantCulture) : "";
            tile.lockIcon?.gameObject.SetActive(!open);
            tile.face!.color = solved ? solvedColor : open ? nextColor : lockedColor;
            tile.button!.interactable = open;
            int stars = record.Level(index).Stars;
            tile.starStrip?.SetActive(solved);
            for (int s = 0; s < tile.stars.Length; s++)
            {
                tile.stars[s].gameObject.SetActive(solved);
                tile.stars[s].color = s < stars ? earnedStarColor : unearnedStarColor;
            }
        }
        FadedButton.Enable(previousButton, page > 0);
        FadedButton.Enable(nextButton, page < PageCount - 1);
        if (pageText is not null)
            pageText.text = $"{(page + 1).ToString(CultureInfo.InvariantCulture)} / {PageCount.ToString(CultureInfo.InvariantCulture)}";
    }
}
