using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes.Grid;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>A level's controls by the keys: Tab walks from the board over the restart button and the gear and back to
/// the board, beside the board's own keys (the arrows, Space, Enter, Escape), which keep their meaning.</summary>
public sealed class LevelControlKeysTests
{
    private static HeadlessHost Classic() => BoardFixture.PlayNow(BoardFixture.Level(5, [1, 2, 3, 4, 0]));

    private static MenuFocus Controls(HeadlessHost host) => host.Hud().controlsFocus!;

    private static string? Marked(MenuFocus focus) => FocusFixture.MarkedControl(focus);

    /// <summary>The classic board or the daily grid in play; the stage, when there is one, is the caller's to dispose.</summary>
    private static (HeadlessHost Host, IDisposable? Stage) InPlay(string scene)
    {
        if (scene != "daily") return (Classic(), null);
        var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Right, ["+One", "Two", "Three", "Four", "Five"])));
        return (stage.Host, stage);
    }

    public static TheoryData<string> Scenes => ["classic", "daily"];

    /// <summary>The haptics toggle is hidden on the desktop: the walk passes it by.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Tab_walks_from_the_board_over_the_controls_and_back_and_Shift_Tab_the_other_way(string scene)
    {
        var (host, stage) = InPlay(scene);
        using var _ = stage;
        var focus = Controls(host);
        Assert.Null(Marked(focus));

        var walk = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            host.PressKey(KeyCode.Tab);
            walk.Add(Marked(focus));
        }
        Assert.Equal(["RestartButton", "SettingsButton", null], walk);

        var back = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            host.ShiftTab();
            back.Add(Marked(focus));
        }
        Assert.Equal(["SettingsButton", "RestartButton", null], back);
    }

    [Fact]
    public void While_a_control_is_marked_the_board_shows_no_ring_and_an_arrow_brings_the_keys_back_to_it()
    {
        var host = Classic();
        var keys = host.Keyboard();
        host.PressKey(KeyCode.RightArrow);
        var ringed = keys.Focus;
        Assert.NotNull(ringed);
        Assert.Same(ringed!.gameObject, keys.focusRing.Target);

        host.PressKey(KeyCode.Tab);
        Assert.Equal("RestartButton", Marked(Controls(host)));
        Assert.Null(keys.focusRing.Target);
        int left = host.Manager().movesLeft;
        host.PressKey(KeyCode.DownArrow);

        Assert.Null(Marked(Controls(host)));
        Assert.NotNull(keys.focusRing.Target);
        Assert.NotSame(ringed, keys.Focus);
        Assert.Equal(left, host.Manager().movesLeft);
    }

    /// <summary>Enter and Space press the marked control: restart at once with no move spent, ask first with one
    /// spent, open the settings from the gear, whose closing brings the mark back on the gear.</summary>
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_or_Space_press_the_marked_control_and_pick_no_postit(KeyCode press)
    {
        var host = Classic();
        var manager = host.Manager();
        host.WasteMove();
        host.Step(BoardFixture.SettleFrames);

        host.PressKey(KeyCode.Tab);
        host.PressKey(press);
        var dialog = host.World.FindObjectOfType<ConfirmDialog>(includeInactive: true)!;
        Assert.True(dialog.IsOpen, "the restart button asked nothing");
        Assert.False(InputController.Instance!.HoldsPick);
        host.PressKey(KeyCode.Escape);
        Assert.False(dialog.IsOpen);
        Assert.Same(manager, host.Manager());
        Assert.Equal("RestartButton", Marked(Controls(host)));

        host.PressKey(KeyCode.Tab);
        host.PressKey(press);
        var settings = host.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        Assert.True(settings.IsOpen, "the gear opened no settings");
        host.PressKey(KeyCode.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal("SettingsButton", Marked(Controls(host)));
        Assert.Equal(GameStatus.Play, manager.gameStatus);
        Assert.Same(manager, host.Manager());
    }

    /// <summary>With a post-it carried by the keys Tab goes nowhere: Space still lets go of it.</summary>
    [Fact]
    public void A_postit_carried_by_the_keys_keeps_Space_for_letting_it_go()
    {
        var host = Classic();
        var keys = host.Keyboard();
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.Space);
        Assert.NotNull(keys.Over);

        host.PressKey(KeyCode.Tab);
        Assert.Null(Marked(Controls(host)));
        host.PressKey(KeyCode.UpArrow);
        host.PressKey(KeyCode.Space);
        host.Step(BoardFixture.SettleFrames);

        Assert.Null(keys.Over);
        Assert.False(InputController.Instance!.holdingSomething);
        Assert.Null(Marked(Controls(host)));
    }

    [Fact]
    public void A_press_of_the_pointer_hands_the_keys_back_to_the_board()
    {
        var host = Classic();
        host.PressKey(KeyCode.Tab);
        Assert.Equal("RestartButton", Marked(Controls(host)));

        host.WasteMove();
        Assert.Null(Marked(Controls(host)));
        host.Step(BoardFixture.SettleFrames);
        host.PressKey(KeyCode.Return);
        Assert.False(host.World.FindObjectOfType<ConfirmDialog>(includeInactive: true)!.IsOpen, "Enter pressed a control no longer marked");
    }

    /// <summary>The last post-it let go by the keys, Tab marks the restart button while it flies home; the win takes the mark away.</summary>
    [Fact]
    public void The_win_takes_the_mark_off_the_controls()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var keys = host.Keyboard();
        var postit = host.Manager().postits.First(p => !p.Locked);
        host.ArrowTo(() => keys.Focus, postit);
        host.PressKey(KeyCode.Space);
        host.ArrowTo(() => keys.Over, host.Slot(postit.correctID));
        host.PressKey(KeyCode.Space);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("RestartButton", Marked(Controls(host)));

        host.Step(BoardFixture.SettleFrames);
        Assert.Equal(GameStatus.Win, host.Manager().gameStatus);
        Assert.Null(Marked(Controls(host)));
        host.PressKey(KeyCode.Tab);
        Assert.Null(Marked(Controls(host)));
    }

    /// <summary>Each control's mark, shown or not, covers no text of the display: the level label, the moves, the
    /// daily date and its line of what to do.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_mark_of_a_control_covers_a_text_of_the_display(string scene)
    {
        var (host, stage) = InPlay(scene);
        using var _ = stage;
        var focus = Controls(host);
        var texts = host.Hud().gameObject.GetComponentsInChildren<Text>()
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && !focus.controls.Any(c => t.transform.IsChildOf(c.transform)))
            .ToList();
        Assert.NotEmpty(texts);

        foreach (var (control, mark) in focus.controls.Zip(focus.marks).Where(pair => pair.First.gameObject.activeInHierarchy))
        {
            var area = ScreenFootprint.Of(mark.GetComponent<RectTransform>()!);
            foreach (var text in texts)
                Assert.False(ScreenFootprint.Overlap(area, ScreenFootprint.Of(text.GetComponent<RectTransform>()!)),
                    $"{scene}: the mark of {control.name} at {area} covers \"{text.text}\"");
        }
    }
}
