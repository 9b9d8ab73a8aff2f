using System.Numerics;
using System.Text.Json;
using Sortboard.Desktop.Audio;
using Sortboard.Desktop.Rendering;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.UI;

namespace Sortboard.Desktop.Diagnostics;

/// <summary>
/// Appends one JSON line per frame with where the board and the buttons are, in window units (origin
/// top left, the units that X input uses): each post-it's word, centre, slot and state, each slot's
/// centre, every button that a click at its centre would press, every interface text shown, and the state of the sound device. Window
/// tests read it to aim real input at what the screen shows; the points come from the same camera that
/// draws and picks.
/// </summary>
public sealed class LayoutTrace : IDisposable
{
    private readonly StreamWriter writer;
    private readonly List<Button> buttons = [];
    private readonly List<MenuFocus> focuses = [];
    private readonly List<Text> texts = [];
    private readonly List<WorldText> worldTexts = [];
    private int frame;

    /// <exception cref="IOException">The file cannot be created.</exception>
    public LayoutTrace(string path)
    {
        writer = new StreamWriter(new FileStream(Path.GetFullPath(path), FileMode.Create, FileAccess.Write, FileShare.Read))
        {
            AutoFlush = true,
        };
        // The serialiser's first line costs tens of milliseconds of compiling: paid on a worker thread while
        // the window opens, not in the first frame, so a trace times a start as a player has it.
        _ = Task.Run(() => JsonSerializer.Serialize(Sample, LayoutTraceJson.Default.LayoutLine));
    }

    // A line with one of each kind of entry.
    private static readonly LayoutLine Sample = new(0, "", [0f, 0f], null,
        [new("", 0f, 0f, "", false, false, false, false, 0f, 0f)], [new("", 0f, 0f)], [new("", 0f, 0f, 0f, 0f, 0f, false)],
        [new("", 0f, 0f, 0f, 0f, 0f)], [new("", [""], false, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)], new(false, false, 0), false);

    /// <param name="windowSize">The window in window units, letterbox bars included.</param>
    /// <param name="drawn">False for a frame's length waited on a still world, which drew nothing.</param>
    public void Write(World world, Letterbox letterbox, Vector2 windowSize, RaylibSoundPlayer sound, bool drawn = true)
    {
        frame++;
        var line = new LayoutLine(frame, world.ActiveSceneName, [windowSize.X, windowSize.Y],
            LevelManager.Instance?.gameStatus.ToString(),
            Postits(world, letterbox), Slots(world, letterbox), Buttons(world, letterbox),
            Texts(world, letterbox), Words(world, letterbox), new LayoutLine.SoundState(sound.HasDevice, sound.Paused, sound.Started), drawn);
        writer.WriteLine(JsonSerializer.Serialize(line, LayoutTraceJson.Default.LayoutLine));
    }

    /// <summary>The window's fonts, once loaded: world texts are traced as they fit with them.</summary>
    public ITextMeasure? Measure { get; set; }

    public void Dispose() => writer.Dispose();

    private static List<LayoutLine.PostitSpot> Postits(World world, Letterbox letterbox)
    {
        var held = InputController.Instance?.GetDragObject();
        var keys = InputController.Instance?.GetComponent<KeyboardPlay>();
        var result = new List<LayoutLine.PostitSpot>();
        foreach (var postit in world.FindObjectsOfType<Postit>())
        {
            var at = WorldPoint(world, letterbox, postit.transform.position);
            if (at is null) continue;
            var size = SheetSize(world, letterbox, postit);
            result.Add(new LayoutLine.PostitSpot(postit.textHolder.text, at.Value.X, at.Value.Y, postit.currentID,
                postit.Locked, held == postit.gameObject, keys?.focusRing.Target == postit.gameObject,
                keys?.pickMark.Target == postit.gameObject, size.X, size.Y));
        }
        return result;
    }

    // The sheet's corners as the camera draws them, untilted: what the sheet covers of the board.
    private static Vector2 SheetSize(World world, Letterbox letterbox, Postit postit)
    {
        if (postit.background is not { } sheet) return Vector2.Zero;
        var half = new Vector3(sheet.size.X, sheet.size.Y, 0f) * sheet.transform.lossyScale * 0.5f;
        var centre = sheet.transform.position;
        var low = WorldPoint(world, letterbox, centre - half);
        var high = WorldPoint(world, letterbox, centre + half);
        if (low is null || high is null) return Vector2.Zero;
        return Vector2.Abs(high.Value - low.Value);
    }

    private static List<LayoutLine.SlotSpot> Slots(World world, Letterbox letterbox)
    {
        var result = new List<LayoutLine.SlotSpot>();
        foreach (var anchor in world.FindObjectsOfType<Anchor>())
        {
            if (WorldPoint(world, letterbox, anchor.transform.position) is { } at)
            {
                result.Add(new LayoutLine.SlotSpot(anchor.id, at.X, at.Y));
            }
        }
        return result;
    }

