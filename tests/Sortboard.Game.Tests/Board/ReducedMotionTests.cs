using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;
using Sortboard.Game.Tests.UI;

namespace Sortboard.Game.Tests.Board;

/// <summary>Reduced motion, switched on during play: the decorative sway, squash, pop and confetti stop, and the
/// post-its' own moves keep their timing frame for frame.</summary>
public class ReducedMotionTests
{
    private sealed record Played(float Lean, float Squash, float Swell, List<Vector3> Path, int Confetti, int WinFrame);

    /// <summary>Carries word 1 from slot 0 with a sideways sweep onto its own slot 1, then wins the board.</summary>
    private static Played Play(bool reduced)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        MotionSettings.SetReduced(host.World.Settings, reduced);
        var manager = host.Manager();
        var postit = manager.anchors[0].postit!;
        var visual = postit.gameObject.Find("visual")!.transform;
        var start = host.SlotPosition(0);

        host.PressAt(start);
        float lean = 0f;
        for (int i = 1; i <= 12; i++)
        {
            host.MoveTo(start + new Vector3(0.4f * i, 0f, 0f));
            float z = visual.localEulerAngles.Z;
            lean = MathF.Max(lean, MathF.Abs(z > 180f ? z - 360f : z));
        }
        host.MoveTo(host.SlotPosition(1), 8);
        host.Release();

        float squash = 0f, swell = 0f;
        var path = new List<Vector3>();
        for (int frame = 0; frame < BoardFixture.SettleFrames; frame++)
        {
            host.Step();
            path.Add(postit.transform.position);
            squash = MathF.Max(squash, MathF.Abs(visual.localScale.X - visual.localScale.Y));
            // Past the landing of the lift, what swells the note is the pop of arriving home.
            if (frame >= 12) swell = MathF.Max(swell, visual.localScale.X - 1f);
        }
        Assert.True(postit.Locked);

        host.SolveBoard();
        var confetti = host.Hud().confettis!;
        int most = 0, winFrame = -1;
        for (int frame = 0; frame < 180; frame++)
        {
            if (winFrame < 0 && manager.gameStatus == GameStatus.Win) winFrame = frame;
            most = Math.Max(most, confetti.GetComponent<ParticleEmitter>()!.particleCount);
            host.Step();
        }
        return new Played(lean, squash, swell, path, most, winFrame);
    }

    [Fact]
    public void ReducedMotionStopsTheDecorationButNotTheMoves()
    {
        var lively = Play(reduced: false);
        var calm = Play(reduced: true);

        Assert.True(lively.Lean > 2f && lively.Squash > 0.02f && lively.Swell > 0.03f && lively.Confetti > 50,
            $"The lively board should sway, squash, pop and shower: {lively}");
        Assert.Equal((0f, 0f, 0f, 0), (calm.Lean, calm.Squash, MathF.Max(calm.Swell, 0f), calm.Confetti));
        Assert.Equal(lively.Path.Count, calm.Path.Count);
        for (int i = 0; i < lively.Path.Count; i++) Assert.True(Vector3.Distance(lively.Path[i], calm.Path[i]) < 1e-4f, $"Frame {i}: {lively.Path[i]} against {calm.Path[i]}");
        Assert.Equal(lively.WinFrame, calm.WinFrame);
    }
}
