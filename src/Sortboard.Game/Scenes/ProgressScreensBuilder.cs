using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Records;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The home screen's two screens of what the player has done: the statistics and the level list. Each is a
/// card on a canvas of its own above the home screen, hidden until its button opens it.
/// </summary>
public static class ProgressScreensBuilder
{
    public const int LevelColumns = 5;
    public const int LevelRows = 6;
    /// <summary>A level tile's side, and the strip of stars drawn on a won one, in canvas units.</summary>
    public const float LevelTileSize = 140f;
    public static readonly Vector2 StarStripSize = new(130f, 44f);
    /// <summary>How far the middle of the strip of stars stands above the tile's foot.</summary>
    public const float StarStripLift = 27f;
    public const float CardWidth = 960f;
    public const float CardHeight = 1560f;
    /// <summary>The width of the last days' grid and of the chart of stars, and where each stands on the card (its middle, from the card's top).</summary>
    public const float ChartWidth = 840f;
    public static readonly Vector2 DaysPosition = new(0f, -810f);
    public const float DaysHeight = 150f;
    public const int DaysPerRow = 15;
    /// <summary>The paper left between two day cells.</summary>
    public const float DayGap = 8f;
    public static readonly Vector2 StarChartPosition = new(0f, -1140f);
    public const float BarChartHeight = 220f;
    private static readonly Sprite StarSprite = new("ui/star", "ui/star.png");
    private static readonly Sprite LockSprite = new("ui/lock", "ui/lock.png");

    public static StatisticsScreen BuildStatistics(int classicLevelCount)
    {
        var card = Card("Statistics", "Statistics", out var root, out var focus);
        var screen = root.AddComponent<StatisticsScreen>();

        screen.levelsWonText = Tile(card, "LevelsWon", "Levels won", new Vector2(-300f, -270f));
        screen.starsText = Tile(card, "Stars", "Stars", new Vector2(0f, -270f));
        screen.daysPlayedText = Tile(card, "DaysPlayed", "Days played", new Vector2(300f, -270f));
        screen.currentStreakText = Tile(card, "CurrentStreak", "Current streak", new Vector2(-150f, -500f));
        screen.bestStreakText = Tile(card, "BestStreak", "Best streak", new Vector2(150f, -500f));

        Label(card, "DaysTitle", "Last 30 days", 44f, Palette.Ink, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, -690f), new Vector2(ChartWidth, 60f));
        var days = Element("Days", card).At(new Vector2(0.5f, 1f), DaysPosition, new Vector2(ChartWidth, DaysHeight));
        float cell = ChartWidth / DaysPerRow;
        screen.dayCells = new Image[PlayRecord.RecentDayCount];
        for (int i = 0; i < screen.dayCells.Length; i++)
        {
            var position = new Vector2((i % DaysPerRow + 0.5f) * cell, -(i / DaysPerRow + 0.5f) * cell);
            screen.dayCells[i] = Box($"Day{i + 1}", days.transform, Palette.Spent, 10f)
                .At(new Vector2(0f, 1f), position, new Vector2(cell - DayGap, cell - DayGap)).GetComponent<Image>()!;
        }
        // A solved day in the dark green of words on paper: the spent grey of a missed one is nearly as light
        // as the green of the buttons, and only the colour's hue would tell the two apart.
        screen.solvedColor = Palette.SuccessInk;
        screen.missedColor = Palette.Spent;

