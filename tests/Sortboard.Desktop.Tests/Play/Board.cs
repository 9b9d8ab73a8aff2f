using System.Numerics;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>What a player who knows the answer does: moves each word onto its slot, by real drags.</summary>
public static class Board
{
    /// <summary>A post-it this close to its slot's centre has landed (window units).</summary>
    private const float Landed = 3f;

    /// <summary>The classic levels of the build's own content, in play order.</summary>
    public static IReadOnlyList<GameLevelData> ClassicLevels(string contentRoot) => ContentLoader.Load(contentRoot).ClassicLevels;

    /// <summary>The classic level whose words lie on the board of <paramref name="frame"/>.</summary>
    public static GameLevelData LevelShown(string contentRoot, TraceFrame frame) =>
        ClassicLevels(contentRoot).First(l => l.words.Select(w => w.word).Order().SequenceEqual(frame.Postits.Select(p => p.Word).Order()));

    /// <summary>Every post-it rests on its slot and none is held: the board waits for the next drag.</summary>
    public static bool Settled(TraceFrame frame) =>
        frame.Status == "Play" && frame.Postits.Count > 0
        && frame.Postits.All(p => !p.Held && Vector2.Distance(p.At, frame.Slot(p.Slot).At) <= Landed);

    /// <summary>Swaps two post-its that neither lands home, and back, until the moves run out.</summary>
    public static void Lose(LiveGame game, GameLevelData level)
    {
        string Home(string word) => level.words.FindIndex(w => w.word == word).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var board = game.WaitFor(Settled, "the level in play");
        var pair = board.Postits.SelectMany(a => board.Postits.Select(b => (a, b)))
            .First(p => p.a != p.b && !p.a.Locked && !p.b.Locked && Home(p.a.Word) != p.b.Slot && Home(p.b.Word) != p.a.Slot);
        for (int drops = 0; drops < 30; drops++)
        {
            var frame = game.WaitFor(f => Settled(f) || f.ShownButton("RetryButton") is not null, "a settled board or the lose panel");
            if (frame.ShownButton("RetryButton") is not null) break;
            var from = frame.Postit(drops % 2 == 0 ? pair.a.Word : pair.b.Word);
            var to = frame.Postit(drops % 2 == 0 ? pair.b.Word : pair.a.Word);
            game.Drag(from.At, to.At);
            game.WaitFor(f => f.Postit(from.Word).Slot == to.Slot || f.Status != "Play", $"\"{from.Word}\" on slot {to.Slot}");
        }
    }

    /// <summary>Waits for the first classic level in play and solves it.</summary>
    public static void SolveFirstLevel(LiveGame game, string contentRoot)
    {
        game.WaitFor(Settled, "the first level in play");
        Solve(game, ClassicLevels(contentRoot)[0]);
    }

    /// <summary>Drags the post-its one by one onto the slots of the solved order (slot k holds words[k]).</summary>
    public static void Solve(LiveGame game, GameLevelData level)
    {
        for (int k = 0; k < level.words.Count; k++)
        {
            string word = level.words[k].word;
            string slot = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var frame = game.WaitFor(f => Settled(f) || f.Status != "Play", "a settled board");
            if (frame.Status != "Play") break;
            var postit = frame.Postit(word);
            if (postit.Slot == slot) continue;
            game.Drag(postit.At, frame.Slot(slot).At);
            game.WaitFor(f => f.Postits.Any(p => p.Word == word && p.Slot == slot), $"\"{word}\" on slot {slot}");
        }
    }
}
