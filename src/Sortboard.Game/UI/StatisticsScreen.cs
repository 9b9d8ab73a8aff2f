using System.Globalization;
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;

namespace Sortboard.Game.UI;

/// <summary>
/// The home screen's statistics: the totals, the streaks, a chart of the last 30 UTC days (a grid solved
/// or not) and one of the best stars per classic level. Filled from the record each time it opens.
/// </summary>
public sealed class StatisticsScreen : Component
{
    public Text? levelsWonText;
    public Text? starsText;
    public Text? daysPlayedText;
    public Text? currentStreakText;
    public Text? bestStreakText;
    /// <summary>One cell per day, the oldest first and today last.</summary>
    public Image[] dayCells = [];
    /// <summary>One bar per classic level in list order; its height shows the best stars of 3.</summary>
    public RectTransform[] starBars = [];
    /// <summary>The height of a bar of three stars.</summary>
    public float fullBarHeight = 1f;
    /// <summary>The width the bars share: those of the levels reached so far, never fewer than <see cref="FewestBars"/>.</summary>
    public float chartWidth = 1f;
    /// <summary>Names the last level the chart shows.</summary>
    public Text? lastBarText;
    public Color solvedColor = Color.White;
    public Color missedColor = Color.Black;

    public void Open()
    {
        var record = new PlayRecord(World.Settings);
        var today = PlayRecord.Today(World.Services.Clock);
        var (won, stars) = record.Totals(starBars.Length);
        var streak = record.Streak;
        SetNumber(levelsWonText, won);
        SetNumber(starsText, stars);
        SetNumber(daysPlayedText, record.DaysPlayed);
        SetNumber(currentStreakText, streak.CurrentOn(today));
        SetNumber(bestStreakText, streak.Best);

        var solved = record.RecentDays(today);
        for (int i = 0; i < dayCells.Length; i++)
            dayCells[i].color = solved.Contains(today.AddDays(i - dayCells.Length + 1)) ? solvedColor : missedColor;
        int shown = Math.Min(starBars.Length, Math.Max(FewestBars, LevelsReached(record)));
        float slot = chartWidth / Math.Max(1, shown);
        for (int i = 0; i < starBars.Length; i++)
        {
            var bar = starBars[i];
            bar.gameObject.SetActive(i < shown);
            bar.anchoredPosition = new Vector2((i + 0.5f) * slot, 0f);
            bar.sizeDelta = new Vector2(MathF.Max(1f, slot * 0.7f), fullBarHeight * record.Level(i).Stars / 3f);
        }
        if (lastBarText is not null) lastBarText.text = "Level " + shown.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>The chart shows at least this many levels, so that a new player's bars keep a sensible width.</summary>
    public const int FewestBars = 20;

    /// <summary>How far the player got: past the last level with a record, and to the progression's next one.</summary>
    private int LevelsReached(PlayRecord record)
    {
        int reached = World.Settings.ReadInt(GameLevelsController.SETTINGS_LEVEL_INDEX, 0, 0) + 1;
        for (int i = starBars.Length - 1; i >= reached; i--)
            if (World.Settings.HasKey(PlayRecord.LevelKey(i))) return i + 1;
        return reached;
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
