using Sortboard.Engine.Rendering;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Content;

/// <summary>
/// Finds the words that no text size down to the readable floor fits on their paper, which the game
/// would show cut with an ellipsis. Each word is named where the level file puts it on that paper.
/// Needs the fonts' measure, so it runs in the content check rather than while levels load.
/// </summary>
public static class WordFitCheck
{
    public static List<ContentProblem> Check(IEnumerable<GameLevelData> levels, ITextMeasure measure)
    {
        var problems = new List<ContentProblem>();
        foreach (var level in levels)
        {
            var checkedOnce = new HashSet<(string, WordPaper)>();
            // A word cut on its paper is named once, not again for a narrower paper it may also lie on.
            var cut = new HashSet<string>();
            foreach (var (field, text, paper) in Shown(level))
            {
                if (!checkedOnce.Add((text, paper)) || cut.Contains(text)) continue;
                var fitted = paper.Fit(text, measure);
                if (!fitted.Cut) continue;
                cut.Add(text);
                problems.Add(new ContentProblem(level.name, field,
                    $"\"{text}\" does not fit {paper.Name} even at the smallest text size: it would show as \"{string.Join(" ", fitted.Lines)}\""));
            }
        }
        return problems;
    }

    /// <summary>Each text the level writes on a paper, with the field that puts it there.</summary>
    private static IEnumerable<(string Field, string Text, WordPaper Paper)> Shown(GameLevelData level)
    {
        if (level is GridLevelData grid)
        {
            for (int i = 0; i < grid.board.sequences.Count; i++)
            {
                var words = grid.board.sequences[i].words;
                for (int j = 0; j < words.Count; j++)
                    yield return ($"gridBoard.sequences[{i}].words[{j}].word", words[j].word.word, WordPapers.GridNote);
            }
            yield break;
        }
        if (level.draw)
        {
            var paper = level.images ? WordPapers.DrawingCaption : WordPapers.DrawingNote;
            foreach (var shown in Listed(level.words, "words", paper)) yield return shown;
            yield break;
        }
        if (level.organized)
        {
            yield return ("topCat", level.topCat, WordPapers.ZoneLabel);
            yield return ("bottomCat", level.bottomCat, WordPapers.ZoneLabel);
        }
        if (level.themed)
        {
            yield return ("topWord", level.topWord, WordPapers.ArrowEnd);
            yield return ("downWord", level.downWord, WordPapers.ArrowEnd);
        }
        // A picture post-it shows its picture and not its word.
        if (level.images) yield break;
        foreach (var shown in Listed(level.words, "words", WordPapers.Note)) yield return shown;
        foreach (var shown in Listed(level.startPositions, "startPositions", WordPapers.Note)) yield return shown;
        foreach (var shown in Listed(level.stagedWords, "stagedWords", WordPapers.Note)) yield return shown;
        for (int i = 0; i < level.lateralConnections.Count; i++)
            yield return ($"lateralConnections[{i}].wordA", level.lateralConnections[i].wordA.word, WordPapers.Note);
        if (level.mainPostit is { } main) yield return ("mainPostit", main.word, WordPapers.Note);
        // Any note of a board with outside slots may be moved onto one, where it is drawn narrower.
        if (level.startPositions.Count <= level.words.Count || level.organized) yield break;
        foreach (var shown in Listed(level.words, "words", WordPapers.OutsideNote)) yield return shown;
        foreach (var shown in Listed(level.startPositions, "startPositions", WordPapers.OutsideNote)) yield return shown;
    }

    private static IEnumerable<(string Field, string Text, WordPaper Paper)> Listed(List<Word> words, string field, WordPaper paper)
    {
        for (int i = 0; i < words.Count; i++) yield return ($"{field}[{i}]", words[i].word, paper);
    }
}
