using System.Collections;
using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;

namespace Sortboard.Game.Modes.Organizer;

/// <summary>
/// Runs an organizer level: every word lies shuffled on a row of stacks and is dragged into the upper or
/// the lower category zone of the game area, where it locks when the category is its own.
/// </summary>
public class OrganizerLevelManager : SingletonComponent<OrganizerLevelManager>
{
    public const string UpperId = "U";
    public const string LowerId = "L";
    public const string MainId = "C";

    private const float StackSpacing = 4.5f;
    private const float WinWait = 0.4f;
    private const float ConfettiWait = 0.8f;
    private static readonly Vector3 MainPostitPosition = new(0f, -0.8f, 0f);

    /// <summary>Cloned for each stack.</summary>
    public Template<Anchor> anchor = null!;
    /// <summary>Board scenery shown for organizer levels.</summary>
    public SceneObject? outsideBoard;
    public Template<OrganizerField> gameArea = null!;
    public int numberOfStacks = 1;
    public CanvasGroup? onboarding;
    public SceneObject? hand;
    /// <summary>Word post-its are drawn this much smaller than on the board, so that neighbouring stacks never touch.</summary>
    public float postitScale = 1f;
    public List<Anchor> stackAnchors = [];
    public List<Postit> allPostits = [];
    public List<Word> allWords = [];
    public Task move = new();
    public int numberOfOnboardings;
    /// <summary>The post-it the hand drags, while it shows one.</summary>
    public Postit? demonstrated;

    private OrganizerField? organizerField;

    /// <summary>The game area of the level being played.</summary>
    public OrganizerField? Field => organizerField;

    public void Init(GameLevelData levelData)
    {
        var levelManager = LevelManager.Instance!;
        if (outsideBoard is not null)
        {
            outsideBoard.SetActive(true);
            outsideBoard.transform.position -= Vector3.UnitY;
        }
        levelManager.SetupCamera(8);

        organizerField = gameArea.Clone();
        organizerField.Setup(levelData.topCat, levelData.bottomCat);

        var main = levelManager.simplePostit.Clone();
        main.SetAnchor(organizerField.anchor);
        if (main.GetComponent<BoxCollider>() is { } volume) volume.enabled = false;
        main.transform.position = MainPostitPosition;
        main.transform.localScale *= 1.2f;
        main.word = levelData.mainPostit;
        main.correctID = MainId;
        main.SetupPostit();
        // It sits on its own slot so that nothing ever takes it, yet it only names the theme: plain paper, no tick.
        main.anim.SetBool(Postit.CorrectParameter, false);

        float y = levelManager.PositionAtCoordinates(-2, 6).Y + 0.7f;
        for (int i = 0; i < numberOfStacks; i++)
        {
            var stack = anchor.Clone(levelManager.anchorParent.transform);
            stack.id = (-i).ToString(CultureInfo.InvariantCulture);
            stackAnchors.Add(stack);
            stack.transform.position = new Vector3((-numberOfStacks * 0.5f + 0.5f + i) * StackSpacing, y, 0f);
        }

        allWords = [.. levelData.words, .. levelData.startPositions];
        allWords.Shuffle();
        var random = World.Services.Random;
        foreach (var word in allWords)
        {
            var postit = levelManager.simplePostit.Clone(levelManager.postitParent.transform);
            postit.transform.localScale *= postitScale;
            postit.word = word;
            var stack = stackAnchors[random.Range(0, stackAnchors.Count)];
            postit.correctID = levelData.words.Any(w => ReferenceEquals(w, word)) ? UpperId : LowerId;
            postit.SetupPostit();
            allPostits.Add(postit);
            var sorted = postit;
            postit.OnPostitUpdatePosition.AddListener(IsLevelComplete);
            postit.OnPostitUpdatePosition.AddListener(() => RaiseMistakesUnder(sorted));
            postit.OnPostitUpdatePosition.AddListener(EndOnboarding);
            postit.OnSwap.AddListener(levelManager.SubtractMoveFunction);
            stack.AddToStack(postit, 0f);
        }

        if (levelData.categoryOnboarding) EnableOnboarding();
    }

    public void EnableOnboarding()
    {
        move = new Task();
        if (onboarding is not null)
        {
            onboarding.gameObject.SetActive(true);
            AnimateUI.Opacity(onboarding, 1f, 0.5f, Easing.Type.Linear, Mode.Time);
        }
        hand?.SetActive(true);
        Demonstrate();
    }

    /// <summary>Moves the hand once along the demonstration path; it starts over every time it arrives.</summary>
    public void HandAnimation(Vector3 initialPos, Vector3 endPos)
    {
        if (hand is null) return;
        move = OnboardingHand.Sweep(hand.transform, initialPos, endPos, () => HandAnimation(initialPos, endPos));
    }

    /// <summary>The player has sorted a word, any word: the hand has made its point and goes. The panel stays.</summary>
    public void EndOnboarding()
    {
        move.Abort();
        demonstrated = null;
        hand?.SetActive(false);
    }

    public void IsLevelComplete() => StartCoroutine(IsLevelCompleteRoutine());

    private IEnumerator IsLevelCompleteRoutine() =>
        UIManager.ModeWinRoutine(allPostits.All(p => p.Locked), beforeConfetti: WinWait, beforePanel: ConfettiWait);

    private void Demonstrate()
    {
        var stack = DemonstrationStack();
        if (stack is null)
        {
            // Every post-it has left the stacks: there is nothing left to show.
            move.Abort();
            hand?.SetActive(false);
            return;
        }
        var postit = stack.stackablePostits[^1];
        demonstrated = postit;
        var start = stack.transform.position - stack.Offset() - 3f * Vector3.UnitZ + Vector3.UnitY;
        var areaPosition = organizerField!.transform.position;
        var end = postit.correctID != LowerId ? areaPosition + 3f * Vector3.UnitY : areaPosition - 10f * Vector3.UnitY;
        numberOfOnboardings += 1;
        HandAnimation(start, end);
    }

    /// <summary>A stack picked at random; when that one is empty, the next one after it that still holds a post-it.</summary>
    private Anchor? DemonstrationStack()
    {
        int first = World.Services.Random.Range(0, stackAnchors.Count);
        for (int step = 0; step < stackAnchors.Count; step++)
        {
            var stack = stackAnchors[(first + step) % stackAnchors.Count];
            if (stack.stackablePostits.Count > 0) return stack;
        }
        return null;
    }

    private void RaiseMistakesUnder(Postit sorted)
    {
        if (organizerField is not null && sorted.currentAnchor is { } zone) organizerField.RaiseMistakes(zone);
    }
}
