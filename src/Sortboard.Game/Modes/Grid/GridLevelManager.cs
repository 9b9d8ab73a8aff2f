using System.Collections;
using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;

namespace Sortboard.Game.Modes.Grid;

/// <summary>
/// Runs a grid level from inside its cloned grid board: empties the cells that start without their
/// word, deals post-its for unlocked cells into three holding slots, unlocks the neighbours of each cell
/// filled correctly, and wins when every cell holds its own post-it. Grid levels spend no moves.
/// </summary>
public class GridLevelManager : SingletonComponent<GridLevelManager>
{
    public const int HoldingSlotCount = 3;
    /// <summary>Distance between neighbouring holding slots, world units.</summary>
    public const float HoldingSlotSpacing = 4.5f;
    /// <summary>The holding row stands this far above row −2 of a six-row column.</summary>
    public const float HoldingSlotLift = 0.7f;
    public const float WinDelay = 0.4f;
    public const float CompleteDelay = 0.8f;

    /// <summary>Cloned for the holding slots.</summary>
    public Template<Anchor> anchor = null!;
    /// <summary>Cloned for each dealt post-it.</summary>
    public Template<Postit> squarePostit = null!;
    public List<PostitGridElement> gridElements = [];
    public List<Sequence> sequences = [];
    /// <summary>Its local x scale sizes the dealt post-its.</summary>
    public SceneObject board = null!;
    /// <summary>The holding slots, in creation order.</summary>
    public List<Anchor> anchors = [];
    /// <summary>The words of empty cells not yet dealt, by cell key.</summary>
    public Dictionary<string, Word> remainingWords = [];
    /// <summary>Unlocked empty cells whose word is not yet dealt.</summary>
    public List<PostitGridElement> unlockedElements = [];
    public Dictionary<string, PostitGridElement> elementDictionary = [];
    /// <summary>Post-its the player has settled on their cells; the starting words do not count.</summary>
    public int postitsPlaced;

    /// <summary>The step of a direction in cell coordinates; an unknown value steps right.</summary>
    public static Vector2 DirectionToVector(Direction dir) => dir switch
    {
        Direction.Left => new Vector2(-1f, 0f),
        Direction.Up => new Vector2(0f, -1f),
        Direction.Down => new Vector2(0f, 1f),
        _ => new Vector2(1f, 0f),
    };

    protected override void Start()
    {
        Setup();
        Init();
    }

    /// <summary>Fills the starting words, empties the other covered cells and removes the uncovered ones.</summary>
    private void Setup()
    {
        foreach (var sequence in sequences)
        {
            var step = DirectionToVector(sequence.direction);
            for (int k = 0; k < sequence.words.Count; k++)
            {
                var coordinate = sequence.startElement.id + k * step;
                string key = PostitGridElement.KeyOf(coordinate);
                if (!elementDictionary.TryGetValue(key, out var cell))
                {
                    World.Services.Log.Error($"Grid: word {k} of a sequence from {sequence.startElement.Key} lies on {key}, which is no cell of the board.");
                    continue;
                }
                cell.exists = true;
                var entry = sequence.words[k];
                if (!entry.inPlace)
                {
                    if (!remainingWords.TryAdd(key, entry.word))
                    {
                        World.Services.Log.Error($"Grid: cell {key} is named empty by two sequences; the second is ignored.");
                        continue;
                    }
                    if (cell.Postit is { } authored)
                    {
                        bool filledEarlier = authored.Locked;
                        cell.Anchor.postit = null;
                        // Inactive at once, so that it never starts and hooks itself to the pointer's drags.
                        authored.gameObject.SetActive(false);
                        Destroy(authored.gameObject);
                        // An earlier run gave it the filled look; empty now, it shows whether it takes a drop.
                        if (filledEarlier) cell.Unlock(!cell.Anchor.locked);
                    }
                }
                else if (cell.Postit is null)
                {
                    World.Services.Log.Error($"Grid: cell {key} is named filled after an earlier sequence emptied it; it stays empty.");
                }
                else
                {
                    cell.SetupInitialPostit(entry.word);
                    // Filled cells show the locked look, as they do once filled in play; a neighbour
                    // filled earlier may have unlocked this one.
                    cell.Lock();
                    foreach (var neighbour in Neighbours(coordinate))
                        if (elementDictionary.TryGetValue(neighbour, out var next)) next.Unlock(true);
                }
            }
        }

        var uncovered = new List<PostitGridElement>();
        foreach (var cell in gridElements)
        {
            if (!cell.exists) uncovered.Add(cell);
            if (cell.Postit is not null) unlockedElements.Remove(cell);
        }
        foreach (var cell in uncovered)
        {
            unlockedElements.Remove(cell);
            elementDictionary.Remove(cell.Key);
            gridElements.Remove(cell);
            // The level manager's list keeps only slots that are still in play.
            LevelManager.Instance?.anchors.Remove(cell.Anchor);
            Destroy(cell.gameObject);
        }
    }

