namespace Sortboard.Game.Board.Feel;

/// <summary>A one-shot clock for a short clip: idle until started, then runs for its length and stops.</summary>
public struct ClipTimer(float seconds)
{
    private float elapsed = float.PositiveInfinity;

    public readonly float Seconds => seconds;

    public readonly bool Running => elapsed < seconds;

    public readonly bool Started => !float.IsPositiveInfinity(elapsed);

    /// <summary>Time since the start, in seconds; past the end once the clip has run.</summary>
    public readonly float Elapsed => elapsed;

    /// <summary>0 at the start, 1 once the clip has run (and while it never ran).</summary>
    public readonly float Progress => Running ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;

    public void Start() => elapsed = 0f;

    public void Advance(float deltaTime)
    {
        if (Running) elapsed += deltaTime;
    }
}
