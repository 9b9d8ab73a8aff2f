using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board.Feel;
using Sortboard.Game.Services;

namespace Sortboard.Game.Board;

/// <summary>
/// The post-it's animation states as short procedural clips, posed on its child "visual" so that they never
/// fight the tweens that move and tilt the post-it itself. Held: lifted with a deeper shadow and swaying with
/// the pointer. Hovered: a slight swell. Dropped: a squash that settles. Correct: a pop, a check badge on the
/// corner and a calmer paper. Refused ("wrong"): a short shake that says no. The win sequence: a hop ("End"), a shrink into the stack ("Stack") and the
/// stars popping in ("EndStars"). Only the visual's own parts are written, and none once destroyed.
/// </summary>
public sealed class PostitAnimatorController : AnimatorController
{
    public const string EndTrigger = "End";
    public const string StackTrigger = "Stack";
    public const string EndStarsTrigger = "EndStars";
    /// <summary>A drop or a line the board would not take.</summary>
    public const string RefusedTrigger = "wrong";

    public const float HeldScale = 1.08f;
    public const float HoverScale = 1.04f;
    public const float PickupSeconds = 0.2f;
    public const float LandSeconds = 0.12f;
    public const float SquashDelay = 0.1f;
    public const float SquashSeconds = 0.22f;
    public const float PopSeconds = 0.26f;
    public const float SolveSeconds = 0.3f;
    public const float HopSeconds = 0.3f;
    public const float StackSeconds = 0.3f;
    public const float StarSeconds = 0.2f;
    public const float StarStagger = 0.07f;
    public const float ShakeSeconds = 0.35f;
    /// <summary>Degrees of sway per world unit per second of sideways speed, and the most it leans.</summary>
    public const float SwayPerSpeed = 0.35f;
    public const float MaxSway = 7f;
    /// <summary>
    /// How far a note stands out toward the camera, in world units: every word stands a little in front of
    /// its own sheet, so a note that passes over another must rise more than that for its sheet to hide the
    /// word below (a held note is already carried in front of the board). Notes in flight rise; a note pushed
    /// off its slot by a swap flies highest, over the note from the hand that took its place, and every flight
    /// comes down over its last <see cref="LandingReach"/>.
    /// </summary>
    public const float FlightRise = 0.3f;
    public const float DisplacedRise = 0.8f;
    public const float LandingReach = 1f;

    private const float HoverSmoothing = 0.06f;
    private const float SwaySmoothing = 0.09f;
    private const float SquashAmount = 0.09f;
    private const float PopAmount = 0.12f;
    private const float HopHeight = 0.45f;
    private const float HopStretch = 0.06f;
    private const float BadgeTurn = -35f;
    private const float ShakeWidth = 0.25f;
    private const float ShakeTurns = 4f;

    private readonly Transform visual;
    private readonly MeshRenderer? body;
    private readonly Transform? badge;
    private readonly IReadOnlyList<Image> stars;
    private readonly Color solvedPaper;

    private bool ticked;
    /// <summary>Reduced motion: the clips keep their timers, but the sway, pop, squash, shake and hop are not posed.</summary>
    private bool calm;
    private bool held;
    private bool solved;
    private bool stacked;
    private float liftFrom;
    private float liftTo;
    private float lift;
    private float hover;
    private float rise;
    private Vector3? flightEnd;
    private float flightRise;
    private float sway;
    private float lastX;
    private Color paper;
    private float shownCalm;
    private float roundness = 1f;
    private ClipTimer liftClip = new(PickupSeconds);
    private ClipTimer squash = new(SquashDelay + SquashSeconds);
    private ClipTimer pop = new(PopSeconds);
    private ClipTimer solve = new(SolveSeconds);
    private ClipTimer hop = new(HopSeconds);
    private ClipTimer shrink = new(StackSeconds);
    private ClipTimer starsIn = new(StarStagger * 2f + StarSeconds);
    private ClipTimer shake = new(ShakeSeconds);