        Label(card, "StarsTitle", "Stars per level", 44f, Palette.Ink, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, -970f), new Vector2(ChartWidth, 60f));
        // Gold bars on an ink track, as the level tiles' stars sit on an ink strip: gold stands out from no light face.
        var chart = Box("StarChart", card, Palette.Ink, 12f).At(new Vector2(0.5f, 1f), StarChartPosition, new Vector2(ChartWidth, BarChartHeight));
        screen.starBars = new RectTransform[classicLevelCount];
        for (int i = 0; i < classicLevelCount; i++)
        {
            var bar = Box($"Level{i + 1}", chart.transform, Palette.Reward, 0f);
            bar.anchorMin = bar.anchorMax = Vector2.Zero;
            bar.pivot = new Vector2(0.5f, 0f);
            screen.starBars[i] = bar;
        }
        screen.fullBarHeight = BarChartHeight;
        screen.chartWidth = ChartWidth;
        Label(chart.transform, "First", "Level 1", 30f, Palette.Ink, bold: false)
            .At(new Vector2(0f, 0f), new Vector2(0f, -30f), new Vector2(200f, 44f), new Vector2(0f, 0.5f)).GetComponent<Text>()!.alignment = TextAlignment.Left;
        screen.lastBarText = Label(chart.transform, "Last", "", 30f, Palette.Ink, bold: false)
            .At(new Vector2(1f, 0f), new Vector2(0f, -30f), new Vector2(200f, 44f), new Vector2(1f, 0.5f)).GetComponent<Text>();
        screen.lastBarText!.alignment = TextAlignment.Right;

        CloseButton(card, focus, screen.Close);
        root.SetActive(false);
        return screen;
    }

    public static LevelList BuildLevelList(int classicLevelCount)
    {
        var card = Card("LevelList", "Levels", out var root, out var focus);
        var list = root.AddComponent<LevelList>();
        list.levelCount = classicLevelCount;
        list.solvedColor = Palette.Success;
        list.nextColor = Palette.Daily;
        list.lockedColor = Palette.Spent;
        list.earnedStarColor = Palette.Reward;
        list.unearnedStarColor = Palette.UnearnedStar;

        const float tileSize = LevelTileSize, gap = 24f;
        float left = -(LevelColumns - 1) * (tileSize + gap) / 2f;
        list.tiles = new LevelTile[LevelColumns * LevelRows];
        for (int i = 0; i < list.tiles.Length; i++)
        {
            var position = new Vector2(left + i % LevelColumns * (tileSize + gap), -250f - i / LevelColumns * (tileSize + gap));
            list.tiles[i] = LevelTileAt(card, list, focus, i, position, tileSize);
        }

        list.previousButton = PageArrow(card, focus, "PreviousPage", "<", -300f, list.PreviousPage);
        list.pageText = Label(card, "Page", "", 48f, Palette.Ink, bold: true).At(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(300f, 110f)).GetComponent<Text>();
        list.nextButton = PageArrow(card, focus, "NextPage", ">", 300f, list.NextPage);

        CloseButton(card, focus, list.Close);
        root.SetActive(false);
        return list;
    }

    /// <summary>An arrow beside the page number; its group fades it on the first or the last page.</summary>
    private static Button PageArrow(Transform card, MenuFocus focus, string name, string caption, float x, Action turn)
    {
        var arrow = Button(card, name, caption, Palette.Ink, Palette.Paper, 64f);
        arrow.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(x, 290f), new Vector2(140f, 110f));
        DialogBuilder.AddFocus(focus, arrow);
        arrow.gameObject.AddComponent<CanvasGroup>();
        arrow.onClick.AddListener(turn);
        return arrow;
    }

    private static LevelTile LevelTileAt(Transform card, LevelList list, MenuFocus focus, int slot, Vector2 position, float size)
    {
        // Ink on every face a tile takes (solved, next, locked); the stars sit on an ink strip, since gold
        // stands out from none of those faces.
        var button = Button(card, $"Tile{slot + 1}", "", Palette.Spent, Palette.Ink, 0f);
        focus.Add(button, DialogBuilder.FocusMark(button.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1f), position, new Vector2(size, size))));
        var tile = button.gameObject.AddComponent<LevelTile>();
        tile.list = list;
        tile.button = button;
        tile.face = button.GetComponent<Image>();
        tile.number = Label(button.transform, "Number", "", 60f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(size, 80f)).GetComponent<Text>();
        tile.lockIcon = Icon(button.transform, "Lock", LockSprite, Palette.Ink).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)).GetComponent<Image>();
        var strip = Box("StarStrip", button.transform, Palette.Ink, StarStripSize.Y * 0.5f)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, StarStripLift), StarStripSize);
        tile.starStrip = strip.gameObject;
        tile.stars = new Image[3];
        for (int s = 0; s < 3; s++)
            tile.stars[s] = Icon(strip.transform, $"Star{s + 1}", StarSprite, Palette.Reward)
                .At(new Vector2(0.5f, 0.5f), new Vector2((s - 1) * 40f, 0f), new Vector2(34f, 34f)).GetComponent<Image>()!;
        button.onClick.AddListener(tile.Choose);
        return tile;
    }

    /// <summary>A root with its own canvas above the home screen, a modal shade that takes presses and the
    /// keys (so Escape closes the card instead of the game) and a titled card.</summary>
    private static Transform Card(string name, string title, out SceneObject root, out MenuFocus focus)
    {
        root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 40;
        focus = DialogBuilder.Shade(root.transform, "Shade").gameObject.AddComponent<MenuFocus>();
        var card = Box("Card", root.transform, Palette.Paper, 48f).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        Label(card.transform, "Title", title, 80f, Palette.Ink, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 110f));
        return card.transform;
    }

    /// <summary>A number over its caption on a small tile; returns the number's text.</summary>
    private static Text Tile(Transform card, string name, string caption, Vector2 position)
    {
        var tile = Box(name, card, Palette.TitleNote, 28f).At(new Vector2(0.5f, 1f), position, new Vector2(270f, 190f));
        Label(tile.transform, "Caption", caption, 34f, Palette.Ink, bold: false).At(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(260f, 50f));
        return Label(tile.transform, "Number", "0", 84f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(260f, 100f)).GetComponent<Text>()!;
    }

    private static void CloseButton(Transform card, MenuFocus focus, Action close)
    {
        var button = Button(card, "Close", "Close", Palette.Success, Palette.Ink, 56f);
        focus.Add(button, DialogBuilder.FocusMark(button.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 130f))));
        button.onClick.AddListener(close);
        focus.OnEscape.AddListener(close);
        // The close button has the focus when the card opens: Enter straight away leaves it, as Escape does.
        focus.firstFocused = focus.controls.Count - 1;
    }
}
