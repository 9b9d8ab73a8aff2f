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
public class DrawingLevelManager : SingletonComponent<DrawingLevelManager>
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

    /// <summary>Starts a line on a press over a post-it, drags its end with the pointer and judges it on release.</summary>
    public void SetupLine()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var pointer = EngineInput.mousePosition;
        var ray = camera.ScreenPointToRay(pointer);

        if (EngineInput.GetMouseButtonDown(0) && !drawing && World.Physics.Raycast(ray, out var hit, RayDistance, postit)
            && hit.gameObject.GetComponent<PostitDraw>() is { } start)
        {
            screenPoint = camera.WorldToScreenPoint(hit.gameObject.transform.position);
            drawing = true;
            dpl = CreateLine(start);
            SoundManager.Play(SoundEffect.PickUp);
        }

        if (EngineInput.GetMouseButton(0) && drawing && dpl is not null)
            dpl.SetPosition(1, camera.ScreenToWorldPoint(pointer with { Z = screenPoint.Z }));

        if (EngineInput.GetMouseButtonUp(0) && drawing)
        {
            if (World.Physics.Raycast(ray, out var end, RayDistance, postit) && end.gameObject.GetComponent<PostitDraw>() is { } target)
            {
                dpl!.EndLineOnPostit(target);
                LevelManager.Instance!.SubtractMoveFunction();
            }
            else
            {
                EraseLine();
            }
            EndLine();
        }
    }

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
