using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Input;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.UI;

/// <summary>
/// Turns pointer presses into button clicks. A press goes to the topmost raycast target under the
/// pointer (later canvases and later siblings are on top) and from there to its nearest button; the
/// click fires when the release happens over that same button.
/// </summary>
public sealed class UIEventSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Modal> modals = [];
    private Button? pressed;

    internal UIEventSystem(World world) => this.world = world;

    /// <summary>The button that the current press started on, if any.</summary>
    public Button? PressedButton => pressed;

    /// <summary>Whether a modal panel is up: the world then takes no presses.</summary>
    public bool ModalOpen => modals.Count > 0;

    /// <summary>The modal opened last and still up: the one that answers the keys.</summary>
    public Modal? TopModal => modals.Count > 0 ? modals[^1] : null;

    internal void Open(Modal modal)
    {
        modals.Remove(modal);
        modals.Add(modal);
    }

    internal void Close(Modal modal) => modals.Remove(modal);

    /// <summary>Raised for every click of any button, just before that button's own <c>onClick</c>.</summary>
    public Signal<Button> Clicked { get; } = new();

    internal void Process(InputState input)
    {
        if (input.PointerDown)
        {
            if (pressed is not null) pressed.IsPressed = false;
            pressed = ButtonAt(input.PointerPosition);
            if (pressed is not null) pressed.IsPressed = true;
        }
        if (input.PointerUp && pressed is not null)
        {
            var button = pressed;
            pressed = null;
            button.IsPressed = false;
            if (!button.IsDestroyed && ButtonAt(input.PointerPosition) == button)
            {
                // A listener that fails is logged like the button's own, and the click still goes through.
                world.Invoke(button, Clicked, static (b, clicked) => clicked.Invoke(b));
                world.Invoke(button, static b => b.onClick.Invoke());
            }
        }
    }

    /// <summary>Whether the interface covers this screen point (an element that takes presses is there).</summary>
    public bool IsOverInterface(Vector2 screen) => TopmostTarget(screen) is not null;

    public Button? ButtonAt(Vector2 screen)
    {
        for (var t = TopmostTarget(screen)?.transform; t is not null; t = t.parent)
        {
            var button = t.gameObject.GetComponent<Button>();
            if (button is not null) return TakesClicks(button) ? button : null;
        }
        return null;
    }

    /// <summary>Whether a click could reach this button now: it is shown and enabled, and no group above it
    /// holds clicks back. Keys that press buttons skip those that would not take a click.</summary>
    public bool TakesClicks(Button button) => button.isActiveAndEnabled && button.interactable && Interactable(button.transform);

    private Graphic? TopmostTarget(Vector2 screen)
    {
        canvases.Clear();
        world.CollectComponents(canvases);
        // Stable order: by sorting order, then creation.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        Graphic? top = null;
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled) continue;
            var point = canvas.ScreenToCanvas(screen);
            Visit(canvas.transform, point, ref top);
        }
        return top;
    }

    private static void Visit(Transform node, Vector2 point, ref Graphic? top)
    {
        if (!node.gameObject.activeSelf) return;
        var group = node.gameObject.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts) return;
        var graphic = node.gameObject.GetComponent<Graphic>();
        if (graphic is not null && graphic.enabled && graphic.raycastTarget)
        {
            var rt = node.gameObject.GetComponent<RectTransform>();
            if (rt is not null && rt.DrawnRect.Contains(point)) top = graphic;
        }
        foreach (var child in node.Children) Visit(child, point, ref top);
    }

    private static bool Interactable(Transform node)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && (!group.interactable || !group.blocksRaycasts)) return false;
        }
        return true;
    }
}