    /// <summary>Makes the three holding slots and deals into them from the left.</summary>
    private void Init()
    {
        var levelManager = LevelManager.Instance!;
        float y = levelManager.PositionAtCoordinates(-2, 6).Y + HoldingSlotLift;
        for (int c = 0; c < HoldingSlotCount; c++)
        {
            var slot = anchor.Clone(levelManager.anchorParent.transform);
            slot.id = (-c).ToString(CultureInfo.InvariantCulture);
            slot.transform.position = new Vector3((c - 1) * HoldingSlotSpacing, y, 0f);
            anchors.Add(slot);
        }
        foreach (var slot in anchors)
        {
            if (unlockedElements.Count == 0) break;
            Deal(RandomWaitingCell(), slot);
        }
    }

    /// <summary>Settled in place on cell <paramref name="centralId"/>: unlock its waiting neighbours and deal again.</summary>
    public void UnlockAnchors(string centralId)
    {
        if (LevelManager.Instance is { gameStatus: GameStatus.Play }) postitsPlaced++;
        StartCoroutine(IsLevelCompleteRoutine());
        if (!elementDictionary.TryGetValue(centralId, out var cell)) return;
        cell.Lock();
        foreach (var neighbour in Neighbours(cell.id))
            if (elementDictionary.TryGetValue(neighbour, out var next) && remainingWords.ContainsKey(neighbour)) next.Unlock(true);
        CreateNewPostit();
    }

    /// <summary>Deals one post-it into the rightmost free holding slot.</summary>
    public void CreateNewPostit()
    {
        if (unlockedElements.Count == 0) return;
        var cell = RandomWaitingCell();
        var slot = anchors.LastOrDefault(a => a.postit is null);
        if (slot is null) return;
        Deal(cell, slot);
    }

    public void IsLevelComplete() => StartCoroutine(IsLevelCompleteRoutine());

    private IEnumerator IsLevelCompleteRoutine() =>
        UIManager.ModeWinRoutine(gridElements.All(cell => cell.Postit is { Locked: true }), beforeConfetti: WinDelay, beforePanel: CompleteDelay);

    private PostitGridElement RandomWaitingCell() => unlockedElements[World.Services.Random.Range(0, unlockedElements.Count)];

    private void Deal(PostitGridElement cell, Anchor slot)
    {
        var levelManager = LevelManager.Instance!;
        var postit = squarePostit.Clone(levelManager.postitParent.transform);
        string key = cell.Key;
        postit.word = remainingWords[key];
        remainingWords.Remove(key);
        unlockedElements.Remove(cell);
        postit.SetAnchor(slot);
        float s = board.transform.localScale.X;
        postit.transform.localScale = new Vector3(0.6f * s, s, 0.6f * s);
        postit.transform.position = slot.transform.position;
        postit.correctID = key;
        postit.settleSound = SoundEffect.CellFill;
        postit.OnCorrectPosition.AddListener(UnlockAnchors);
        postit.SetupPostit();
    }

    /// <summary>The four neighbours in the order they are unlocked: above, below, right, left.</summary>
    private static IEnumerable<string> Neighbours(Vector2 coordinate)
    {
        yield return PostitGridElement.KeyOf(coordinate + new Vector2(0f, -1f));
        yield return PostitGridElement.KeyOf(coordinate + new Vector2(0f, 1f));
        yield return PostitGridElement.KeyOf(coordinate + new Vector2(1f, 0f));
        yield return PostitGridElement.KeyOf(coordinate + new Vector2(-1f, 0f));
    }
}
