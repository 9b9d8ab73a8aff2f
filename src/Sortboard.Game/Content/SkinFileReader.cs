/*
 * Builds the list of skins, one entry at a time: Read takes the level numbers, ReadBackground the
 * skin record and OptionalColour its colours. Picture names go through the PictureLibrary, so
 * skins naming the same file share its sprite or material. The caller gets a list even when the
 * file cannot be used; it is then empty, and the problem list says why.
 */
using Sortboard.Engine;

namespace Sortboard.Game.Content;

/// <summary>Reads content/skins.json: the ordered "backgrounds" entries, each a "background" record
/// (backgroundName, material, texture and icon files in content/backgrounds/, colour "#RRGGBB[AA]",
/// optional boardInk and postitEdge colours for texts on the bare board and the post-its' rim, price) with "numberOfLevels" and "levelToChange". A faulty entry is left out; the others stay.</summary>
internal static class SkinFileReader
{
    public static BackgroundsList Read(string contentRoot, PictureLibrary pictures, List<ContentProblem> problems)
    {
        var list = new BackgroundsList { name = ContentPaths.Skins };
        using var document = ContentJson.Read(contentRoot, ContentPaths.Skins, problems);
        if (document is null) return list;
        var root = JsonObjectReader.ForRoot(document.RootElement, ContentPaths.Skins, problems);
        if (root is null) return list;
        foreach (var entry in root.Objects("backgrounds", required: true))
        {
            // Counted afresh for each entry, so a fault in one does not drop the next. The count
            // also catches faults that still yield a skin, such as a price of -5, which is
            // reported and read as 0.
            int before = problems.Count;
            var skin = entry.Object("background", required: true) is { } record ? ReadBackground(record, pictures) : null;
            int numberOfLevels = entry.Int("numberOfLevels", minimum: 0);
            int levelToChange = entry.Int("levelToChange", minimum: 0);
            entry.Finish();
            if (skin is not null && problems.Count == before)
                list.backgrounds.Add(new Backgrounds { background = skin, numberOfLevels = numberOfLevels, levelToChange = levelToChange });
        }
        root.Finish();
        // Also reached when entries exist but each was left out for a fault, so this report can
        // follow theirs.
        if (list.backgrounds.Count == 0) root.Report("backgrounds", "there is no usable skin; the game needs at least one");
        return list;
    }

    private static Background? ReadBackground(JsonObjectReader record, PictureLibrary pictures)
    {
        string? name = record.String("backgroundName", required: true);
        string? material = pictures.Resolve(record, "material", ContentPaths.BackgroundsFolder, required: true);
        string? texture = pictures.Resolve(record, "texture", ContentPaths.BackgroundsFolder, required: true);
        string? icon = pictures.Resolve(record, "icon", ContentPaths.BackgroundsFolder, required: true);
        // Only this colour has a default; the other two stay null when absent. A malformed colour
        // also becomes white here, but its report makes Read drop the entry.
        var color = OptionalColour(record, "color") ?? Color.White;
        var boardInk = OptionalColour(record, "boardInk");
        var postitEdge = OptionalColour(record, "postitEdge");
        int price = record.Int("price", minimum: 0);
        record.Finish();
        // Tested only after the whole record is read, so one pass reports each missing or refused
        // field. No report is needed here, because the reads above made it.
        if (name is null || material is null || texture is null || icon is null) return null;
        return new Background
        {
            name = name,
            backgroundName = name,
            material = pictures.MaterialAt(material),
            texture = pictures.SpriteAt(texture),
            icon = pictures.SpriteAt(icon),
            color = color,
            boardInk = boardInk,
            postitEdge = postitEdge,
            price = price,
        };
    }

    private static Color? OptionalColour(JsonObjectReader record, string field)
    {
        if (record.String(field, required: false) is not { } hex) return null;
        // A malformed colour is turned into a problem at the field's path, so the exception does
        // not end the reading of the other skins.
        try { return Color.FromHex(hex); }
        catch (FormatException error)
        {
            record.Report(record.PathOf(field), error.Message);
            return null;
        }
    }
}
