/*
 * Drives a headless host with pointer, key and button input and checks what game code sees each
 * frame. Board builds a small scene with a camera and a PointerRecorder, which adds one entry per
 * Update, so a test can compare the recorded frames with the expected ones. Calls on host.Pointer
 * only queue input and need a later Step, while host calls such as Press, Drag and Click step
 * frames themselves.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.UI;

namespace Sortboard.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private static (HeadlessHost host, PointerRecorder pointer) Board()
    {
        var scene = new SceneDefinition("Board", 0, _ =>
        {
            var camera = new SceneObject("Main Camera");
            camera.transform.position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            new SceneObject("Pointer").AddComponent<PointerRecorder>();
        });
        var host = new HeadlessHost([scene]);
        host.Load("Board");
        host.Step();
        var pointer = host.World.Find("Pointer")!.GetComponent<PointerRecorder>()!;
        // Drops what was recorded while the scene started, so each test counts from its own first
        // frame.
        pointer.Frames.Clear();
        return (host, pointer);
    }

    [Fact]
    public void A_drag_presses_glides_over_the_frames_and_releases_at_the_end()
    {
        var (host, pointer) = Board();
        var from = new Vector2(100f, 200f);
        var to = new Vector2(500f, 1000f);

        // Four gliding frames plus one for the press and one for the release make six. Each glide
        // step is a quarter of the way, (400, 800) / 4 = (100, 200), so the last one reaches the
        // target before the release.
        host.Drag(from, to, frames: 4);

        Assert.Equal(
        [
            (true, true, false, from),
            (false, true, false, new Vector2(200f, 400f)),
            (false, true, false, new Vector2(300f, 600f)),
            (false, true, false, new Vector2(400f, 800f)),
            (false, true, false, to),
            (false, false, true, to),
        ], pointer.Frames);
        Assert.False(host.Pointer.IsDown);
    }

    // Script: "pA"/"pB" press there, "r" release, "mB" move there; all before one frame is stepped.
    // Frames: "D" went down, "H" held, "U" went up, "-" idle, each followed by the point it was read at.
    [Theory]
    [InlineData("pA r", "DA UA -A")]
    [InlineData("pA r pA r", "DA UA DA UA -A")]
    [InlineData("pA mB r", "DA UB -B")]
    [InlineData("pA mB", "DA HB")]
    [InlineData("r", "-A -A")]
    [InlineData("pA pB", "DA HB")]
    public void Presses_and_releases_within_one_frame_reach_the_frames_one_at_a_time(string script, string frames)
    {
        var (host, pointer) = Board();
        var points = new Dictionary<char, Vector2> { ['A'] = new(100f, 200f), ['B'] = new(700f, 900f) };
        // The pointer starts at A so that the script without a press is also read at a known
        // point.
        host.Pointer.Position = points['A'];

        foreach (var step in script.Split(' '))
        {
            if (step[0] == 'p') host.Pointer.Press(points[step[1]]);
            else if (step[0] == 'm') host.Pointer.Position = points[step[1]];
            else host.Pointer.Release();
        }
        // Turns a code such as "UB" into down, held, up and point: (false, false, true, B). D
        // counts as both down and held, H as held alone.
        var expected = frames.Split(' ').Select(f => (f[0] == 'D', f[0] is 'D' or 'H', f[0] == 'U', points[f[1]])).ToList();
        host.Step(expected.Count);

        Assert.Equal(expected, pointer.Frames);
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_are_two_frames()
    {
        var (host, pointer) = Board();
        var first = new Vector2(100f, 200f);
        var second = new Vector2(700f, 900f);
        // Press steps one frame itself, which gives the first of the four entries; the three steps
        // below give the rest.
        host.Press(first);

        host.Pointer.Release();
        host.Pointer.Press(second);
        host.Step(3);

        // The release is read at the first point although the pointer was already pressed at the
        // second before a frame ran: a queued change keeps its own position.
        Assert.Equal(
        [
            (true, true, false, first),
            (false, false, true, first),
            (true, true, false, second),
            (false, true, false, second),
        ], pointer.Frames);
        Assert.True(host.Pointer.IsDown);
    }

    [Fact]
    public void A_press_at_a_world_point_puts_the_pointer_where_the_camera_draws_it()
    {
        var (host, pointer) = Board();
        var postit = new SceneObject("Postit");
        postit.transform.position = new Vector3(1.5f, -2f, 0f);
        postit.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        postit.AddComponent<BoxCollider>();

        host.PressAt(postit.transform.position);

        var position = pointer.Frames[^1].position;
        Assert.Equal(host.ToScreen(postit.transform.position), position);
        // Sends the point back through the camera as a ray, so the check does not rest on ToScreen
        // alone: the ray must hit the object that was aimed at.
        var ray = Camera.main!.ScreenPointToRay(new Vector3(position, 0f));
        Assert.True(host.World.Physics.Raycast(ray, out var hit, 100f, LayerMask.Everything));
        Assert.Same(postit, hit.gameObject);
        // The screen is 1080 by 1920 with y pointing up, so its centre is (540, 960); an object
        // right of and below the centre has a larger x and a smaller y.
        Assert.True(position.X > 540f && position.Y < 960f);

        host.MoveTo(new Vector3(-1.5f, 2f, 0f), frames: 2);
        host.Release();
        var last = pointer.Frames[^1];
        Assert.True(last.up);
        Assert.True(last.position.X < 540f && last.position.Y > 960f);
    }

    [Fact]
    public void A_world_drag_ends_over_the_target_point()
    {
        var (host, pointer) = Board();
        var target = new Vector3(2f, 3f, 0f);

        host.DragWorld(new Vector3(-2f, -3f, 0f), target, frames: 5);

        Assert.Equal(host.ToScreen(target), pointer.Frames[^1].position);
        // One press frame, five moving frames and one release frame.
        Assert.Equal(7, pointer.Frames.Count);
    }

    [Fact]
    public void Click_presses_and_releases_over_the_buttons_centre()
    {
        var (host, _) = Board();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var node = new SceneObject("Next");
        node.transform.SetParent(canvas.transform);
        node.AddComponent<RectTransform>().At(new Vector2(1f, 0f), new Vector2(-150f, 120f), new Vector2(200f, 80f));
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.Click(button);

        Assert.Equal(1, clicks);
        // The anchor is the bottom right corner, (1080, 0), and the offset (-150, 120) leads to
        // (930, 120).
        Assert.Equal(new Vector2(930f, 120f), host.ScreenCenterOf(node.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void Keys_go_down_for_one_frame_stay_held_and_come_up_for_one_frame()
    {
        var (host, _) = Board();
        var seen = new List<(bool down, bool held, bool up)>();
        var probe = host.World.AddProbe("Keys");
        probe.onUpdate = _ => seen.Add((Input.Input.GetKeyDown(KeyCode.Space), Input.Input.GetKey(KeyCode.Space), Input.Input.GetKeyUp(KeyCode.Space)));

        // Key changes wait for the next step. Of the two steps after each change, the first
        // carries the edge and the second shows the state that lasts.
        host.Pointer.KeyDown(KeyCode.Space);
        host.Step(2);
        host.Pointer.KeyUp(KeyCode.Space);
        host.Step(2);

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    /// <summary>
    /// The count is seconds times 60; 0.01 seconds comes to 0.6 of a frame and still steps one
    /// whole frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    public void StepSeconds_steps_whole_frames_at_sixty_per_second(float seconds, int frames)
    {
        var (host, _) = Board();
        int before = host.World.Clock.FrameCount;

        host.StepSeconds(seconds);

        Assert.Equal(frames, host.World.Clock.FrameCount - before);
    }
}
