using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using EngineInput = Sortboard.Engine.Input.Input;
using KeyCode = Sortboard.Engine.Input.KeyCode;

namespace Sortboard.Game.UI;

/// <summary>
/// Keyboard use of a screen's buttons: Tab, Shift+Tab or the arrows move the focus mark from one control to
/// the next in reading order (rows from the top, each from the left), passing those that take no click now;
/// Enter or Space clicks the focused one (with the click's sound, as a pointer click); Escape raises
/// <see cref="OnEscape"/>. A modal panel answers while it is the one on top, so a question over the settings
/// takes the keys while it is up; a screen's own focus (on no modal) answers while no modal is up. A pointer
/// press on a control moves the focus there and hides the mark until a key moves it again.
/// Beside a board (<see cref="besideBoard"/>) the board keeps the arrows, Space, Enter and Escape: Tab and
/// Shift+Tab alone walk from the board over the controls and back to it, Enter or Space press the control
/// marked, and an arrow (<see cref="Release"/>) or any press of the pointer hands the keys back to the board.
/// </summary>
public sealed class MenuFocus : Component, IMotion
{
    /// <summary>The controls; each has a hidden mark that shows while it is focused.</summary>
    public List<Button> controls = [];
    public List<SceneObject> marks = [];
    /// <summary>The control focused when the screen opens (or the next one in reading order that takes clicks).</summary>
    public int firstFocused;
    /// <summary>Set for the controls of a level: whether the board leaves them the keys now (it plays, and holds no
    /// pick). The focus then opens on the board, with no control marked.</summary>
    public Func<bool>? besideBoard;

    private readonly Signal onEscape = new();
    private int focused;
    private bool markShown = true;

    public Signal OnEscape => onEscape;

    public Button? Focused => focused >= 0 && focused < controls.Count ? controls[focused] : null;

    /// <summary>Whether the focused control wears its mark: from the opening on, and again after a key once the pointer pressed a control.</summary>
    public bool MarkShown => markShown;

    /// <summary>Adds a control with the mark that shows its focus.</summary>
    public void Add(Button control, SceneObject mark)
    {
        controls.Add(control);
        marks.Add(mark);
        mark.SetActive(false);
    }

    /// <summary>It only answers keys, and a key wakes the window anyway.</summary>
    public bool IsMoving => false;

    // A screen built with its focus already enabled gets its controls only after OnEnable: Start focuses them.
    protected override void OnEnable() => FocusFirst();

    protected override void Start() => FocusFirst();

    protected override void Update()
    {
        if (besideBoard is not null)
        {
            BoardSideKeys(besideBoard);
            return;
        }
        if (!HasKeys) return;
        FollowPointer();
        if (EngineInput.GetKeyDown(KeyCode.Escape))
        {
            onEscape.Invoke();
            return;
        }
        bool back = During(KeyCode.LeftShift) || During(KeyCode.RightShift);
        if (EngineInput.GetKeyDown(KeyCode.Tab)) MoveFocus(back ? -1 : 1);
        else if (EngineInput.GetKeyDown(KeyCode.DownArrow) || EngineInput.GetKeyDown(KeyCode.RightArrow)) MoveFocus(1);
        else if (EngineInput.GetKeyDown(KeyCode.UpArrow) || EngineInput.GetKeyDown(KeyCode.LeftArrow)) MoveFocus(-1);
        else if (PressKey() && Focused is { } button) Press(button);
    }

    /// <summary>Gives the keys back to the board: no control focused, none marked.</summary>
    public void Release()
    {
        focused = -1;
        ShowFocus();
    }

    /// <summary>Whether a control beside the board holds the keys: one is focused and marked.</summary>
    public bool HoldsKeys => besideBoard is not null && Focused is not null && markShown;