    /// <param name="visual">The child that every clip poses.</param>
    /// <param name="body">The paper sheet: its shadow deepens while held, its colour calms when solved.</param>
    /// <param name="badge">The solved mark on the corner, inactive until the post-it is correct.</param>
    /// <param name="stars">The win stars, popped in by "EndStars".</param>
    /// <param name="solvedPaper">The paper's shade once solved.</param>
    public PostitAnimatorController(Transform visual, MeshRenderer? body = null, Transform? badge = null,
        IReadOnlyList<Image>? stars = null, Color? solvedPaper = null)
    {
        this.visual = visual;
        this.body = body;
        this.badge = badge;
        this.stars = stars ?? [];
        paper = body?.sharedMaterial?.color ?? Color.White;
        this.solvedPaper = solvedPaper ?? paper;
    }

    /// <summary>How far the note is lifted: 0 at rest, 1 held (a little past it while it lands on the pointer).</summary>
    public float Lift => lift;

    /// <summary>How far the note stands out toward the camera in flight, in world units.</summary>
    public float Rise => rise;

    /// <summary>The note is on its way to <paramref name="destination"/>: it flies above what it passes,
    /// and above the other note of a swap when it is the one <paramref name="displaced"/>.</summary>
    public void FlyTo(Vector3 destination, bool displaced)
    {
        flightEnd = destination;
        flightRise = displaced ? DisplacedRise : FlightRise;
    }

    /// <summary>The flight ended (arrived, or caught by the pointer).</summary>
    public void Land() => flightEnd = null;

    /// <summary>The refusal shake is playing.</summary>
    public bool Shaking => shake.Running;

    /// <summary>The solved look is on (or on its way in).</summary>
    public bool Solved => solved;

    // Hover and sway ease in forever; this close to their aim they end on it, which no one can see, so the
    // note comes to rest and the window may stop redrawing it.
    private const float Settled = 1e-3f;

    public override bool IsPlaying(Animator animator) =>
        !ticked || animator.HasPendingTriggers || animator.GetBool(Postit.CorrectParameter) != solved
        || liftClip.Running || squash.Running || pop.Running || solve.Running || hop.Running || shrink.Running
        || starsIn.Running || shake.Running || held
        || hover != HoverAim(animator) || sway != 0f;

    public override void Tick(Animator animator, float deltaTime)
    {
        float x = animator.transform.position.X;
        calm = MotionSettings.IsReduced(animator.World.Settings);
        ReadParameters(animator);
        Advance(deltaTime);
        UpdateSway(x, deltaTime);
        hover = Approach(hover, HoverAim(animator), deltaTime, HoverSmoothing);
        lift = liftFrom + (liftTo - liftFrom) * (held ? ClipCurves.OvershootOut(liftClip.Progress) : ClipCurves.SoftOut(liftClip.Progress));
        rise = RiseInFlight(animator.transform.position);
        lastX = x;
        ticked = true;
        // A note squeezed narrow (the grid's cells) keeps a round badge.
        var outer = animator.transform.localScale;
        roundness = outer.X != 0f ? MathF.Abs(outer.Y / outer.X) : 1f;
        Pose();
    }

    private void ReadParameters(Animator animator)
    {
        if (animator.ConsumeTrigger(Postit.PickupTrigger))
        {
            held = true;
            StartLift(1f, PickupSeconds);
        }
        if (animator.ConsumeTrigger(Postit.DropTrigger))
        {
            held = false;
            StartLift(0f, LandSeconds);
            squash.Start();
        }
        if (animator.ConsumeTrigger(RefusedTrigger)) shake.Start();
        if (animator.ConsumeTrigger(EndTrigger)) hop.Start();
        if (animator.ConsumeTrigger(StackTrigger))
        {
            stacked = true;
            shrink.Start();
        }
        if (animator.ConsumeTrigger(EndStarsTrigger))
        {
            pop.Start();
            starsIn.Start();
        }

        bool correct = animator.GetBool(Postit.CorrectParameter);
        if (correct == solved) return;
        solved = correct;
        if (!correct) return;
        // A note that starts on its own slot is simply solved; one that arrives there celebrates.
        if (!ticked) return;
        pop.Start();
        solve.Start();
    }

    private void StartLift(float to, float seconds)
    {
        liftFrom = lift;
        liftTo = to;
        liftClip = new ClipTimer(seconds);
        liftClip.Start();
    }

    private void Advance(float deltaTime)
    {
        liftClip.Advance(deltaTime);
        squash.Advance(deltaTime);
        pop.Advance(deltaTime);
        solve.Advance(deltaTime);
        hop.Advance(deltaTime);
        shrink.Advance(deltaTime);
        starsIn.Advance(deltaTime);
        shake.Advance(deltaTime);
    }

