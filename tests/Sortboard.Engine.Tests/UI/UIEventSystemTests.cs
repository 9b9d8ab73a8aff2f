/*
 * Plays pointer gestures against a small menu on a headless host and checks which button, if any,
 * receives the click. A gesture goes through the host, which steps frames, and ends at the world's
 * UI event system; the tests then read the frame numbers that the menu recorded for its button.
 * Cases vary what lies above the button, which switches are off, the sorting order of canvases and
 * the screen size. Positions are in screen pixels, so offsets in canvas units need the canvas
 * scale on screens of another size.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Engine.Tests.UI;

public sealed class UIEventSystemTests
{
    /// <summary>A 1080×1920 canvas on a screen of the given size, with a 200×100 button "Play" in its middle.</summary>
    private sealed class Menu
    {
        /// <summary>
        /// Builds the canvas before the button, since the button is parented to it. Without
        /// canvasHasRect the canvas has no RectTransform of its own, and the button must still end
        /// up in the middle of the screen.
        /// </summary>
        public Menu(int width = 1080, int height = 1920, bool canvasHasRect = true)
        {
            Host = new HeadlessHost([], width: width, height: height);
            CanvasObject = new SceneObject("Canvas");
            if (canvasHasRect) CanvasObject.AddComponent<RectTransform>();
            Canvas = CanvasObject.AddComponent<Canvas>();
            Play = AddButton("Play", CanvasObject, Vector2.Zero);
            Play.onClick.AddListener(() => Clicks.Add(Host.World.Clock.FrameCount));
        }

        public HeadlessHost Host { get; }
        public SceneObject CanvasObject { get; }
        public Canvas Canvas { get; }
        public Button Play { get; }
        /// <summary>
        /// Holds the frame number of each click, so a test can check when it fired as well as how
        /// often.
        /// </summary>
        public List<int> Clicks { get; } = [];

        /// <summary>
        /// Worked out anew on each read from the button's current rectangle.
        /// </summary>
        public Vector2 PlayCentre => Host.ScreenCenterOf(Play.GetComponent<RectTransform>()!);

        /// <summary>
        /// The anchor is the middle of the parent, so position is the offset of the button's centre
        /// from there. Its edges lie 100 to the sides and 50 up and down.
        /// </summary>
        public static Button AddButton(string name, SceneObject parent, Vector2 position)
        {
            var node = new SceneObject(name);
            node.transform.SetParent(parent.transform, worldPositionStays: false);
            node.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), position, new Vector2(200f, 100f));
            node.AddComponent<Image>();
            return node.AddComponent<Button>();
        }

        /// <summary>A full-canvas panel added after the button, so drawn over it.</summary>
        public SceneObject AddCover()
        {
            var cover = new SceneObject("Cover");
            cover.transform.SetParent(CanvasObject.transform, worldPositionStays: false);
            cover.AddComponent<RectTransform>().Fill();
            cover.AddComponent<Image>();
            return cover;
        }
    }

    [Fact]
    public void A_click_fires_on_the_release_over_the_pressed_button()
    {
        var menu = new Menu();

        menu.Host.Press(menu.PlayCentre);
        Assert.Empty(menu.Clicks);
        Assert.True(menu.Play.IsPressed);
        Assert.Same(menu.Play, menu.Host.World.UIEvents.PressedButton);

        // An offset of 90 by 40 is still inside the half size of 100 by 50, so moving within the
        // button must not cancel the press.
        menu.Host.Move(menu.PlayCentre + new Vector2(90f, 40f), frames: 3);
        menu.Host.Release();

        // The click carries the number of the frame that has just run, which is the frame of the
        // release.
        Assert.Equal([menu.Host.World.Clock.FrameCount], menu.Clicks);
        Assert.False(menu.Play.IsPressed);
    }

    [Fact]
    public void What_a_click_starts_waits_a_whole_frame_like_anything_started_in_Update()
    {
        var menu = new Menu();
        var world = menu.Host.World;
        int clickFrame = -1;
        int resumedFrame = -1;

        IEnumerator<object?> AfterClick()
        {
            clickFrame = world.Clock.FrameCount;
            yield return null;
            resumedFrame = world.Clock.FrameCount;
        }

        // The coroutine is started from inside the click. If clicks were handled after the point
        // where null waits resume, or routines started then were resumed at once, the frame
        // numbers below would shift.
        menu.Play.onClick.AddListener(() => menu.Play.StartCoroutine(AfterClick()));
        menu.Host.Tap(menu.PlayCentre);
        int releaseFrame = world.Clock.FrameCount;
        menu.Host.Step(2);

        Assert.Equal(releaseFrame, clickFrame);
        Assert.Equal(releaseFrame + 1, resumedFrame);
    }

    /// <summary>
    /// In turn: pressed on the button and let go 50 beyond its right edge; pressed 30 beyond its
    /// upper or lower edge and let go on it; and swept across it with both ends outside.
    /// </summary>
    public static TheoryData<Vector2, Vector2> MissedGestures => new()
    {
        // press offset from the button centre, release offset
        { Vector2.Zero, new Vector2(150f, 0f) },
        { new Vector2(0f, 80f), Vector2.Zero },
        { new Vector2(-300f, 0f), new Vector2(300f, 0f) },
    };

    [Theory]
    [MemberData(nameof(MissedGestures))]
    public void No_click_unless_press_and_release_are_both_over_the_button(Vector2 pressAt, Vector2 releaseAt)
    {
        var menu = new Menu();

        menu.Host.Press(menu.PlayCentre + pressAt);
        menu.Host.Move(menu.PlayCentre + releaseAt);
        menu.Host.Release();

        Assert.Empty(menu.Clicks);
    }

    [Fact]
    public void Leaving_the_button_and_coming_back_before_the_release_still_clicks()
    {
        var menu = new Menu();

        // This drag ends away from the button and must leave no press behind that the second
        // gesture could inherit.
        menu.Host.Drag(menu.PlayCentre, menu.PlayCentre + new Vector2(400f, 0f), frames: 4);
        Assert.Empty(menu.Clicks);

        menu.Host.Press(menu.PlayCentre);
        menu.Host.Move(menu.PlayCentre + new Vector2(400f, 0f), frames: 2);
        menu.Host.Move(menu.PlayCentre);
        menu.Host.Release();
        Assert.Single(menu.Clicks);
    }

    [Fact]
    public void A_press_on_one_button_released_over_another_clicks_neither()
    {
        var menu = new Menu();
        // The centres are 300 apart and the buttons 100 high, so they do not overlap and the
        // pointer is over one at a time.
        var other = Menu.AddButton("Quit", menu.CanvasObject, new Vector2(0f, -300f));
        int otherClicks = 0;
        other.onClick.AddListener(() => otherClicks++);

        menu.Host.Press(menu.PlayCentre);
        menu.Host.Move(menu.Host.ScreenCenterOf(other.GetComponent<RectTransform>()!));
        menu.Host.Release();

        Assert.Empty(menu.Clicks);
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void A_panel_drawn_over_the_button_takes_the_press()
    {
        var menu = new Menu();
        menu.AddCover();

        menu.Host.Tap(menu.PlayCentre);

        Assert.Empty(menu.Clicks);
        // The press was taken by the panel and did not fall through to nothing: the point still
        // counts as interface.
        Assert.True(menu.Host.World.UIEvents.IsOverInterface(menu.PlayCentre));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_presses_through_to_what_lies_below()
    {
        var menu = new Menu();
        // The cover is still drawn over the button; only the group's flag lets the pointer past
        // it.
        menu.AddCover().AddComponent<CanvasGroup>().blocksRaycasts = false;

        menu.Host.Tap(menu.PlayCentre);

        Assert.Single(menu.Clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_swallows_the_click_but_still_covers_the_screen()
    {
        var menu = new Menu();
        // The group sits on the canvas object, so the button is affected through its parent
        // although its own interactable flag is untouched.
        menu.CanvasObject.AddComponent<CanvasGroup>().interactable = false;

        menu.Host.Tap(menu.PlayCentre);

        Assert.Empty(menu.Clicks);
        Assert.True(menu.Host.World.UIEvents.IsOverInterface(menu.PlayCentre));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void A_button_that_is_switched_off_does_not_click(string how)
    {
        var menu = new Menu();
        // Read before the switch, so the tap goes to the spot where the button stood while it was
        // active.
        var centre = menu.PlayCentre;
        switch (how)
        {
            case "not interactable": menu.Play.interactable = false; break;
            case "disabled": menu.Play.enabled = false; break;
            default: menu.Play.gameObject.SetActive(false); break;
        }

        menu.Host.Tap(centre);

        Assert.Empty(menu.Clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top()
    {
        var menu = new Menu();
        var overlay = new SceneObject("Overlay");
        overlay.AddComponent<RectTransform>();
        var overlayCanvas = overlay.AddComponent<Canvas>();
        // Both buttons are centred on the screen, so the same tap point covers both and the
        // sorting order alone decides.
        var overlayButton = Menu.AddButton("Close", overlay, Vector2.Zero);
        int overlayClicks = 0;
        overlayButton.onClick.AddListener(() => overlayClicks++);

        // With order 5 against the overlay's default, the first tap belongs to Play. Raising the
        // overlay to 6 hands the second tap to Close, though nothing else has changed.
        menu.Canvas.sortingOrder = 5;
        menu.Host.Tap(menu.PlayCentre);
        overlayCanvas.sortingOrder = 6;
        menu.Host.Tap(menu.PlayCentre);

        Assert.Single(menu.Clicks);
        Assert.Equal(1, overlayClicks);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 960, false)]
    [InlineData(1440, 2560, true)]
    [InlineData(1080, 1350, false)]
    public void On_any_screen_size_the_button_is_clicked_where_it_is_drawn(int width, int height, bool canvasHasRect)
    {
        var menu = new Menu(width, height, canvasHasRect);
        float scale = menu.Canvas.ScaleFactor;
        var middle = new Vector2(width / 2f, height / 2f);

        Assert.Equal(middle, menu.PlayCentre);
        // The offsets are canvas units turned into pixels by the scale. 95 by 45 is just inside
        // the right and vertical edges, while 105 on the next tap is 5 past the side, so exactly
        // one of the two taps clicks.
        menu.Host.Tap(middle + new Vector2(95f, 45f) * scale);
        menu.Host.Tap(middle + new Vector2(105f, 0f) * scale);

        Assert.Single(menu.Clicks);
    }

    [Fact]
    public void Every_click_is_announced_to_the_world_before_the_buttons_own_listeners_even_when_one_fails()
    {
        var menu = new Menu();
        var heard = new List<string>();
        menu.Host.World.UIEvents.Clicked.AddListener(b => heard.Add(b.name));
        // Throws after the first listener has recorded the name. The button's own listeners must
        // still run, and the exception goes to the log and not to the caller.
        menu.Host.World.UIEvents.Clicked.AddListener(_ => throw new InvalidOperationException("a broken listener"));
        menu.Play.onClick.AddListener(() => heard.Add("onClick"));

        menu.Host.Tap(menu.PlayCentre);
        // Pressed on the button and let go off it: no click, nothing announced.
        menu.Host.Press(menu.PlayCentre);
        // A point near the corner of the screen, far from the button.
        menu.Host.Move(new Vector2(5f, 5f));
        menu.Host.Release();

        Assert.Equal(["Play", "onClick"], heard);
        Assert.Single(menu.Clicks);
        Assert.Contains(menu.Host.Log!.Errors, e => e.Contains("a broken listener", StringComparison.Ordinal));
    }
}
