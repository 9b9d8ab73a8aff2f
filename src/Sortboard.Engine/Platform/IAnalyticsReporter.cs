namespace Sortboard.Engine.Platform;

/// <summary>The publisher's analytics service: level starts, completions and failures.</summary>
public interface IAnalyticsReporter
{
    void OnGameStarted(string levelNumber);
    void OnGameFinished(bool levelComplete, long score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties);
}
