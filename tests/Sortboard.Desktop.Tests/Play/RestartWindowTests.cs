/*
 * Drives one level in a live window through the restart question twice, first answered with Escape
 * and then confirmed. Trace frames tell where post-its and buttons are, and screenshots tell what
 * the pixels show. Each input waits for the state the one before it should lead to, so the steps
 * depend on their order. Sharing a collection with other window tests keeps xunit from running
 * them at the same time.
 */
using System.Globalization;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>The restart in the window: the key R asks over a dimmed board once a move is spent, Escape
/// answers the question instead of leaving the level, and the restart button puts the board back as it began.</summary>
[Collection(WindowCollection.Name)]
public sealed class RestartWindowTests : IDisposable
{
    private static readonly Rgba Paper = Rgba.From(Palette.Paper);
    private static readonly Rgba PostitPaper = Rgba.From(Palette.PostitPaper);

    private readonly TempFolder temp = new();

    public RestartWindowTests() => XDisplay.Require();

    private static string Content => DesktopApp.ContentFolder;

    [Fact]
    public void R_asks_over_a_dimmed_board_escape_keeps_the_level_and_restart_resets_it()
    {
        using var game = LiveGame.Start(temp, ["--level", "content/levels/classic/monday-to-sunday.json", "--window", "540x960", "--seed", "5"],
            workingDirectory: Path.GetDirectoryName(Content));
        var start = game.WaitFor(Board.Settled, "the level in play");
        var level = Board.LevelShown(Content, start);
        string Home(string word) => level.words.FindIndex(w => w.word == word).ToString(CultureInfo.InvariantCulture);
        // Home gives a word's index in the level as text, which is compared with slot ids. Neither
        // post-it may belong on the other's slot, so the drag brings neither word home.
        var (a, b) = start.Postits.SelectMany(p => start.Postits.Select(q => (p, q)))
            .First(pq => pq.p != pq.q && !pq.p.Locked && !pq.q.Locked && Home(pq.p.Word) != pq.q.Slot && Home(pq.q.Word) != pq.p.Slot);
        // Taken before the drag, because the restart is judged against this arrangement at the
        // end.
        var layout = Layout(start);

        game.Drag(a.At, b.At);
        var spent = game.WaitFor(f => f.Postit(a.Word).Slot == b.Slot && Board.Settled(f), $"\"{a.Word}\" on slot {b.Slot}");
        game.WaitFrames(40);

        game.Key("r");
        game.WaitFor(f => f.ShownButton("ConfirmButton") is not null, "the restart question");
        var asked = Screenshot.Take(game);
        // Dimming has to push the post-its' colour more than 10 away from plain post-it paper, so
        // even one matching pixel fails.
        Assert.Equal(0, Count(asked, PostitPaper));
        Assert.True(Count(asked, Paper) > 30000, $"The question's card shows {Count(asked, Paper)} pixels of paper.");

        game.Key("Escape");
        var kept = game.WaitFor(f => f.ShownButton("ConfirmButton") is null, "the question to close");
        kept = game.WaitFrames(20);
        Assert.Equal("Game", kept.Scene);
        Assert.Equal(Layout(spent), Layout(kept));
        Assert.True(Count(Screenshot.Take(game), PostitPaper) > 5000, "The board is not shown again after the question closed.");

        game.Click(kept.ShownButton("RestartButton")!.At);
        var confirm = game.WaitFor(f => f.ShownButton("ConfirmButton") is not null, "the restart question again").ShownButton("ConfirmButton")!;
        game.Click(confirm.At);
        var fresh = game.WaitFor(f => Board.Settled(f) && f.ShownButton("ConfirmButton") is null && Layout(f).SequenceEqual(layout), "the board as it began");
        Assert.Equal("Game", fresh.Scene);
        Assert.True(game.Quit().ExitCode == 0);
    }

    /// <summary>
    /// Sorted, so two layouts compare equal whatever order their frames list the post-its in.
    /// </summary>
    private static List<(string Word, string Slot)> Layout(TraceFrame frame) =>
        [.. frame.Postits.Select(p => (p.Word, p.Slot)).Order()];

    private static int Count(PngImage image, Rgba colour) => image.Pixels.Count(p => p.DistanceTo(colour) <= 10);

    public void Dispose() => temp.Dispose();
}