    // The held note trails the pointer: moving right leans its bottom left, and it rights itself at rest.
    private void UpdateSway(float x, float deltaTime)
    {
        float target = 0f;
        if (held && ticked && deltaTime > 0f)
            target = Math.Clamp(-(x - lastX) / deltaTime * SwayPerSpeed, -MaxSway, MaxSway);
        sway = Approach(sway, target, deltaTime, SwaySmoothing);
    }

    private float RiseInFlight(Vector3 position)
    {
        if (flightEnd is not { } end) return 0f;
        var left = end - position;
        return flightRise * MathF.Min(1f, new Vector2(left.X, left.Y).Length() / LandingReach);
    }

    // A solved note refuses drops, so it does not swell to invite one.
    private float HoverAim(Animator animator) => animator.GetBool(Postit.HoverParameter) && !held && !solved ? 1f : 0f;

    private static float Approach(float value, float target, float deltaTime, float smoothing)
    {
        float next = value + (target - value) * (1f - MathF.Exp(-deltaTime / smoothing));
        return MathF.Abs(target - next) < Settled ? target : next;
    }

    private void Pose()
    {
        if (visual.gameObject.IsDestroyed) return;
        float uniform = 1f + (HeldScale - 1f) * lift + (HoverScale - 1f) * hover + PopAmount * PopShape();
        float flatten = squash.Elapsed >= SquashDelay && !calm ? SquashAmount * ClipCurves.Wobble((squash.Elapsed - SquashDelay) / SquashSeconds) : 0f;
        float hopping = hop.Running && !calm ? ClipCurves.Arch(hop.Progress) : 0f;
        float away = stacked ? ClipCurves.ShrinkAway(shrink.Progress) : 1f;
        visual.localScale = new Vector3(
            uniform * (1f + flatten * 0.7f) * away,
            uniform * (1f - flatten) * (1f + HopStretch * hopping) * away,
            1f);
        visual.localPosition = new Vector3(calm ? 0f : ShakeOffset(), HopHeight * hopping, -rise);
        visual.localEulerAngles = new Vector3(0f, 0f, calm ? 0f : sway);
        PoseBody();
        PoseBadge();
        PoseStars();
    }

    // A few fading swings to each side, over by the end of the clip.
    private float ShakeOffset() =>
        shake.Running ? ShakeWidth * (1f - shake.Progress) * MathF.Sin(shake.Progress * ShakeTurns * MathF.Tau) : 0f;

    private float PopShape() => pop.Running && !calm ? ClipCurves.Arch(pop.Progress) : 0f;

    private void PoseBody()
    {
        if (body is null || body.gameObject.IsDestroyed) return;
        var material = body.material!;
        material.SetFloat(Material.ShadowLift, Math.Max(0f, lift));
        float calm = solved ? ClipCurves.SoftOut(solve.Progress) : 0f;
        // The paper is only written while it changes, so a colour set by anyone else stays until then.
        if (calm == shownCalm) return;
        shownCalm = calm;
        material.color = Color.Lerp(paper, solvedPaper, calm);
    }

    private void PoseBadge()
    {
        if (badge is null || badge.gameObject.IsDestroyed) return;
        if (badge.gameObject.activeSelf != solved) badge.gameObject.SetActive(solved);
        if (!solved) return;
        // Pinned to the sheet's top right corner, whatever size the sheet was cut to.
        if (body is { } sheet && !sheet.gameObject.IsDestroyed)
            badge.localPosition = new Vector3(sheet.size.X * 0.5f - 0.25f, sheet.size.Y * 0.5f - 0.1f, badge.localPosition.Z);
        float appear = ClipCurves.OvershootOut(solve.Progress);
        badge.localScale = new Vector3(appear * roundness, appear, 1f);
        badge.localEulerAngles = new Vector3(0f, 0f, BadgeTurn * (1f - ClipCurves.SoftOut(solve.Progress)));
    }

    private void PoseStars()
    {
        if (!starsIn.Started) return;
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            if (star.gameObject.IsDestroyed) continue;
            float grow = ClipCurves.OvershootOut((starsIn.Elapsed - StarStagger * i) / StarSeconds);
            star.transform.localScale = new Vector3(grow, grow, 1f);
        }
    }
}
