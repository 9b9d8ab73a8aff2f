/*
 * Turns each analytics call into an AnalyticsCall and keeps them in call order, starts and
 * finishes in one list.
 */
namespace Sortboard.Engine.Platform;

public sealed class RecordingAnalyticsReporter : IAnalyticsReporter
{
    private readonly List<AnalyticsCall> calls = [];

    public IReadOnlyList<AnalyticsCall> Calls => calls;

    public void OnGameStarted(string levelNumber) => calls.Add(new AnalyticsCall(nameof(OnGameStarted), levelNumber));

    /// <summary>
    /// The properties are kept by reference, so later changes to that dictionary show here.
    /// </summary>
    public void OnGameFinished(bool levelComplete, long score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        calls.Add(new AnalyticsCall(nameof(OnGameFinished), levelNumber, levelComplete, score, eventProperties));
}
