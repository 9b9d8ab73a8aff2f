using Sortboard.Engine.Rendering;

namespace Sortboard.Engine.Platform;

/// <summary>The animated leaderboard that the game feeds with the player's running score. On the
/// desktop the game draws a screen of its own behind this interface.</summary>
public interface ILeaderboardScreen
{
    void SetPlayerInfo(string playerName, Sprite? playerFlag);
    void Show(int previousScore, int newScore, Action? onComplete);
    void Show(int previousScore, int newScore, string playerName, Sprite? playerFlag, Action? onComplete);
}
