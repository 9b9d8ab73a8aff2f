using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>Plays a board with the pointer: drops that waste a move, drops that send a post-it home, a whole solve.</summary>
internal static class PlayFixture
{
    public static UIManager Hud(this HeadlessHost host)
    {
        host.World.MakeCurrent();
        return UIManager.Instance ?? throw new InvalidOperationException("The scene has no heads-up display.");
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key)
    {
        host.Pointer.KeyDown(key);
        host.Step();
        host.Pointer.KeyUp(key);
        host.Step();
    }

    /// <summary>Carries a post-it from where it lies onto a slot and lets go there.</summary>
    public static void DropOn(this HeadlessHost host, Postit postit, Anchor slot, int frames = 12) =>
        host.Carry(postit.transform.position, slot.transform.position, frames);

    public static Anchor Slot(this HeadlessHost host, string id) => host.Manager().anchors.Single(a => a.id == id);

    /// <summary>Swaps two free post-its so that neither lands on its own slot: a move that solves nothing.</summary>
    public static void WasteMove(this HeadlessHost host)
    {
        var free = host.Manager().postits.Where(p => !p.Locked).ToList();
        foreach (var a in free)
            foreach (var b in free)
            {
                if (a == b || a.correctID == b.currentID || b.correctID == a.currentID) continue;
                host.DropOn(a, b.currentAnchor!);
                return;
            }
        throw new InvalidOperationException("No two free post-its can swap without one of them landing home.");
    }

    /// <summary>Drops the first free post-it onto its own slot, swapping it with the post-it there.</summary>
    public static void SolveOne(this HeadlessHost host)
    {
        var postit = host.Manager().postits.First(p => !p.Locked);
        host.DropOn(postit, host.Slot(postit.correctID));
    }

    /// <summary>Plays every post-it home, letting each drop settle and be counted.</summary>
    public static void SolveBoard(this HeadlessHost host)
    {
        var manager = host.Manager();
        while (manager.gameStatus == GameStatus.Play && manager.postits.Any(p => !p.Locked))
        {
            host.SolveOne();
            host.Step(BoardFixture.SettleFrames);
        }
    }
}
