using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Modes.Grid;

/// <summary>
/// One cell of a grid board: a slot (its <see cref="Anchor"/>) with the post-it authored on it. A cell is
/// locked until a neighbour fills, then unlocked and waiting to be dealt, then filled by its own post-it.
/// Its key, such as (1.00, -2.00), names it everywhere: the slot id, the correct id of its post-it.
/// </summary>
public class PostitGridElement : Component
{
    /// <summary>Seconds the unlock effect stays.</summary>
    public const float VfxLifetime = 2f;

    /// <summary>The cell coordinate; whole numbers.</summary>
    public Vector2 id;
    public SpriteRenderer? lockedSprite;
    public SpriteRenderer? unlockedSprite;
    /// <summary>The effect shown when the cell unlocks during play.</summary>
    public Template? vfx;
    private Anchor anchor = null!;
    /// <summary>Some sequence covers the cell.</summary>
    public bool exists;

    public Postit? Postit => anchor.postit;
    public Anchor Anchor => anchor;
    public string Key => KeyOf(id);

    /// <summary>The key of a cell coordinate, written the same on every machine: a decimal comma would
    /// turn "(1.00, -2.00)" into "(1,00, -2,00)" and no cell would match.</summary>
    public static string KeyOf(Vector2 coordinate)
    {
        // Adding zero turns a negative zero into zero, which would otherwise be written "-0.00".
        float x = coordinate.X + 0f, y = coordinate.Y + 0f;
        return string.Create(CultureInfo.InvariantCulture, $"({x:F2}, {y:F2})");
    }

    protected override void Awake()
    {
        anchor = GetComponent<Anchor>()
            ?? throw new InvalidOperationException($"Grid cell \"{gameObject.name}\" has no Anchor on its object.");
        var manager = GridLevelManager.Instance
            ?? throw new InvalidOperationException($"Grid cell \"{gameObject.name}\" found no GridLevelManager: it must be made before its cells.");
        string key = Key;
        anchor.id = key;
        if (anchor.postit is { } authored) authored.correctID = key;
        if (!manager.elementDictionary.TryAdd(key, this))
            World.Services.Log.Error($"Grid cell \"{gameObject.name}\": a cell {key} is already on this board; this one is ignored.");
        LevelManager.Instance?.anchors.Add(anchor);
        Unlock(false);
    }

    /// <summary>Unlocks (true) or locks (false) the cell; a cell that holds its own post-it stays as it is.</summary>
    public void Unlock(bool state)
    {
        if (anchor.postit is { Locked: true }) return;
        unlockedSprite?.gameObject.SetActive(state);
        lockedSprite?.gameObject.SetActive(!state);
        anchor.locked = !state;
        var manager = GridLevelManager.Instance;
        if (state)
        {
            if (LevelManager.Instance is { gameStatus: GameStatus.Play } && vfx is not null)
                Destroy(vfx.Clone(transform.position, Quaternion.Identity), VfxLifetime);
            if (manager is not null && !manager.unlockedElements.Contains(this)) manager.unlockedElements.Add(this);
        }
        else
        {
            manager?.unlockedElements.Remove(this);
        }
    }

    /// <summary>Shows the locked look only; the slot keeps taking drops as before.</summary>
    public void Lock()
    {
        unlockedSprite?.gameObject.SetActive(false);
        lockedSprite?.gameObject.SetActive(true);
    }

    /// <summary>Fills the cell with its starting word: its own post-it, in place and locked at once.</summary>
    public void SetupInitialPostit(Word word)
    {
        var postit = anchor.postit
            ?? throw new InvalidOperationException($"Grid cell {Key} has no post-it left to fill with \"{word.name}\".");
        postit.word = word;
        postit.SetAnchor(anchor);
        postit.SetupPostit();
    }
}
