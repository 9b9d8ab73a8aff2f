using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using EngineInput = Sortboard.Engine.Input.Input;
using KeyCode = Sortboard.Engine.Input.KeyCode;

namespace Sortboard.Game.UI;

/// <summary>
/// Keyboard use of a modal panel's buttons: Tab or the arrows move the focus mark from one control to
/// the next, Enter or Space clicks the focused one (with the click's sound, as a pointer click), Escape
/// raises <see cref="OnEscape"/>. Only the panel on top answers, so a question over the settings takes
/// the keys while it is up.
/// </summary>
public sealed class MenuFocus : Component, IMotion
{
    /// <summary>The controls in focus order; each has a hidden mark that shows while it is focused.</summary>
    public List<Button> controls = [];
    public List<SceneObject> marks = [];
    /// <summary>The control focused when the panel opens.</summary>
    public int firstFocused;

    private readonly Signal onEscape = new();
    private int focused;

    public Signal OnEscape => onEscape;

    public Button? Focused => focused >= 0 && focused < controls.Count ? controls[focused] : null;

    /// <summary>Adds a control at the end of the focus order with the mark that shows its focus.</summary>
    public void Add(Button control, SceneObject mark)
    {
        controls.Add(control);
        marks.Add(mark);
        mark.SetActive(false);
    }

    /// <summary>It only answers keys, and a key wakes the window anyway.</summary>
    public bool IsMoving => false;

    protected override void OnEnable()
    {
        focused = Math.Clamp(firstFocused, 0, Math.Max(controls.Count - 1, 0));
        ShowFocus();
    }

    protected override void Update()
    {
        if (World.UIEvents.TopModal is not { } top || top.gameObject != gameObject) return;
        if (EngineInput.GetKeyDown(KeyCode.Escape))
        {
            onEscape.Invoke();
            return;
        }
        if (EngineInput.GetKeyDown(KeyCode.Tab) || EngineInput.GetKeyDown(KeyCode.DownArrow) || EngineInput.GetKeyDown(KeyCode.RightArrow)) MoveFocus(1);
        else if (EngineInput.GetKeyDown(KeyCode.UpArrow) || EngineInput.GetKeyDown(KeyCode.LeftArrow)) MoveFocus(-1);
        else if ((EngineInput.GetKeyDown(KeyCode.Return) || EngineInput.GetKeyDown(KeyCode.Space)) && Focused is { } button) Press(button);
    }

    /// <summary>Moves the focus by <paramref name="step"/> controls, wrapping, over the controls that take clicks now.</summary>
    public void MoveFocus(int step)
    {
        if (controls.Count == 0) return;
        for (int tried = 0; tried < controls.Count; tried++)
        {
            focused = ((focused + step) % controls.Count + controls.Count) % controls.Count;
            if (controls[focused].isActiveAndEnabled && controls[focused].interactable) break;
        }
        ShowFocus();
    }

    private void ShowFocus()
    {
        for (int i = 0; i < marks.Count; i++) marks[i].SetActive(i == focused);
    }

    private void Press(Button button)
    {
        if (!button.isActiveAndEnabled || !button.interactable) return;
        World.UIEvents.Clicked.Invoke(button);
        button.onClick.Invoke();
    }
}
