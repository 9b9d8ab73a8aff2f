/*
 * Turns one JSON line of the layout trace into an immutable snapshot that window tests can query.
 * Parse reads the whole line at once, with Point and Size reading the coordinates that most
 * entries share. Tests then look things up by word, slot id or button name. Postit and Slot throw
 * when nothing matches, while ShownButton answers null, so a test can wait for a button to appear
 * or vanish.
 */
using System.Numerics;
using System.Text.Json;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>One line of the app's layout trace: what a frame showed and where, in window units. A frame the app
/// waited on a still screen is traced as not <see cref="Drawn"/>.</summary>
public sealed record TraceFrame(
    int Frame,
    string Scene,
    Vector2 Window,
    string? Status,
    IReadOnlyList<TracePostit> Postits,
    IReadOnlyList<TraceSlot> Slots,
    IReadOnlyList<TraceButton> Buttons,
    IReadOnlyList<TraceText> Texts,
    IReadOnlyList<TraceWord> Words,
    TraceSound Sound,
    bool Drawn)
{
    public static TraceFrame Parse(string line)
    {
        // The document is disposed on return and its elements die with it, so each list below is
        // filled on the spot with a collection expression instead of being left as a lazy query.
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        // A property missing from the line throws, so the trace's writer and this reader must
        // change together. Only status is expected to be JSON null, and it becomes a null Status.
        return new TraceFrame(
            root.GetProperty("frame").GetInt32(),
            root.GetProperty("scene").GetString()!,
            new Vector2(root.GetProperty("window")[0].GetSingle(), root.GetProperty("window")[1].GetSingle()),
            root.GetProperty("status").ValueKind == JsonValueKind.Null ? null : root.GetProperty("status").GetString(),
            [.. root.GetProperty("postits").EnumerateArray().Select(p => new TracePostit(
                p.GetProperty("word").GetString()!, Point(p), p.GetProperty("slot").GetString()!,
                p.GetProperty("locked").GetBoolean(), p.GetProperty("held").GetBoolean(),
                p.GetProperty("focused").GetBoolean(), p.GetProperty("picked").GetBoolean(), Size(p)))],
            [.. root.GetProperty("slots").EnumerateArray().Select(s => new TraceSlot(s.GetProperty("id").GetString()!, Point(s)))],
            [.. root.GetProperty("buttons").EnumerateArray().Select(b => new TraceButton(
                b.GetProperty("name").GetString()!, Point(b),
                Size(b), b.GetProperty("alpha").GetSingle(), b.GetProperty("focused").GetBoolean()))],
            [.. root.GetProperty("texts").EnumerateArray().Select(t => new TraceText(
                t.GetProperty("text").GetString()!, Point(t), Size(t), t.GetProperty("alpha").GetSingle()))],
            [.. root.GetProperty("words").EnumerateArray().Select(w => new TraceWord(
                w.GetProperty("text").GetString()!, [.. w.GetProperty("lines").EnumerateArray().Select(l => l.GetString()!)],
                w.GetProperty("cut").GetBoolean(), Point(w), Size(w),
                new Vector2(w.GetProperty("boxX").GetSingle(), w.GetProperty("boxY").GetSingle()),
                new Vector2(w.GetProperty("boxW").GetSingle(), w.GetProperty("boxH").GetSingle())))],
            TraceSound.Parse(root.GetProperty("sound")),
            root.GetProperty("drawn").GetBoolean());
    }

    /// <summary>
    /// Throws when no post-it has the word, naming the frame, and also when two share it, since
    /// SingleOrDefault accepts one match at most.
    /// </summary>
    public TracePostit Postit(string word) =>
        Postits.SingleOrDefault(p => p.Word == word) ?? throw new InvalidOperationException($"No post-it reads \"{word}\" in frame {Frame}.");

    /// <summary>
    /// Ids are unique within a frame by the same rule: an unknown id and a repeated one both throw.
    /// </summary>
    public TraceSlot Slot(string id) =>
        Slots.SingleOrDefault(s => s.Id == id) ?? throw new InvalidOperationException($"No slot {id} in frame {Frame}.");

    /// <summary>A button fully shown and pressable at its centre.</summary>
    public TraceButton? ShownButton(string name) => Buttons.FirstOrDefault(b => b.Name == name && b.Alpha >= 0.999f);

    /// <summary>
    /// Reads w and h only; a word's fitting box uses boxW and boxH, so Parse reads those itself.
    /// </summary>
    private static Vector2 Size(JsonElement element) =>
        new(element.GetProperty("w").GetSingle(), element.GetProperty("h").GetSingle());

    private static Vector2 Point(JsonElement element) =>
        new(element.GetProperty("x").GetSingle(), element.GetProperty("y").GetSingle());
}
