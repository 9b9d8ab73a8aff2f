using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;
using Controller = Sortboard.Game.Board.PostitAnimatorController;

namespace Sortboard.Game.Tests.Board;

/// <summary>The poses that the post-it's clips give its child "visual", played through the pointer.</summary>
public class PostitAnimatorTests
{
    /// <summary>Start slots: word 1, word 0, word 2, word 3 — slots 2 and 3 are solved.</summary>
    private static readonly int[] TwoSwapped = [1, 0, 2, 3];

    /// <summary>The longest clip, plus a frame of slack.</summary>
    private const float ClipSeconds = 0.35f + 1f / 60f;

    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    [Fact]
    public void Pickup_lifts_with_an_overshoot_and_a_deeper_shadow_and_drop_squashes_back_to_rest()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var postit = host.Manager().anchors[0].postit!;
        var visual = Visual(postit);
        Assert.Equal(Vector3.One, visual.localScale);
        Assert.Equal(0f, ShadowLift(postit));

        host.PressAt(host.SlotPosition(0));
        float peak = 0f;
        for (int i = 0; i < Frames(Controller.PickupSeconds) + 1; i++)
        {
            host.Step();
            peak = MathF.Max(peak, visual.localScale.X);
        }
        Assert.InRange(peak, Controller.HeldScale + 0.003f, Controller.HeldScale + 0.02f);
        host.Step(5);
        Assert.Equal(Controller.HeldScale, visual.localScale.X, 3);
        Assert.Equal(Controller.HeldScale, visual.localScale.Y, 3);
        Assert.Equal(1f, ShadowLift(postit), 3);

        host.Release();
        bool flattened = false;
        for (int i = 0; i < Frames(ClipSeconds); i++)
        {
            host.Step();
            flattened |= visual.localScale.Y < visual.localScale.X - 0.02f;
        }
        Assert.True(flattened, "The landing never squashed the note.");
        AssertNear(Vector3.One, visual.localScale);
        Assert.Equal(Vector3.Zero, visual.localPosition);
        Assert.Equal(0f, ShadowLift(postit), 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_held_note_leans_against_its_sideways_motion_and_straightens_when_still(float direction)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var postit = host.Manager().anchors[0].postit!;
        var visual = Visual(postit);
        var start = host.SlotPosition(0);

        host.PressAt(start);
        float leanest = 0f;
        for (int i = 1; i <= 12; i++)
        {
            host.MoveTo(start + new Vector3(direction * 0.4f * i, 0f, 0f));
            leanest = Math.Max(leanest, -direction * Lean(visual));
        }
        // 24 units a second sideways.
        Assert.InRange(leanest, 3f, Controller.MaxSway);
        host.Step(30);
        Assert.Equal(0f, Lean(visual), 1);
        host.Release();
        host.Step(Frames(ClipSeconds));
        Assert.Equal(0f, Lean(visual), 3);
    }

    [Fact]
    public void Carrying_over_a_free_note_swells_it_and_lights_its_slot_but_a_solved_one_stays_as_it_is()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var manager = host.Manager();
        var free = manager.anchors[1].postit!;
        var solved = manager.anchors[2].postit!;
        Assert.True(solved.Locked);

        host.PressAt(host.SlotPosition(0));
        Glide(host, host.SlotPosition(0), host.SlotPosition(1));
        host.Step(20);
        Assert.Equal(Controller.HoverScale, Visual(free).localScale.X, 3);
        Assert.Equal(1f, Glow(manager.anchors[1]).Glow, 3);
        Assert.Equal(Palette.SlotGlow, SlotColor(manager.anchors[1]));
        Assert.Equal(0f, Glow(manager.anchors[0]).Glow);

        Glide(host, host.SlotPosition(1), host.SlotPosition(2));
        host.Step(20);
        Assert.True(solved.anim.GetBool(Postit.HoverParameter));
        AssertNear(Vector3.One, Visual(solved).localScale);
        Assert.Equal(0f, Glow(manager.anchors[2]).Glow, 3);
        AssertNear(Vector3.One, Visual(free).localScale);
        Assert.Equal(0f, Glow(manager.anchors[1]).Glow, 3);

