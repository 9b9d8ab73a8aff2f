using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Levels;

/// <summary>The classic or the daily progression: where it plays, what it stores and how it reports.</summary>
public sealed record ProgressionKind(string Name, string Scene, string IndexKey, string ShownKey, int ReportOffset, int RestartOnLevel)
{
    public static readonly ProgressionKind Classic = new("classic", GameScene.Name, "GAME_LEVEL_INDEX", "SHOWN_LEVEL_INDEX", 0, 24);
    public static readonly ProgressionKind Daily = new("daily", DailyScene.Name, "DAILY_GAME_LEVEL_INDEX", "DAILY_SHOWN_LEVEL_INDEX", 1000, 0);

    public static ProgressionKind Named(string name) => name == Classic.Name ? Classic : name == Daily.Name ? Daily : throw new ArgumentException(name);

    public bool IsDaily => this == Daily;

    /// <summary>The number that reports and log lines carry for a shown number.</summary>
    public string Reported(int shown) => (shown + ReportOffset).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The other progression's keys, which this one must never touch.</summary>
    public ProgressionKind Other => IsDaily ? Classic : Daily;

    public override string ToString() => Name;
}
