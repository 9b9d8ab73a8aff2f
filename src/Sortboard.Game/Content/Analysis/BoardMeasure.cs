using System.Globalization;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// Measures the sorting board and the variants that live on it. The start is laid out as the level
/// manager builds it (outside slots after the board slots, the lateral post-its swapped in with the first
/// misplaced post-it, a staged level's second board with the carried post-it standing in for its last),
/// and the budget is the one the heads-up display gives: the post-its that settle on a wrong slot while
/// the board is built, doubled on a staged level, plus three, two fewer on a lateral level.
/// </summary>
public sealed class BoardMeasure : ILevelMeasure
{
    public bool Measures(GameLevelData level) => level is { organized: false, draw: false, grid: false };

    public LevelMeasure Measure(GameLevelData level)
    {
        var details = new List<string>();
        var board = Lay(level.words, level.startPositions);
        int settlements = board.Count(p => p.Lies != p.Belongs);
        int decoys = board.Count(p => p.Belongs is null);

        int s = level.startPositions.Count;
        int extras = 0;
        if (level.lateral)
        {
            for (int i = 0; i < level.lateralConnections.Count; i++)
            {
                // The extra slot's id skips one number per earlier connection, as the board numbers them.
                string slot = (s + 2 * i).ToString(CultureInfo.InvariantCulture);
                var extra = new Placed(slot, slot);
                int misplaced = board.FindIndex(p => p.Belongs is not null && p.Lies != p.Belongs);
                if (misplaced >= 0)
                {
                    (extra.Lies, board[misplaced].Lies) = (board[misplaced].Lies, extra.Lies);
                    settlements += 2;
                }
                board.Add(extra);
                extras++;
            }
            details.Add(extras == 1 ? "1 lateral post-it" : $"{extras} lateral post-its");
        }

        int outside = s - level.words.Count;
        if (outside > 0) details.Add($"{outside} outside");
        if (decoys > 0) details.Add(decoys == 1 ? "1 decoy" : $"{decoys} decoys");

        int fewest = Fewest(board);
        if (level.staged)
        {
            int second = Fewest(SecondBoard(level));
            details.Add($"second board {second} of the moves");
            fewest += second;
            settlements *= 2;
        }
        if (level.mysteryPostits.Count > 0)
            details.Add($"spell \"{level.mysteryPostits[0].word}\" (letters cost no move)");
        if (level.themed) details.Add($"arrow {level.downWord} to {level.topWord}");

        int budget = settlements + 3 - (level.lateral ? 2 : 0);
        var shown = level.words.Concat(level.startPositions).Concat(level.lateralConnections.Select(c => c.wordA))
            .Concat(level.stagedWords).Concat(level.stagedStartPositions);
        return new LevelMeasure(KindOf(level), WordTexts.Of(shown), board.Count, fewest, budget, details)
        {
            Pictures = level.images,
            Decoys = decoys,
        };
    }

    private static LevelKind KindOf(GameLevelData level)
    {
        if (level.staged) return LevelKind.Staged;
        if (level.mysteryPostits.Count > 0) return LevelKind.Mystery;
        if (level.lateral) return LevelKind.Lateral;
        if (level.themed) return LevelKind.Themed;
        // A word that starts on the outside row leaves a decoy on its board slot, so outside levels hold
        // decoys too. An outside level brings every outside post-it in; a board whose outside row also
        // holds a decoy asks the player to tell it from the words, and stays a plain board.
        int n = level.words.Count;
        if (level.startPositions.Count > n && level.startPositions.Skip(n).All(w => level.words.Contains(w))) return LevelKind.Outside;
        return LevelKind.Plain;
    }

    /// <summary>The post-its of a board as its builder deals them: start slot k holds startPositions[k].</summary>
    private static List<Placed> Lay(List<Word> words, List<Word> startPositions) =>
        [.. startPositions.Select((word, k) => new Placed(Id(k), IndexIn(words, word) is int i and >= 0 ? Id(i) : null))];

    /// <summary>The second board of a staged level: its last slot and its last word's post-it are left
    /// out, and the first board's last post-it stands in for them, solved.</summary>
    private static List<Placed> SecondBoard(GameLevelData level)
    {
        int n = level.stagedWords.Count;
        var board = Lay(level.stagedWords, level.stagedStartPositions).Take(n - 1).ToList();
        board.Add(new Placed(Id(level.words.Count - 1), Id(level.words.Count - 1)));
        return board;
    }

    private static int Fewest(List<Placed> board) =>
        SwapCount.Fewest(board.Where(p => p.Belongs is not null).Select(p => (p.Lies, p.Belongs!)));

    private static int IndexIn(List<Word> words, Word word) => words.FindIndex(w => ReferenceEquals(w, word));

    private static string Id(int slot) => slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>A post-it: where it lies and the slot it belongs on (none for a decoy).</summary>
    private sealed class Placed(string lies, string? belongs)
    {
        public string Lies { get; set; } = lies;
        public string? Belongs { get; } = belongs;
    }
}