        host.MoveTo(new Vector3(9f, 0f, 0f), 20);
        host.Release();
        host.Step(BoardFixture.SettleFrames);
        Assert.All(manager.anchors, a => Assert.Equal(0f, Glow(a).Glow));
    }

    [Fact]
    public void An_empty_slot_under_the_carried_note_lights_up()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var empty = host.ExtraSlot("9", new Vector3(8f, 0f, 0f));
        host.Step();

        host.PressAt(host.SlotPosition(0));
        Glide(host, host.SlotPosition(0), empty.transform.position);
        host.Step(20);
        Assert.Equal(1f, Glow(empty).Glow, 3);
        Assert.Equal(SlotGlow.GlowScale, empty.gameObject.Find("Slot")!.transform.localScale.X, 3);

        host.Release();
        host.Step(BoardFixture.SettleFrames);
        Assert.Same(empty.postit, host.Manager().postits.Single(p => p.currentAnchor == empty));
        Assert.Equal(0f, Glow(empty).Glow);
        Assert.Equal(1f, empty.gameObject.Find("Slot")!.transform.localScale.X);
    }

    [Fact]
    public void A_note_that_lands_on_its_own_slot_pops_and_shows_its_badge_on_calmer_paper()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var manager = host.Manager();
        var dragged = manager.anchors[0].postit!;
        var other = manager.anchors[1].postit!;
        var paper = Paper(dragged);
        Assert.False(Badge(dragged).activeSelf);
        Assert.False(Badge(other).activeSelf);

        host.Carry(host.SlotPosition(0), host.SlotPosition(1));
        float biggest = 0f;
        for (int i = 0; i < BoardFixture.SettleFrames; i++)
        {
            host.Step();
            biggest = MathF.Max(biggest, Visual(other).localScale.X);
        }
        Assert.True(biggest > 1.08f, $"The note that was pushed onto its own slot only reached {biggest}.");
        foreach (var postit in new[] { dragged, other })
        {
            Assert.True(postit.Locked);
            Assert.True(Badge(postit).activeSelf);
            AssertNear(Vector3.One, Badge(postit).transform.localScale);
            Assert.Equal(Palette.SolvedPostitPaper, Paper(postit));
            AssertNear(Vector3.One, Visual(postit).localScale);
        }
        Assert.NotEqual(paper, Palette.SolvedPostitPaper);
    }

    [Fact]
    public void A_note_solved_from_the_start_shows_its_badge_at_once_without_a_pop()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4, TwoSwapped));
        var solved = host.Manager().anchors[3].postit!;
        var wrong = host.Manager().anchors[0].postit!;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            AssertNear(Vector3.One, Visual(solved).localScale);
        }
        Assert.True(Badge(solved).activeSelf);
        AssertNear(Vector3.One, Badge(solved).transform.localScale);
        Assert.Equal(Palette.SolvedPostitPaper, Paper(solved));
        Assert.False(Badge(wrong).activeSelf);
        Assert.NotEqual(Palette.SolvedPostitPaper, Paper(wrong));
    }

    [Fact]
    public void A_badge_stays_round_on_a_note_squeezed_narrow()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4, TwoSwapped));
        var solved = host.Manager().anchors[3].postit!;
        solved.transform.localScale = new Vector3(0.6f, 1f, 0.6f);
        host.Step(2);

        var badge = Badge(solved).transform;
        Assert.Equal(1f, badge.localScale.X * solved.transform.localScale.X / (badge.localScale.Y * solved.transform.localScale.Y), 3);
    }

    [Fact]
    public void The_win_makes_every_note_hop_and_the_decoy_shrink_away()
    {
        // Slot 3 holds a word that is not in the level: it is left out of the stack.
        var host = BoardFixture.PlayNow(BoardFixture.Level(3, [1, 0, 2, -1]));
        var manager = host.Manager();
        var decoy = Assert.Single(manager.abandonedPostIts);
        var notes = manager.postits.ToList();
        var highest = notes.ToDictionary(p => p, _ => 0f);

        host.Carry(host.SlotPosition(0), host.SlotPosition(1));
        for (int i = 0; i < 60 * 6; i++)
        {
            host.Step();
            foreach (var note in notes) highest[note] = MathF.Max(highest[note], Visual(note).localPosition.Y);
        }

        Assert.All(notes, note => Assert.True(highest[note] > 0.3f, $"{note.word!.word} never hopped."));
        Assert.Equal(Vector3.Zero, Visual(decoy).localScale with { Z = 0f });
        Assert.True(decoy.gameObject.activeSelf);
    }

    public static TheoryData<string> WinTriggers => new() { Controller.EndTrigger, Controller.StackTrigger, Controller.EndStarsTrigger };

    [Theory]
    [MemberData(nameof(WinTriggers))]
    public void Every_win_clip_is_over_within_a_third_of_a_second_and_leaves_play_alone(string trigger)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var postit = host.Manager().anchors[0].postit!;
        var root = postit.transform;
        var (position, rotation, scale, layer) = (root.position, root.eulerAngles, root.localScale, postit.gameObject.layer);

        postit.anim.SetTrigger(trigger);
        host.Step();
        var first = Pose(postit);
        host.Step(Frames(ClipSeconds) - 1);
        var settled = Pose(postit);
        host.Step(10);

        Assert.Equal(settled, Pose(postit));
        Assert.NotEqual(first, settled);
        Assert.False(postit.anim.IsTriggerSet(trigger));
        Assert.Equal((position, rotation, scale, layer), (root.position, root.eulerAngles, root.localScale, postit.gameObject.layer));
    }

    [Fact]
    public void End_stars_pops_the_stars_in_one_after_another()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var postit = host.Manager().anchors[0].postit!;
        postit.canvas!.SetActive(true);
        postit.anim.SetTrigger(Controller.EndStarsTrigger);
        host.Step(3);

        var sizes = postit.endStars.Select(s => s.transform.localScale.X).ToArray();
        Assert.Equal(3, sizes.Length);
        Assert.True(sizes[0] > sizes[1] && sizes[1] >= sizes[2], $"Stars grew as {string.Join(", ", sizes)}.");
        host.Step(Frames(ClipSeconds));
        Assert.All(postit.endStars, s => AssertNear(Vector3.One, s.transform.localScale));
    }

    [Fact]
    public void A_destroyed_visual_is_never_touched()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var manager = host.Manager();
        var postit = manager.anchors[0].postit!;
        var other = manager.anchors[1].postit!;
        Component.Destroy(Visual(postit).gameObject);
        Component.Destroy(Badge(other));
        host.Step();

        host.Carry(host.SlotPosition(0), host.SlotPosition(1));
        foreach (var trigger in new[] { Controller.EndTrigger, Controller.StackTrigger, Controller.EndStarsTrigger })
            postit.anim.SetTrigger(trigger);
        host.Step(BoardFixture.SettleFrames);

        Assert.True(postit.Locked);
        Assert.True(other.Locked);
        Assert.Empty(host.Log!.Errors);
    }

    private static (Vector3, Vector3, Vector3) Pose(Postit postit)
    {
        var visual = Visual(postit);
        return (visual.localPosition, visual.localEulerAngles, visual.localScale);
    }

    private static void Glide(HeadlessHost host, Vector3 from, Vector3 to)
    {
        for (int i = 1; i <= 10; i++) host.MoveTo(Vector3.Lerp(from, to, i / 10f));
    }

    private static Transform Visual(Postit postit) => postit.gameObject.Find("visual")!.transform;

    private static SceneObject Badge(Postit postit) => postit.gameObject.Find("visual/SolvedBadge")!;

    private static Material Sheet(Postit postit) => postit.background!.sharedMaterial!;

    private static float ShadowLift(Postit postit) => Sheet(postit).GetFloat(Material.ShadowLift);

    private static Sortboard.Engine.Color Paper(Postit postit) => Sheet(postit).color;

    private static SlotGlow Glow(Anchor anchor) => anchor.GetComponent<SlotGlow>()!;

    private static Sortboard.Engine.Color SlotColor(Anchor anchor) =>
        anchor.gameObject.Find("Slot")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;

    /// <summary>The visual's lean about z, in (-180, 180].</summary>
    private static float Lean(Transform visual)
    {
        float z = visual.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
