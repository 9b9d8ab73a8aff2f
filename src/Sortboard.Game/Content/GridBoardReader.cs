using System.Globalization;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content;

/// <summary>
/// Reads the "gridBoard" of a grid level file: "cells", coordinates written "x,y" with whole numbers
/// (rows count downward), and "sequences", each with its "start" cell, its "direction" (Right, Left,
/// Up or Down) and its "words", each a word id with "inPlace" when the cell starts filled. The level's
/// words are the board's, in the order the sequences name them. "themes" names what the words are about.
/// </summary>
internal static class GridBoardReader
{
    public static void Read(JsonObjectReader root, Dictionary<string, Word> records, GridLevelData level)
    {
        if (level.words.Count > 0) root.Report("words", "a grid level takes its words from gridBoard; leave words out");
        if (level.startPositions.Count > 0) root.Report("startPositions", "a grid level starts as gridBoard lays it out; leave startPositions out");
        foreach (var (theme, path) in root.Strings("themes", required: false))
        {
            if (theme.Trim().Length == 0) root.Report(path, "a theme needs a name");
            else level.themes.Add(theme.Trim());
        }
        var board = root.Object("gridBoard", required: true);
        if (board is null) return;

        var listed = new Dictionary<(int, int), string>();
        foreach (var (text, path) in board.Strings("cells", required: true))
        {
            if (!TryCoordinate(board, text, path, out var cell)) continue;
            if (listed.TryAdd(cell, path)) level.board.cells.Add(cell);
            else board.Report(path, $"cell {Show(cell)} is already listed at {listed[cell]}");
        }

        foreach (var entry in board.Objects("sequences", required: true))
        {
            var sequence = new GridSequenceRecord();
            bool sound = entry.String("start", required: true) is { } start && TryCoordinate(entry, start, entry.PathOf("start"), out sequence.start);
            if (entry.String("direction", required: true) is { } direction)
            {
                if (Enum.GetNames<Direction>().Contains(direction, StringComparer.Ordinal)) sequence.direction = Enum.Parse<Direction>(direction);
                else
                {
                    entry.Report(entry.PathOf("direction"), $"\"{direction}\" is no direction: write Right, Left, Up or Down");
                    sound = false;
                }
            }
            else sound = false;
            var words = entry.Objects("words", required: true);
            if (words.Count == 0) entry.Report(entry.PathOf("words"), "a sequence needs at least one word");
            foreach (var item in words)
            {
                string? id = item.String("word", required: true);
                bool inPlace = item.Bool("inPlace");
                item.Finish();
                if (id is null) sound = false;
                else if (records.TryGetValue(id, out var word)) sequence.words.Add(new WordInPlace { word = word, inPlace = inPlace });
                else
                {
                    item.Report(item.PathOf("word"), LevelFileReader.UnknownId(id));
                    sound = false;
                }
            }
            entry.Finish();
            if (sound && words.Count > 0) level.board.sequences.Add(sequence);
        }
        board.Finish();

        // A set beside the list: searching the list for each word takes seconds on a file of many runs.
        var inList = new HashSet<Word>(level.words, ReferenceEqualityComparer.Instance);
        foreach (var word in level.board.sequences.SelectMany(s => s.words).Select(w => w.word))
            if (inList.Add(word)) level.words.Add(word);
    }

    /// <summary>A cell coordinate as the reports write it, such as (1, -2).</summary>
    public static string Show((int X, int Y) cell) => string.Create(CultureInfo.InvariantCulture, $"({cell.X}, {cell.Y})");

    private static bool TryCoordinate(JsonObjectReader owner, string text, string path, out (int X, int Y) cell)
    {
        cell = default;
        var parts = text.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(parts[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y))
        {
            cell = (x, y);
            return true;
        }
        owner.Report(path, $"\"{text}\" is not a cell coordinate: write it \"x,y\" with whole numbers, such as \"1,-2\"");
        return false;
    }
}
