using System.Collections;
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;
using EngineInput = Sortboard.Engine.Input.Input;

namespace Sortboard.Game.Modes.Drawing;

/// <summary>
/// Runs a drawing level: the words form a chain, their post-its lie shuffled at fixed slots, and the
/// player draws a line from a post-it to each of its neighbours. Every line let go on a post-it is a move.
/// </summary>
public class DrawingLevelManager : SingletonComponent<DrawingLevelManager>, IMotion
{
    /// <summary>The id every drawing post-it carries; nothing compares it.</summary>
    public const string PlaceholderId = "draw";

    private const float RayDistance = 100f;
    private const float WinWait = 0.6f;
    private const float ConfettiWait = 0.8f;

    public Template<PostitDraw> postitPrefab = null!;
    public Template<PostitDraw> postitImagePrefab = null!;
    /// <summary>Slot layouts; only the first is used: its i-th child is the slot of the i-th post-it.</summary>
    public List<SceneObject> sevenPostitPositions = [];
    public LayerMask postit;
    public Template<DrawPostitLine> linePrefab = null!;
    public CanvasGroup? onboarding;
    public SceneObject? hand;
    public List<PostitDraw> allPostits = [];
    public bool init;
    public GameLevelData? levelData;
    public Task move = new();
    public PostitDraw? originalPostit;
    public PostitDraw? neighborPostit;
    public bool drawing;
    public DrawPostitLine? dpl;
    public Vector3 screenPoint;
    private bool linePending;
    // The press that goes on with a waiting line.
    private bool resumed;
    private Vector2 pressAt;
    private bool movedSincePress;

    public void Init(GameLevelData level)
    {
        levelData = level;
        init = true;
        var parent = LevelManager.Instance!.postitParent.transform;
        var shuffled = new List<Word>(level.words);
        shuffled.Shuffle();
        var slots = sevenPostitPositions[0].transform;
        for (int i = 0; i < shuffled.Count; i++)
        {
            var postitDraw = (level.images ? postitImagePrefab : postitPrefab).Clone(parent);
            postitDraw.word = shuffled[i];
            for (int k = 0; k < level.words.Count; k++)
            {
                if (!ReferenceEquals(level.words[k], shuffled[i])) continue;
                if (k > 0) postitDraw.neighbors.Add(level.words[k - 1]);
                if (k + 1 < level.words.Count) postitDraw.neighbors.Add(level.words[k + 1]);
            }
            allPostits.Add(postitDraw);
            postitDraw.transform.position = slots.GetChild(i).position;
            postitDraw.correctID = PlaceholderId;
            postitDraw.SetupPostit();
        }
        if (level.drawOnboarding) EnableOnboarding();
    }

    /// <summary>While a line is being drawn.</summary>
    public bool IsMoving => drawing;

    protected override void Update()
    {
        if (!init) return;
        if (LevelManager.Instance is { gameStatus: GameStatus.Play }) SetupLine();
        else if (drawing)
        {
            // The level ended under a line still being drawn (its last move ran out): take it back.
            EraseLine();
            EndLine();
        }
    }

    /// <summary>Starts a line on a press over a post-it, drags its end with the pointer and judges it on
    /// release. A click on a post-it (no travel) leaves the line waiting: the next click ends it on the
    /// post-it it lands on, or takes it back on empty space or the start post-it.</summary>
    public void SetupLine()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var pointer = EngineInput.mousePosition;
        var ray = camera.ScreenPointToRay(pointer);
        var at = new Vector2(pointer.X, pointer.Y);

        if (EngineInput.GetMouseButtonDown(0) && LinePending)
        {
            if (PostitUnder(ray) is null)
            {
                CancelLine();
                return;
            }
            // The waiting line goes on under the pointer: its release on a post-it ends it there, a click
            // on its own start takes it back.
            linePending = false;
            resumed = true;
            pressAt = at;
            movedSincePress = false;
        }

        if (EngineInput.GetMouseButtonDown(0) && !drawing && PostitUnder(ray) is { } start)
        {
            BeginLine(start, pending: false);
            pressAt = at;
            movedSincePress = false;
        }

        if (EngineInput.GetMouseButton(0) && drawing && !linePending && dpl is not null)
        {
            dpl.SetPosition(1, camera.ScreenToWorldPoint(pointer with { Z = screenPoint.Z }));
            movedSincePress |= Vector2.Distance(pressAt, at) > InputController.ClickSlop;
        }

