/*
 * Logs every leaderboard call in one list and runs the completion callback before Show returns, so
 * code waiting for the animation goes on at once.
 */
using Sortboard.Engine.Rendering;

namespace Sortboard.Engine.Platform;

/// <summary>Records the calls and completes every show at once.</summary>
public sealed class RecordingLeaderboardScreen : ILeaderboardScreen
{
    private readonly List<LeaderboardCall> calls = [];

    public IReadOnlyList<LeaderboardCall> Calls => calls;

    public void SetPlayerInfo(string playerName, Sprite? playerFlag) =>
        calls.Add(new LeaderboardCall(nameof(SetPlayerInfo), PlayerName: playerName, PlayerFlag: playerFlag));

    public void Show(int previousScore, int newScore, Action? onComplete)
    {
        calls.Add(new LeaderboardCall(nameof(Show), previousScore, newScore));
        // The call is recorded first, so a callback that reads Calls or shows again finds this one
        // already listed.
        onComplete?.Invoke();
    }

    public void Show(int previousScore, int newScore, string playerName, Sprite? playerFlag, Action? onComplete)
    {
        calls.Add(new LeaderboardCall(nameof(Show), previousScore, newScore, playerName, playerFlag));
        onComplete?.Invoke();
    }
}
