using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Sortboard.Game.Tween;

namespace Sortboard.Game.UI;

/// <summary>
/// Feeds the leaderboard screen with the player's running score, kept in the settings under "result":
/// each <see cref="EndGame"/> adds to it and shows the board counting from the old total to the new.
/// </summary>
public sealed class LeaderboardBalls : SingletonComponent<LeaderboardBalls>
{
    public const string ResultKey = "result";
    private const float FadeInDuration = 1f;

    /// <summary>The running total after the last <see cref="EndGame"/>.</summary>
    public int currentScore = 2000;
    public int minScoreRange = 500;
    public int maxScoreRange = 1000;
    /// <summary>The screen in the scene; its scene object carries the canvas group that fades in.</summary>
    public Leaderboard? leaderboard;
    public string playerName = "Player";
    public Sprite? playerFlag;
    public float _elapsedTime;
    public int GainedScore;

    protected override void Start() => leaderboard?.SetPlayerInfo(playerName, playerFlag);

    public void EndGame(int result)
    {
        int stored = World.Settings.ReadInt(ResultKey, 0);
        // A total beyond the int range would wrap to a negative score.
        currentScore = (int)Math.Clamp((long)stored + result, int.MinValue, int.MaxValue);
        ShowLeaderboard(stored, currentScore);
        World.Settings.SetInt(ResultKey, currentScore);
    }

    private void ShowLeaderboard(int startScore, int newScore)
    {
        if (leaderboard is null)
        {
            World.Services.Log.Error($"LeaderboardBalls on \"{name}\" has no leaderboard screen: the score {newScore} was kept but not shown.");
            return;
        }
        if (leaderboard.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = 0f;
            AnimateUI.Opacity(group, 0f, 1f, FadeInDuration, Easing.Type.Linear);
        }
        leaderboard.Show(startScore, newScore, static () => { });
    }
}
