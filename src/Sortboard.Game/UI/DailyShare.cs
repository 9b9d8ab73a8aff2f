using Sortboard.Engine.Components;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;

namespace Sortboard.Game.UI;

/// <summary>The daily win panel's share button: puts the day's result on the clipboard and says so on its caption.</summary>
public sealed class DailyShare : Component
{
    public const string Done = "Copied!";

    public Text? caption;

    public void Share()
    {
        var progression = DailyLevelsController.Instance;
        if (progression is null) return;
        // The field keeps the number read when the grid started; a replay opens today's grid after its
        // solve has already counted the next number.
        int number = progression.replay ? Math.Max(1, progression.shownLevel - 1) : progression.shownLevel;
        var today = PlayRecord.Today(World.Services.Clock);
        var record = new PlayRecord(World.Settings);
        World.Services.Clipboard.SetText(ShareText.For(number, today, record.Streak.CurrentOn(today), record.RecentDays(today)));
        if (caption is not null) caption.text = Done;
    }
}
