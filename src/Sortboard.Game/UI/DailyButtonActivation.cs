using System.Globalization;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;

namespace Sortboard.Game.UI;

/// <summary>Shows the daily button as available, or as done when today's daily puzzle was completed, with
/// the current streak under it. Decided once per scene start. Pressing "Done for today" replays today's grid.</summary>
public sealed class DailyButtonActivation : Component
{
    public Button? activatedButton;
    public Button? deactivatedButton;
    /// <summary>Shows the current daily streak; empty while there is none.</summary>
    public Text? streakText;
    /// <summary>How many daily grids the list has, to find the one solved today.</summary>
    public int dailyLevelCount;

    protected override void Start()
    {
        bool done = DailyDate.IsDoneToday(World.Settings, World.Services.Clock);
        activatedButton?.gameObject.SetActive(!done);
        deactivatedButton?.gameObject.SetActive(done);
        int streak = new PlayRecord(World.Settings).Streak.CurrentOn(PlayRecord.Today(World.Services.Clock));
        if (streakText is not null)
            streakText.text = streak == 0 ? "" : "Streak: " + DailyStreak.Days(streak);
    }

    /// <summary>Opens today's solved grid again as a replay.</summary>
    public void ReplayToday()
    {
        var record = new PlayRecord(World.Settings);
        var today = PlayRecord.Today(World.Services.Clock);
        int? solvedToday = Enumerable.Range(0, dailyLevelCount).Cast<int?>().FirstOrDefault(i => record.DailySolved(i!.Value) == today);
        // A grid solved before the record was kept: the progression moved one past it.
        int index = solvedToday ?? PreviousIndex();
        ReplayRequest.Open(World, "Daily", index);
    }

    private int PreviousIndex()
    {
        if (dailyLevelCount == 0) return 0;
        int next = World.Settings.ReadInt(DailyLevelsController.SETTINGS_LEVEL_INDEX, 0, 0, dailyLevelCount - 1);
        return (next - 1 + dailyLevelCount) % dailyLevelCount;
    }
}
