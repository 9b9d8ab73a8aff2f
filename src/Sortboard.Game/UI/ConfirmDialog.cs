using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>
/// A question over the screen with a button that goes ahead and one that cancels (also Escape). It asks
/// once: going ahead closes it and runs the action it was opened with, cancelling closes it and changes
/// nothing.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public SceneObject? panel;
    public Text? questionText;
    public Button? confirmButton;
    public Button? cancelButton;

    private Action? pending;

    public bool IsOpen => panel is { activeSelf: true };

    protected override void Awake()
    {
        confirmButton?.onClick.AddListener(Confirm);
        cancelButton?.onClick.AddListener(Cancel);
        panel?.GetComponent<MenuFocus>()?.OnEscape.AddListener(Cancel);
    }

    /// <summary>Shows the question; <paramref name="onConfirm"/> runs if the player goes ahead.</summary>
    public void Open(Action onConfirm)
    {
        pending = onConfirm;
        panel?.SetActive(true);
    }

    public void Confirm()
    {
        var action = pending;
        Close();
        action?.Invoke();
    }

    public void Cancel() => Close();

    private void Close()
    {
        pending = null;
        panel?.SetActive(false);
    }
}
