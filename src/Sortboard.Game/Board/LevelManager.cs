using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Modes.Mystery;
using Sortboard.Game.Modes.Organizer;
using Sortboard.Game.UI;
using EngineScreen = Sortboard.Engine.Input.Screen;

namespace Sortboard.Game.Board;

/// <summary>
/// Builds and runs the board of the current level: a vertical column of slots at x = 0, z = 0, seen by
/// the main camera from negative z. The hub the HUD, the progression and the modes read and write.
/// </summary>
public partial class LevelManager : SingletonComponent<LevelManager>
{
    /// <summary>The level being played; <see cref="GameLevelData.LoadData"/> stores it while the progression is created.</summary>
    public GameLevelData currentLevel = new();
    public GameStatus gameStatus = GameStatus.Start;
    public GameSubStatus gameSubStatus = GameSubStatus.Normal;
    /// <summary>At least one post-it of the board is a category post-it.</summary>
    public bool mysteryLevel;
    /// <summary>Correct slot index of the (last built) category post-it.</summary>
    public int mysteryNumber;
    /// <summary>The text post-it cloned for every board post-it; replaced by <see cref="imagePostit"/> on an image level.</summary>
    public Template<Postit> simplePostit = null!;
    public Template<Postit> imagePostit = null!;
    public Template<Anchor> anchorPrefab = null!;
    /// <summary>The slot of a post-it outside the board, drawn as narrow as the note resting there; the board's own when unset.</summary>
    public Template<Anchor>? outsideAnchorPrefab;
    public SceneObject postitParent = null!;
    public SceneObject anchorParent = null!;
    /// <summary>Vertical distance between neighbouring slots, world units.</summary>
    public float postItDistance;
    /// <summary>Its height is the centre of the column.</summary>
    public SceneObject middlePoint = null!;
    /// <summary>Seconds between the post-its' end animations of a win.</summary>
    public float postEndAnimTimeDiference;
    /// <summary>Settlements on a wrong slot; after the build the HUD turns it into the move budget.</summary>
    public int numberOfMoves;
    public int threeStarAttempts;
    public int twoStarAttempts;
    /// <summary>The marker cloned at every outside slot and every lateral slot.</summary>
    public Template? dotPrefab;
    public int postItsOutsideIndex;
    public List<ArrowsForPostIts> allArrows = [];
    public SceneObject? currentArrows;
    /// <summary>The post-its that count for completion, in the order built.</summary>
    public List<Postit> postits = [];
    /// <summary>Decoys: post-its whose word is not in the level's words.</summary>
    public List<Postit> abandonedPostIts = [];
    /// <summary>Every slot in the order built: start slot k at index k.</summary>
    public List<Anchor> anchors = [];
    public List<Anchor> outsideAnchors = [];
    /// <summary>Markers that the win sequence hides.</summary>
    public List<SceneObject> dots = [];
    public int movesLeft;
    /// <summary>Costly drops and lines made in this level so far, counted at once (the budget falls 0.5 s later).</summary>
    public int movesSpent;
    public bool stagePrepared;
    public int outsidePostitNumber;

    protected override void Start()
    {
        EngineScreen.targetFrameRate = 60;
        EngineScreen.sleepTimeout = EngineScreen.NeverSleep;
        if (currentLevel.words.Count == 0)
            World.Services.Log.Error($"LevelManager: level \"{currentLevel.name}\" has no words; the board stays empty.");
        SetupLevel(currentLevel.words, currentLevel.startPositions, false);
        SetupLateralConnections();
        StartCoroutine(StartGame());
        UIManager.Instance?.CreateMovesUI();
    }