        if (EngineInput.GetMouseButtonUp(0) && drawing && !linePending)
        {
            var end = PostitUnder(ray);
            bool click = !movedSincePress && Vector2.Distance(pressAt, at) <= InputController.ClickSlop;
            if (click && end is not null && end == LineStart && resumed) CancelLine();
            else if (click && end is not null && end == LineStart)
            {
                linePending = true;
                AimLine(end.transform.position);
            }
            else if (end is not null) FinishLine(end);
            else CancelLine();
        }
    }

    /// <summary>A line started by a click or a key waits for the post-it it goes to.</summary>
    public bool LinePending => drawing && linePending && dpl is not null;

    /// <summary>The post-it the line being drawn starts at; null when none is drawn.</summary>
    public PostitDraw? LineStart => drawing && dpl is { postits.Count: > 0 } ? dpl.postits[0] : null;

    /// <summary>Starts a line at a post-it; a pending one waits for <see cref="FinishLine"/> or
    /// <see cref="CancelLine"/> rather than for the pointer's release.</summary>
    public void BeginLine(PostitDraw start, bool pending)
    {
        if (drawing) return;
        if (Camera.main is { } camera) screenPoint = camera.WorldToScreenPoint(start.transform.position);
        drawing = true;
        linePending = pending;
        resumed = false;
        dpl = CreateLine(start);
        AimLine(start.transform.position);
        SoundManager.Play(SoundEffect.PickUp);
    }

    /// <summary>Puts the free end of the line being drawn at a point.</summary>
    public void AimLine(Vector3 at) => dpl?.SetPosition(1, at);

    /// <summary>Lets the line go on a post-it: it is judged, and it is a move.</summary>
    public void FinishLine(PostitDraw target)
    {
        if (!drawing || dpl is null) return;
        dpl.EndLineOnPostit(target);
        LevelManager.Instance!.SubtractMoveFunction();
        EndLine();
    }

    /// <summary>Takes the line being drawn back, at no cost.</summary>
    public void CancelLine()
    {
        EraseLine();
        EndLine();
    }

    private PostitDraw? PostitUnder(Ray ray) =>
        World.Physics.Raycast(ray, out var hit, RayDistance, postit) ? hit.gameObject.GetComponent<PostitDraw>() : null;

    public DrawPostitLine CreateLine(PostitDraw postitDraw)
    {
        var line = linePrefab.Clone();
        line.SetupLine(postitDraw);
        return line;
    }

    public void EraseLine()
    {
        if (dpl is not null) StartCoroutine(dpl.RetractLine(DrawPostitLine.RetractDuration));
    }

    public void EndLine()
    {
        dpl = null;
        drawing = false;
        linePending = false;
        resumed = false;
    }

    public void EnableOnboarding()
    {
        move = new Task();
        if (onboarding is not null)
        {
            onboarding.gameObject.SetActive(true);
            AnimateUI.Opacity(onboarding, 1f, 0.5f, Easing.Type.Linear, Mode.Time);
        }

        originalPostit = null;
        foreach (var postitDraw in allPostits)
            if (ReferenceEquals(postitDraw.word, levelData?.drawOnboardingWord)) originalPostit = postitDraw;
        // Without a post-it for the authored word the hand starts at the head of the chain.
        originalPostit ??= allPostits.FirstOrDefault(p => levelData is { words.Count: > 0 } && ReferenceEquals(p.word, levelData.words[0]));
        if (originalPostit is null || originalPostit.neighbors.Count == 0) return;

        // The hand shows one line; every post-it keeps taking lines, so a player who draws another right
        // line is not ignored, and that first success ends the demonstration.
        hand?.SetActive(true);
        neighborPostit = allPostits.First(p => ReferenceEquals(p.word, originalPostit.neighbors[0]));
        HandAnimation(originalPostit.transform.position, neighborPostit.transform.position);
    }

    /// <summary>Moves the hand once along the demonstration path; it starts over every time it arrives.</summary>
    public void HandAnimation(Vector3 initialPos, Vector3 endPos)
    {
        if (hand is null) return;
        move = OnboardingHand.Sweep(hand.transform, initialPos, endPos, () => HandAnimation(initialPos, endPos));
    }

    /// <summary>A right line was drawn, wherever it was: the hand has made its point and goes.</summary>
    public void EndOnboarding()
    {
        move.Abort();
        hand?.SetActive(false);
    }

    public void IsLevelComplete() => StartCoroutine(IsLevelCompleteRoutine());

    private IEnumerator IsLevelCompleteRoutine() =>
        UIManager.ModeWinRoutine(allPostits.All(p => p.Locked), beforeConfetti: WinWait, beforePanel: ConfettiWait);
}
