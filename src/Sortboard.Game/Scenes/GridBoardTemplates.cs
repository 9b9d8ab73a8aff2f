using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The grid board template of a grid level, built from its authored layout: the grid manager on the root,
/// a backdrop whose x scale sizes the post-its, and one cell per coordinate with its slot, its two looks,
/// the unlock effect and the post-it that may start on it. Each clone belongs to the scene it is cloned
/// into. The sizes keep a board of <see cref="GridBoardRecord.MaxColumns"/> × <see cref="GridBoardRecord.MaxRows"/>
/// cells between the HUD and the holding slots of a portrait screen.
/// </summary>
public static class GridBoardTemplates
{
    /// <summary>The backdrop's scale: a post-it of the board is 0.6 × s by s of an ordinary one.</summary>
    public const float PostitScale = 0.75f;
    public static readonly Vector2 CellPitch = new(3f, 2.3f);
    /// <summary>Height of the board's centre: below the HUD, above the holding slots.</summary>
    public const float CenterY = -1.1f;
    public static readonly Vector3 CellVolumeSize = new(2.1f, 1.5f, 2f);

    private static readonly Vector2 CellSize = new(2.8f, 2.15f);
    /// <summary>How far the well's rim shows round a cell's look on every side.</summary>
    private const float WellRim = 0.14f;
    private static readonly Sprite Rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);
    private static readonly Sprite Lock = new("ui/lock", "ui/lock.png");

    /// <summary>A post-it for a grid cell: the ordinary one, with its text scaled back so that the
    /// narrower post-it does not squeeze the letters.</summary>
    public static readonly Template<Postit> SquarePostit = new("SquarePostit", BuildSquarePostit);

    /// <summary>A holding slot sized like the post-its dealt into it.</summary>
    public static readonly Template<Anchor> HoldingSlot = new("HoldingSlot", () =>
    {
        var slot = BoardTemplates.Anchor().Clone();
        slot.transform.localScale = PostitLocalScale;
        return slot.gameObject;
    });

    /// <summary>The effect of a cell unlocking during play.</summary>
    public static readonly Template UnlockEffect = new("UnlockEffect", BuildUnlockEffect);

    private static Vector3 PostitLocalScale => new(NoteNarrowing * PostitScale, PostitScale, NoteNarrowing * PostitScale);

    /// <summary>How much narrower a cell's post-it is than the board's, for its width alone.</summary>
    public const float NoteNarrowing = 0.6f;

    public static Template Board(GridBoardRecord record) => new("GridBoard", () => BuildBoard(record));

    /// <summary>World position of a cell: the board is centred across the screen and at <see cref="CenterY"/>.</summary>
    public static Vector3 CellPosition(GridBoardRecord record, (int X, int Y) cell)
    {
        int minX = record.cells.Min(c => c.X), maxX = record.cells.Max(c => c.X);
        int minY = record.cells.Min(c => c.Y), maxY = record.cells.Max(c => c.Y);
        float x = (cell.X - (minX + maxX) * 0.5f) * CellPitch.X;
        float y = CenterY - (cell.Y - (minY + maxY) * 0.5f) * CellPitch.Y;
        return new Vector3(x, y, 0f);
    }

    private static SceneObject BuildBoard(GridBoardRecord record)
    {
        var root = new SceneObject("GridBoard");
        var manager = root.AddComponent<GridLevelManager>();
        manager.anchor = HoldingSlot;
        manager.squarePostit = SquarePostit;

        var backdrop = new SceneObject("Backdrop", root.transform);
        backdrop.transform.localScale = new Vector3(PostitScale, PostitScale, 1f);
        int columns = record.cells.Max(c => c.X) - record.cells.Min(c => c.X) + 1;
        int rows = record.cells.Max(c => c.Y) - record.cells.Min(c => c.Y) + 1;
        backdrop.transform.localPosition = new Vector3(0f, CenterY, 0.6f);
        var backdropSprite = backdrop.AddComponent<SpriteRenderer>();
        backdropSprite.sprite = Rounded;
        backdropSprite.color = Palette.GridBackdrop;
        backdropSprite.size = new Vector2(columns * CellPitch.X + 0.5f, rows * CellPitch.Y + 0.5f) / PostitScale;
        manager.board = backdrop;

        var cells = new Dictionary<(int X, int Y), PostitGridElement>();
        foreach (var coordinate in record.cells)
        {
            var cell = BuildCell(coordinate);
            cell.transform.SetParent(root.transform, worldPositionStays: false);
            cell.transform.localPosition = CellPosition(record, coordinate);
            var element = cell.GetComponent<PostitGridElement>()!;
            cells[coordinate] = element;
            manager.gridElements.Add(element);
        }
        foreach (var sequence in record.sequences)
        {
            manager.sequences.Add(new Sequence
            {
                words = sequence.words,
                startElement = cells[sequence.start],
                direction = sequence.direction,
            });
        }
        return root;
    }

    private static SceneObject BuildCell((int X, int Y) coordinate)
    {
        var cell = new SceneObject($"Cell {coordinate.X} {coordinate.Y}");
        var volume = cell.AddComponent<BoxCollider>();
        volume.size = CellVolumeSize;
        volume.isTrigger = true;
        var anchor = cell.AddComponent<Anchor>();
        anchor.stackDistance = BoardTemplates.StackDistance;
        anchor.refusesWrongPostits = true;

        // The well: a dark rim round both looks, so an empty cell reads as a hole on any skin's paper.
        var well = Look(cell.transform, "Well", Palette.CellWell);
        well.size = CellSize + new Vector2(2f * WellRim, 2f * WellRim);
        well.transform.localPosition = new Vector3(0f, 0f, 0.35f);

        var locked = Look(cell.transform, "Locked", Palette.LockedCell);
        var lockIcon = new SceneObject("LockIcon", locked.transform);
        lockIcon.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        var icon = lockIcon.AddComponent<SpriteRenderer>();
        icon.sprite = Lock;
        icon.color = Palette.LockIcon;
        icon.size = new Vector2(0.8f, 0.8f);
        icon.sortingOrder = 1;
        var unlocked = Look(cell.transform, "Unlocked", Palette.UnlockedCell);

        var element = cell.AddComponent<PostitGridElement>();
        element.id = new Vector2(coordinate.X, coordinate.Y);
        element.lockedSprite = locked;
        element.unlockedSprite = unlocked;
        element.vfx = UnlockEffect;

        // The post-it authored on the cell: kept for a starting word, removed otherwise.
        var postit = SquarePostit.Clone(cell.transform);
        postit.transform.localPosition = Vector3.Zero;
        postit.transform.localScale = PostitLocalScale;
        postit.SetAnchor(anchor);
        return cell;
    }

    private static SpriteRenderer Look(Transform cell, string name, Color colour)
    {
        var look = new SceneObject(name, cell);
        look.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.sprite = Rounded;
        sprite.color = colour;
        sprite.size = CellSize;
        return sprite;
    }

    private static SceneObject BuildSquarePostit()
    {
        var postit = BoardTemplates.Postit(TypeOfPostIt.Text).Clone();
        var text = postit.textHolder;
        text.transform.localScale = new Vector3(1f / NoteNarrowing, 1f, 1f);
        WordPapers.GridNote.ApplyTo(text);
        postit.gameObject.name = "SquarePostit";
        return postit.gameObject;
    }

    private static SceneObject BuildUnlockEffect()
    {
        var effect = new SceneObject("UnlockEffect");
        ConfettiSettings.CellUnlock.AddTo(effect);
        return effect;
    }
}