    /// <summary>Builds a board: slots for every start entry, then a post-it on each, settled in place.</summary>
    private void SetupLevel(List<Word> words, List<Word> startPositions, bool leaveOutFirstPostit)
    {
        SpecificSetup();
        if (currentLevel.organized || currentLevel.grid || currentLevel.draw) return;
        if (currentLevel.images) simplePostit = imagePostit;

        int n = words.Count;
        int s = startPositions.Count;
        for (int k = 0; k < s; k++)
        {
            if (leaveOutFirstPostit && k == s - 1) continue;
            var anchor = (k >= n ? outsideAnchorPrefab ?? anchorPrefab : anchorPrefab).Clone(anchorParent.transform);
            anchors.Add(anchor);
            anchor.id = k.ToString(CultureInfo.InvariantCulture);
            if (k >= n) outsideAnchors.Add(anchor);
        }

        for (int k = 0; k < s; k++)
        {
            if (leaveOutFirstPostit && k == n - 1) continue;
            var postit = simplePostit.Clone(postitParent.transform);
            if (MysteryLevelManager.Instance?.CreateMysteryPostit(startPositions[k], postit, currentLevel.mysteryPostits) == true)
                mysteryLevel = true;
            postit.word = startPositions[k];
            postit.OnPostitUpdatePosition.AddListener(IsLevelComplete);
            postit.OnSwap.AddListener(SubtractMoveFunction);
            if (k < n)
            {
                var position = PositionAtCoordinates(k);
                postit.transform.position = position;
                anchors[k].transform.position = position;
            }
            else
            {
                PositionOutsidePostits(postit, k, n);
            }

            int solvedIndex = words.FindIndex(w => ReferenceEquals(w, startPositions[k]));
            if (solvedIndex >= 0)
            {
                postit.correctID = solvedIndex.ToString(CultureInfo.InvariantCulture);
                postits.Add(postit);
                if (postit.mystery) mysteryNumber = solvedIndex;
            }
            else
            {
                // A decoy: an id that no slot ever has.
                abandonedPostIts.Add(postit);
                postit.correctID = (-(k + 1)).ToString(CultureInfo.InvariantCulture);
            }

            postit.SetAnchor(anchors[k]);
            postit.SetupPostit();
        }

        foreach (var arrows in allArrows)
        {
            if (arrows.numberOfPostIts != n || arrows.arrowsPrefab is null) continue;
            currentArrows = arrows.arrowsPrefab.Clone(middlePoint.transform.position, Quaternion.Identity);
        }
        // A themed board's sorting arrow already says which way the column runs, with its end words;
        // the column's plain arrow beside it would say it twice.
        if (currentLevel.themed) currentArrows?.SetActive(false);

        SetupCamera(postits.Count);
    }

    /// <summary>Starts what the level's variant flags ask for before the ordinary board is built.</summary>
    private void SpecificSetup()
    {
        if (currentLevel.themed) ThemeLevelManager.Instance?.Init(currentLevel);
        // An organizer's start list is its lower category, not post-its outside a board.
        if (currentLevel is { organized: false, draw: false } && currentLevel.startPositions.Count > currentLevel.words.Count)
        {
            outsidePostitNumber = currentLevel.startPositions.Count - currentLevel.words.Count;
            OutsideLevelManager.Instance?.Init(currentLevel, outsidePostitNumber, middlePoint);
        }
        if (currentLevel.organized) OrganizerLevelManager.Instance?.Init(currentLevel);
        if (currentLevel.grid) currentLevel.gridPrefab?.Clone();
        if (currentLevel.draw) DrawingLevelManager.Instance?.Init(currentLevel);
    }

    /// <summary>World position of slot <paramref name="y"/> of the current level's column.</summary>
    public Vector3 PositionAtCoordinates(int y) => PositionAtCoordinates(y, currentLevel.words.Count);

    /// <summary>World position of slot <paramref name="y"/> of a column of <paramref name="count"/> slots.</summary>
    public Vector3 PositionAtCoordinates(int y, int count) =>
        new(0f, middlePoint.transform.position.Y + postItDistance * (y - count * 0.5f + 0.5f), 0f);

    /// <summary>How far apart the outside slots stand: closer than a note is wide, so a note resting there
    /// is drawn narrower (<see cref="OutsideSheet"/>).</summary>
    public const float OutsideGap = 5f;

    /// <summary>Places outside post-it <paramref name="k"/> and its slot in the row below the board.</summary>
    public void PositionOutsidePostits(Postit postit, int k, int numberOfPostits)
    {
        int q = -outsidePostitNumber / 2;
        float m = middlePoint.transform.position.Y;
        var position = new Vector3(
            (q + 0.5f + postItsOutsideIndex) * OutsideGap,
            0.35f * (numberOfPostits - 6) - m + PositionAtCoordinates(-2).Y,
            0f);
        postit.transform.position = position;
        anchors[k].transform.position = position;
        dotPrefab?.Clone(position, Quaternion.Identity);
        postItsOutsideIndex += 1;
    }

    /// <summary>Places the main camera so that a column of <paramref name="value"/> post-its fills the view.</summary>
    public void SetupCamera(int value)
    {
        float z = (value - 4) * -6f * 0.25f - 21f;
        if (currentLevel.images) z += 4.5f;
        if (Camera.main is { } camera) camera.transform.position = new Vector3(0f, 0f, z);
    }

    public Vector3 ArrowPosition(float x, int y) =>
        new(x, (PositionAtCoordinates(y).Y + PositionAtCoordinates(y + 1).Y) * 0.5f, 0f);

    public static float Remap(float s, float a1, float a2, float b1, float b2) => (s - a1) * (b2 - b1) / (a2 - a1) + b1;
}