    // A question or the settings opened from a control keep its focus for when they close.
    private void BoardSideKeys(Func<bool> boardLeavesKeys)
    {
        if (World.UIEvents.ModalOpen) return;
        if (!boardLeavesKeys() || World.Input.PointerDown)
        {
            if (focused >= 0) Release();
            return;
        }
        bool back = During(KeyCode.LeftShift) || During(KeyCode.RightShift);
        if (EngineInput.GetKeyDown(KeyCode.Tab)) MoveFocus(back ? -1 : 1);
        else if (PressKey() && HoldsKeys && Focused is { } button) Press(button);
    }

    // Alt+Enter is the window's full-screen key, not a press.
    private static bool PressKey() =>
        (EngineInput.GetKeyDown(KeyCode.Return) && !During(KeyCode.LeftAlt) && !During(KeyCode.RightAlt)) || EngineInput.GetKeyDown(KeyCode.Space);

    /// <summary>Moves the focus by <paramref name="step"/> controls in reading order, wrapping, over the controls
    /// that take clicks now, and shows the mark. Beside a board, the board is one more stop after the last control.</summary>
    public void MoveFocus(int step)
    {
        markShown = true;
        if (controls.Count > 0)
        {
            var order = ReadingOrder();
            int board = order.Count;
            int stops = order.Count + (besideBoard is null ? 0 : 1);
            int at = order.IndexOf(focused);
            if (at < 0) at = besideBoard is null ? 0 : board;
            for (int tried = 0; tried < stops; tried++)
            {
                at = ((at + step) % stops + stops) % stops;
                if (at == board || World.UIEvents.TakesClicks(controls[order[at]])) break;
            }
            focused = at == board ? -1 : order[at];
        }
        ShowFocus();
    }

    private bool HasKeys => World.UIEvents.TopModal is { } top ? top.gameObject == gameObject : GetComponent<Modal>() is null;

    private void FocusFirst()
    {
        if (besideBoard is not null)
        {
            markShown = true;
            Release();
            return;
        }
        focused = Math.Clamp(firstFocused, 0, Math.Max(controls.Count - 1, 0));
        markShown = true;
        if (Focused is { } first && !World.UIEvents.TakesClicks(first)) MoveFocus(1);
        else ShowFocus();
    }

    /// <summary>A press of the pointer on one of the controls takes the focus there, without the mark.</summary>
    private void FollowPointer()
    {
        if (!World.Input.PointerDown || World.UIEvents.PressedButton is not { } pressed) return;
        int index = controls.IndexOf(pressed);
        if (index < 0) return;
        focused = index;
        markShown = false;
        ShowFocus();
    }

    /// <summary>The controls' indices by where they are drawn: rows from the top (controls whose middles lie
    /// within half a height of each other share a row), each row from the left.</summary>
    private List<int> ReadingOrder()
    {
        var byHeight = Enumerable.Range(0, controls.Count)
            .Select(i => (Index: i, Rect: controls[i].GetComponent<RectTransform>()?.DrawnRect ?? default))
            .OrderByDescending(c => c.Rect.center.Y).ToList();
        var order = new List<int>(controls.Count);
        int rowStart = 0;
        for (int k = 1; k <= byHeight.Count; k++)
        {
            if (k < byHeight.Count && SameRow(byHeight[rowStart].Rect, byHeight[k].Rect)) continue;
            order.AddRange(byHeight.Skip(rowStart).Take(k - rowStart).OrderBy(c => c.Rect.center.X).Select(c => c.Index));
            rowStart = k;
        }
        return order;
    }

    private static bool SameRow(Rect a, Rect b) => MathF.Abs(a.center.Y - b.center.Y) < MathF.Min(a.height, b.height) / 2f;

    // A quick chord can press and let go of its modifier within one frame.
    private static bool During(KeyCode key) => EngineInput.GetKeyDown(key) || EngineInput.GetKey(key) || EngineInput.GetKeyUp(key);

    private void ShowFocus()
    {
        for (int i = 0; i < marks.Count; i++) marks[i].SetActive(markShown && i == focused);
    }

    private void Press(Button button)
    {
        if (!World.UIEvents.TakesClicks(button)) return;
        World.UIEvents.Clicked.Invoke(button);
        button.onClick.Invoke();
    }
}
