using System.Globalization;
using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Tween;

namespace Sortboard.Game.UI;

/// <summary>
/// Our own leaderboard screen: the player's running score among a few rivals made up for this scene
/// from the platform's random numbers. A show counts the player's score up from the previous total
/// to the new one and moves the player past the rivals it overtakes; nothing of it is stored.
/// The screen's scene object carries the canvas group that the feed fades in.
/// </summary>
public sealed class Leaderboard : Component, ILeaderboardScreen
{
    private readonly List<LeaderboardEntry> rivals = [];
    private readonly List<LeaderboardEntry> standings = [];
    private string playerName = "";
    private Sprite? playerFlag;
    private string shownName = "";
    private Sprite? shownFlag;
    private int fromScore;
    private int toScore;
    private Action? pendingComplete;
    private Routine? counting;

    /// <summary>The lines of the board, top to bottom; one per entry, extra lines stay hidden.</summary>
    public List<LeaderboardRow> rows = [];
    /// <summary>Shows what this show adds, such as "+60".</summary>
    public Text? gainText;
    public int rivalCount = 4;
    public string[] rivalNames = [];
    public Sprite[] rivalFlags = [];
    /// <summary>Wait before the count starts, so the fade-in has begun.</summary>
    public float countDelay;
    public float countDuration = 1f;
    public Easing.Type countEasing = Easing.Type.CubicOut;

    /// <summary>The first leaderboard screen of the current scene, shown or hidden; null when the scene has none.</summary>
    public static Leaderboard? First => World.CurrentOrNull?.FindObjectOfType<Leaderboard>(includeInactive: true);

    public string PlayerName => playerName;
    public Sprite? PlayerFlag => playerFlag;

    /// <summary>The entries as the board shows them now, best first.</summary>
    public IReadOnlyList<LeaderboardEntry> Standings => standings;

    /// <summary>The player's score as the board shows it now.</summary>
    public int ShownScore { get; private set; }

    public bool IsCounting => counting is not null;

    public void SetPlayerInfo(string playerName, Sprite? playerFlag)
    {
        this.playerName = playerName ?? "";
        this.playerFlag = playerFlag;
    }

    public void Show(int previousScore, int newScore, Action? onComplete) =>
        Present(previousScore, newScore, playerName, playerFlag, onComplete);

    public void Show(int previousScore, int newScore, string playerName, Sprite? playerFlag, Action? onComplete) =>
        Present(previousScore, newScore, playerName ?? "", playerFlag, onComplete);

    /// <summary>Hides the screen; a count still running jumps to its end and reports it.</summary>
    public void Close()
    {
        if (counting is not null)
        {
            StopCoroutine(counting);
            Complete();
        }
        gameObject.SetActive(false);
    }

    private void Present(int previousScore, int newScore, string name, Sprite? flag, Action? onComplete)
    {
        // A new show finishes the one still counting, so its caller hears the end.
        if (counting is not null)
        {
            StopCoroutine(counting);
            Complete();
        }
        shownName = name;
        shownFlag = flag;
        fromScore = previousScore;
        toScore = newScore;
        pendingComplete = onComplete;
        if (rivals.Count == 0) MakeRivals(previousScore, newScore);
        if (gainText is not null)
        {
            int gain = newScore - previousScore;
            gainText.text = (gain >= 0 ? "+" : "") + gain.ToString(CultureInfo.InvariantCulture);
        }
        Layout(previousScore);
        gameObject.SetActive(true);
        var routine = StartCoroutine(CountRoutine());
        if (!routine.IsDone) counting = routine;
        // A screen under an inactive parent cannot count; it still reports the end.
        else if (routine.WasStopped) Complete();
    }

    private IEnumerator<object?> CountRoutine()
    {
        if (countDelay > 0f) yield return new WaitForSeconds(countDelay);
        var ease = Easing.GetEasing(countEasing);
        float t = 0f;
        while (t < countDuration)
        {
            yield return null;
            t += World.Clock.DeltaTime;
            float f = ease(Math.Clamp(t / countDuration, 0f, 1f));
            Layout(fromScore + (int)MathF.Round((toScore - fromScore) * f));
        }
        Complete();
    }

    private void Complete()
    {
        counting = null;
        Layout(toScore);
        var done = pendingComplete;
        pendingComplete = null;
        done?.Invoke();
    }

    /// <summary>
    /// Rivals around this show's scores: one stays ahead to chase, the last already lies behind, and
    /// those between are overtaken while the score counts up.
    /// </summary>
    private void MakeRivals(int previousScore, int newScore)
    {
        var random = World.Services.Random;
        var names = new List<string>(rivalNames);
        var flags = new List<Sprite>(rivalFlags);
        int gain = Math.Max(newScore - previousScore, 1);
        for (int i = 0; i < rivalCount; i++)
        {
            int score;
            if (i == 0) score = newScore + random.Range(1, gain + 1);
            // Below a first score there is no room behind the player: that rival is overtaken too, never left at 0.
            else if (i == rivalCount - 1 && rivalCount > 2)
                score = previousScore > gain ? previousScore - random.Range(1, gain + 1) : random.Range(1, Math.Max(2, gain / 2));
            else score = previousScore + random.Range(1, gain);
            rivals.Add(new LeaderboardEntry(Take(names, random) ?? $"Rival {i + 1}", Take(flags, random), score, IsPlayer: false));
        }
    }

    private static T? Take<T>(List<T> pool, IRandomSource random) where T : class
    {
        if (pool.Count == 0) return null;
        int index = random.Range(0, pool.Count);
        var picked = pool[index];
        pool.RemoveAt(index);
        return picked;
    }

    private void Layout(int playerScore)
    {
        ShownScore = playerScore;
        standings.Clear();
        standings.AddRange(rivals);
        standings.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        // The player passes a rival only by beating its score.
        int place = 0;
        while (place < standings.Count && standings[place].Score >= playerScore) place++;
        standings.Insert(place, new LeaderboardEntry(shownName, shownFlag, playerScore, IsPlayer: true));
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < standings.Count;
            rows[i].gameObject.SetActive(used);
            if (used) rows[i].Show(i + 1, standings[i]);
        }
    }
}
