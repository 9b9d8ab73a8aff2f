using System.Globalization;
using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// The first level solved without a single drag, in the window with real X input: by clicks (pick, then
/// where it goes) and by the keys alone, with the pick's blue frame seen on the screen; Escape puts a
/// picked post-it back and stays in the level.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayWithoutDraggingTests : IDisposable
{
    private static readonly Rgba Accent = Rgba.From(Palette.Accent);
    // How far round a post-it's centre its frame is looked for, window units (a post-it is about 150 wide).
    private const float FrameReach = 110f;
    private const int MostKeys = 40;

    private readonly TempFolder temp = new();

    public PlayWithoutDraggingTests() => XDisplay.Require();

    public enum Way
    {
        Clicks,
        Keys,
    }

    [Theory]
    [InlineData(Way.Clicks)]
    [InlineData(Way.Keys)]
    public void The_first_level_is_won_without_a_drag(Way way)
    {
        var level = Board.ClassicLevels(DesktopApp.ContentFolder)[0];
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"]);
        game.WaitFor(Board.Settled, "the first level in play");
        bool framed = false;

        for (int k = 0; k < level.words.Count; k++)
        {
            string word = level.words[k].word;
            string slot = k.ToString(CultureInfo.InvariantCulture);
            var frame = game.WaitFor(f => Board.Settled(f) || f.Status != "Play", "a settled board");
            if (frame.Status != "Play") break;
            if (frame.Postit(word).Slot == slot) continue;

            var picked = way == Way.Clicks ? ClickToPick(game, frame, word) : KeysToPick(game, word);
            if (!framed)
            {
                // The pick's frame is drawn in the accent round the picked post-it.
                int blue = CountNear(Screenshot.Take(game), picked.At, Accent);
                Assert.True(blue > 200, $"The picked \"{word}\" at {picked.At} shows {blue} pixels of its accent frame.");
                framed = true;
            }
            if (way == Way.Clicks) game.Click(frame.Slot(slot).At);
            else KeysToDrop(game, frame.Slot(slot).At);
            game.WaitFor(f => f.Postits.Any(p => p.Word == word && p.Slot == slot), $"\"{word}\" on slot {slot}");
        }

        game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Complete Level: 1", run.StandardOutput);
    }

    [Fact]
    public void Escape_puts_a_picked_postit_back_and_a_second_Escape_leaves_the_level()
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"]);
        var before = game.WaitFor(Board.Settled, "a settled board");
        var postit = before.Postits.First(p => !p.Locked);
        var picked = ClickToPick(game, before, postit.Word);

        game.Key("Escape");
        var after = game.WaitFor(f => f.Postits.All(p => !p.Picked) && Board.Settled(f), "the pick put back");
        Assert.Equal("Game", after.Scene);
        Assert.Equal(picked.Slot, after.Postit(postit.Word).Slot);

        game.Key("Escape");
        game.WaitFor(f => f.Scene == "Homepage", "the home screen");
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();

    private static TracePostit ClickToPick(LiveGame game, TraceFrame frame, string word)
    {
        game.Click(frame.Postit(word).At);
        return game.WaitFor(f => Board.Settled(f) && f.Postit(word).Picked, $"\"{word}\" picked by a click").Postit(word);
    }

    /// <summary>Steers the focus ring onto the post-it with the arrows, then picks it with Space.</summary>
    private static TracePostit KeysToPick(LiveGame game, string word)
    {
        var frame = game.WaitFrames(2);
        for (int i = 0; i < MostKeys; i++)
        {
            string? focused = frame.Postits.FirstOrDefault(p => p.Focused)?.Word;
            if (focused == word) break;
            game.Key(focused is null ? "Right" : Toward(frame.Postit(focused).At, frame.Postit(word).At));
            // The target lies the arrow's way, so every arrow moves the ring: wait for it, never press ahead.
            frame = game.WaitFor(f => f.Postits.FirstOrDefault(p => p.Focused)?.Word is { } now && now != focused, "the focus ring to move");
        }
        game.Key("space");
        return game.WaitFor(f => f.Postit(word).Picked && f.Postit(word).Held, $"\"{word}\" picked by Space").Postit(word);
    }

    /// <summary>Carries the held post-it with the arrows until it stands over the slot, then lets go with Enter.</summary>
    private static void KeysToDrop(LiveGame game, Vector2 slot)
    {
        var frame = game.WaitFrames(2);
        for (int i = 0; i < MostKeys; i++)
        {
            string over = Over(frame).Id;
            if (Vector2.Distance(Over(frame).At, slot) < 1f)
            {
                game.Key("Return");
                return;
            }
            game.Key(Toward(Over(frame).At, slot));
            frame = game.WaitFor(f => f.Postits.Any(p => p.Held) && Over(f).Id != over, "the held post-it to move over the next slot");
        }
        var last = frame;
        throw new InvalidOperationException($"The arrows never carried the post-it over the slot at {slot}: it stands at "
            + $"{last.Postits.Single(p => p.Held).At}; the slots are at {string.Join(", ", last.Slots.Select(s => $"{s.Id} {s.At}"))}.");
    }

    /// <summary>The slot the held post-it stands over.</summary>
    private static TraceSlot Over(TraceFrame frame)
    {
        var held = frame.Postits.Single(p => p.Held);
        return frame.Slots.MinBy(s => Vector2.Distance(s.At, held.At))!;
    }

    // Window units grow downwards.
    private static string Toward(Vector2 from, Vector2 to)
    {
        var gap = to - from;
        return MathF.Abs(gap.X) >= MathF.Abs(gap.Y) ? gap.X > 0 ? "Right" : "Left" : gap.Y > 0 ? "Down" : "Up";
    }

    private static int CountNear(PngImage image, Vector2 centre, Rgba colour)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)(centre.Y - FrameReach)); y < Math.Min(image.Height, (int)(centre.Y + FrameReach)); y++)
            for (int x = Math.Max(0, (int)(centre.X - FrameReach)); x < Math.Min(image.Width, (int)(centre.X + FrameReach)); x++)
                if (image[x, y].DistanceTo(colour) <= 24) count++;
        return count;
    }
}
