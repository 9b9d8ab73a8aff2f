using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Services;

/// <summary>The publisher's analytics facade: level starts, completions and failures, passed on to the
/// current world's reporter (a JSON-lines file on the desktop, a recording in tests).</summary>
public static class Pennant
{
    public static void OnGameStarted(string levelNumber) => World.Current.Services.Analytics.OnGameStarted(levelNumber);

    public static void OnGameFinished(bool levelComplete, long score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        World.Current.Services.Analytics.OnGameFinished(levelComplete, score, levelNumber, eventProperties);
}
