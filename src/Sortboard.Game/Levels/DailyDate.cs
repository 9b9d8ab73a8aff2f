using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;

namespace Sortboard.Game.Levels;

/// <summary>The date of the last daily completion as stored: the UTC date written "dd MMMM yyyy" in the
/// device's culture. Comparing strings (not dates) is what makes a change of language read as a new day.</summary>
public static class DailyDate
{
    public const string SettingsKey = "DAILY_DATE";
    public const string None = "NONE";
    public const string Format = "dd MMMM yyyy";

    public static string Today(IClock clock) => clock.UtcNow.ToString(Format, clock.Culture);

    public static string Stored(SettingsStore settings) => settings.GetString(SettingsKey, None);

    public static bool IsDoneToday(SettingsStore settings, IClock clock) => Stored(settings) == Today(clock);
}
