namespace Sortboard.Engine.Platform;

/// <summary>One analytics call as recorded in tests.</summary>
public sealed record AnalyticsCall(string Call, string LevelNumber, bool? LevelComplete = null, long Score = 0,
    IReadOnlyDictionary<string, object>? EventProperties = null);