    private List<LayoutLine.ButtonSpot> Buttons(World world, Letterbox letterbox)
    {
        buttons.Clear();
        world.CollectComponents(buttons);
        focuses.Clear();
        world.CollectComponents(focuses);
        var result = new List<LayoutLine.ButtonSpot>();
        foreach (var button in buttons)
        {
            if (!button.isActiveAndEnabled || button.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect)
            {
                continue;
            }
            var drawn = rect.DrawnRect;
            var centre = canvas.CanvasToScreen((drawn.min + drawn.max) * 0.5f);
            if (world.UIEvents.ButtonAt(centre) != button)
            {
                continue;
            }
            var topLeft = ToWindow(world, letterbox, canvas.CanvasToScreen(new Vector2(drawn.min.X, drawn.max.Y)));
            var bottomRight = ToWindow(world, letterbox, canvas.CanvasToScreen(new Vector2(drawn.max.X, drawn.min.Y)));
            var middle = ToWindow(world, letterbox, centre);
            result.Add(new LayoutLine.ButtonSpot(button.gameObject.name, middle.X, middle.Y,
                bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y, GroupAlpha(button.transform),
                focuses.Exists(f => f.isActiveAndEnabled && f.Focused == button)));
        }
        return result;
    }

    private List<LayoutLine.TextSpot> Texts(World world, Letterbox letterbox)
    {
        texts.Clear();
        world.CollectComponents(texts);
        var result = new List<LayoutLine.TextSpot>();
        foreach (var text in texts)
        {
            if (!text.isActiveAndEnabled || string.IsNullOrWhiteSpace(text.text) || text.color.a <= 0f
                || text.GetComponent<RectTransform>() is not { Canvas: { } canvas } rect)
            {
                continue;
            }
            var drawn = rect.DrawnRect;
            var topLeft = ToWindow(world, letterbox, canvas.CanvasToScreen(new Vector2(drawn.min.X, drawn.max.Y)));
            var bottomRight = ToWindow(world, letterbox, canvas.CanvasToScreen(new Vector2(drawn.max.X, drawn.min.Y)));
            var middle = (topLeft + bottomRight) * 0.5f;
            result.Add(new LayoutLine.TextSpot(text.text, middle.X, middle.Y,
                bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y, GroupAlpha(text.transform) * text.color.a));
        }
        return result;
    }

    private List<LayoutLine.WordSpot> Words(World world, Letterbox letterbox)
    {
        var result = new List<LayoutLine.WordSpot>();
        if (Measure is null) return result;
        worldTexts.Clear();
        world.CollectComponents(worldTexts);
        foreach (var text in worldTexts)
        {
            if (!text.isActiveAndEnabled || string.IsNullOrWhiteSpace(text.text) || text.color.a <= 0f) continue;
            var fitted = TextFitter.Fit(text.text, text.fontSize, text.boxSize, Measure, text.bold);
            // Where the painter puts the block in the box for the text's alignment.
            int vertical = (int)text.alignment / 3, horizontal = (int)text.alignment % 3;
            var offset = new Vector2((text.boxSize.X - fitted.BlockSize.X) * 0.5f * (horizontal - 1),
                -(text.boxSize.Y - fitted.BlockSize.Y) * 0.5f * (vertical - 1));
            var box = Projected(world, letterbox, text.transform, Vector2.Zero, text.boxSize);
            var block = Projected(world, letterbox, text.transform, offset, fitted.BlockSize);
            if (box is null || block is null) continue;
            var (boxCentre, boxSize) = box.Value;
            var (blockCentre, blockSize) = block.Value;
            result.Add(new LayoutLine.WordSpot(text.text, [.. fitted.Lines], fitted.Cut, blockCentre.X, blockCentre.Y,
                blockSize.X, blockSize.Y, boxCentre.X, boxCentre.Y, boxSize.X, boxSize.Y));
        }
        return result;
    }

    // A rectangle of a text's own frame in the window: its centre as drawn, and its size untilted, as for sheets.
    private static (Vector2 Centre, Vector2 Size)? Projected(World world, Letterbox letterbox, Transform frame, Vector2 centre, Vector2 size)
    {
        var middle = frame.TransformPoint(new Vector3(centre, 0f));
        var half = new Vector3(size, 0f) * frame.lossyScale * 0.5f;
        if (WorldPoint(world, letterbox, middle) is not { } at
            || WorldPoint(world, letterbox, middle - half) is not { } low
            || WorldPoint(world, letterbox, middle + half) is not { } high)
        {
            return null;
        }
        return (at, Vector2.Abs(high - low));
    }

    // What the player sees of a button: a panel still fading in is there but not yet readable.
    private static float GroupAlpha(Transform node)
    {
        float alpha = 1f;
        for (var t = node; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
        }
        return alpha;
    }

    private static Vector2? WorldPoint(World world, Letterbox letterbox, Vector3 position)
    {
        if (world.MainCamera is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(position);
        return ToWindow(world, letterbox, new Vector2(screen.X, screen.Y));
    }

    // The way back of Letterbox.ToScreen: world screen pixels (origin bottom left) to window units.
    private static Vector2 ToWindow(World world, Letterbox letterbox, Vector2 screen)
    {
        var inViewport = RaylibCoordinates.FromTarget(screen, world.Screen.Height);
        return letterbox.Offset + inViewport / new Vector2(world.Screen.Width, world.Screen.Height) * letterbox.Size;
    }
}
