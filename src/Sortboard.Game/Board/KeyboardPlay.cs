using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Input;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.UI;
using EngineInput = Sortboard.Engine.Input.Input;

namespace Sortboard.Game.Board;

/// <summary>
/// Plays the board with the keys alone. The arrows move a focus ring over the post-its that can be
/// picked; Space or Enter picks the focused one up, the arrows then carry it over the slots, and Space
/// or Enter lets go of it there: the drop is a drag's drop. Escape puts a picked post-it back at no
/// cost. On a drawing board Space or Enter starts a line at the focused post-it and ends it on the one
/// the arrows reach. It also draws the marks: the focus ring, and the frame of a post-it picked by a
/// click or a key. Tab takes the keys over to the level's controls (the restart button, the gear): while one
/// of them is marked, Space and Enter press it, and an arrow brings the keys back to the board.
/// </summary>
public sealed class KeyboardPlay : Component, IMotion
{
    public PickOutline focusRing = null!;
    public PickOutline pickMark = null!;

    private Component? focus;
    // The slot the keys hold a picked post-it over.
    private Anchor? over;
    private Postit? carrying;

    /// <summary>What the focus ring is on: a post-it of the board or of a drawing; null before the first arrow.</summary>
    public Component? Focus => focus;

    /// <summary>The slot the keys hold the picked post-it over; null when the keys hold none.</summary>
    public Anchor? Over => carrying is null ? null : over;

    /// <summary>Something picked by a click or a key waits for where it goes: Escape puts it back
    /// rather than leave the level.</summary>
    public static bool HoldsPick() =>
        InputController.Instance is { HoldsPick: true } || DrawingLevelManager.Instance is { LinePending: true };

    /// <summary>The board plays and holds nothing, picked or carried: Tab may take the keys to the level's controls.
    /// With a post-it held, Space and Enter keep their meaning until it is let go.</summary>
    public static bool LeavesKeysToControls() =>
        LevelManager.Instance is { gameStatus: GameStatus.Play } && !HoldsPick() && InputController.Instance is not { holdingSomething: true };

    /// <summary>It answers keys, and its marks follow what this same frame picked or carried.</summary>
    public bool IsMoving => false;

    protected override void Update()
    {
        var input = InputController.Instance;
        if (LevelManager.Instance is not { gameStatus: GameStatus.Play } || input is null)
        {
            focus = null;
            carrying = null;
            return;
        }
        // A question or the settings on top take the keys, as they take the pointer.
        if (World.UIEvents.ModalOpen) return;
        if (UIManager.Instance?.controlsFocus is { HoldsKeys: true } controls)
        {
            if (Arrow() is null) return;
            controls.Release();
        }
        if (DrawingLevelManager.Instance is { init: true } drawing) DrawingKeys(drawing);
        else BoardKeys(input);
    }

    protected override void LateUpdate()
    {
        var input = InputController.Instance;
        var drawing = DrawingLevelManager.Instance;
        SceneObject? marked = input?.Picked?.gameObject
            ?? (input is { Carried: true } ? input.movingObject : null)
            ?? (drawing is { LinePending: true } ? drawing.LineStart?.gameObject : null);
        pickMark.Show(marked);
        // On the picked post-it itself the ring would only double its frame; elsewhere (the post-it a
        // waiting line would go to) it shows where Space would act.
        // One focus at a time: none on the board while a control has the keys.
        var ringed = focus is { IsDestroyed: false } && UIManager.Instance?.controlsFocus is not { HoldsKeys: true } ? focus.gameObject : null;
        focusRing.Show(ringed != marked && input is not { Carried: true } ? ringed : null);
    }

    private void BoardKeys(InputController input)
    {
        var step = Arrow();
        bool confirm = Confirm();
        bool escape = EngineInput.GetKeyDown(KeyCode.Escape);
        if (carrying is not null && (!input.Carried || input.movingObject != carrying.gameObject)) carrying = null;

        if (carrying is { currentAnchor: { } home })
        {
            if (step is { } direction && ScreenNavigation.Next(SlotsFrom(over), over, direction, ScreenOf) is { } slot)
            {
                over = slot;
                input.HoldOver(slot);
            }
            if (escape)
            {
                over = home;
                input.HoldOver(home);
            }
            if (confirm || escape)
            {
                input.SetDown();
                focus = carrying;
                carrying = null;
            }
            return;
        }
        if (input.holdingSomething) return;
        if (escape) input.CancelPick();

        if (focus is not Postit current || !BoardTargets.IsPickable(current, input.draggable)) focus = null;
        // The list is made only on a key: a frame without one allocates nothing.
        if (step is { } arrow) focus = ScreenNavigation.Next(BoardTargets.PickablePostits(input.draggable), focus as Postit, arrow, ScreenOf);
        if (!confirm) return;
        if (focus is not Postit chosen)
        {
            var pickable = BoardTargets.PickablePostits(input.draggable);
            focus = pickable.Count > 0 ? ScreenNavigation.First(pickable, ScreenOf) : null;
            return;
        }
        if (input.TakeHold(chosen))
        {
            carrying = chosen;
            over = chosen.currentAnchor;
        }
    }

    /// <summary>The open slots, and the one the arrows step from: a stack that takes no drops still has a place
    /// to step from, or the first arrow would jump to the top of the screen whatever its way.</summary>
    private static List<Anchor> SlotsFrom(Anchor? from)
    {
        var slots = BoardTargets.OpenSlots();
        if (from is not null && !slots.Contains(from)) slots.Add(from);
        return slots;
    }

    private void DrawingKeys(DrawingLevelManager drawing)
    {
        var step = Arrow();
        bool confirm = Confirm();
        if (focus is not PostitDraw current || !Drawable(drawing, current)) focus = null;
        if (step is { } arrow)
        {
            focus = ScreenNavigation.Next(DrawablePostits(drawing), focus as PostitDraw, arrow, ScreenOf);
            if (drawing.LinePending && focus is PostitDraw aimed) drawing.AimLine(aimed.transform.position);
        }
        if (EngineInput.GetKeyDown(KeyCode.Escape) && drawing.LinePending)
        {
            drawing.CancelLine();
            return;
        }
        if (!confirm) return;
        if (focus is not PostitDraw chosen)
        {
            var postits = DrawablePostits(drawing);
            focus = postits.Count > 0 ? ScreenNavigation.First(postits, ScreenOf) : null;
            return;
        }
        if (!drawing.LinePending) drawing.BeginLine(chosen, pending: true);
        else if (chosen == drawing.LineStart) drawing.CancelLine();
        else drawing.FinishLine(chosen);
    }

    private static bool Drawable(DrawingLevelManager drawing, PostitDraw postit) =>
        !postit.IsDestroyed && postit.GetComponent<Engine.Physics.BoxCollider>() is { TakesPart: true } && drawing.allPostits.Contains(postit);

    private static List<PostitDraw> DrawablePostits(DrawingLevelManager drawing) => drawing.allPostits.Where(p => Drawable(drawing, p)).ToList();

    private static Vector2? Arrow()
    {
        if (EngineInput.GetKeyDown(KeyCode.LeftArrow)) return -Vector2.UnitX;
        if (EngineInput.GetKeyDown(KeyCode.RightArrow)) return Vector2.UnitX;
        if (EngineInput.GetKeyDown(KeyCode.UpArrow)) return Vector2.UnitY;
        if (EngineInput.GetKeyDown(KeyCode.DownArrow)) return -Vector2.UnitY;
        return null;
    }

    private static bool Confirm() => EngineInput.GetKeyDown(KeyCode.Space) || EngineInput.GetKeyDown(KeyCode.Return);

    private static Vector2 ScreenOf(Component item)
    {
        var camera = Camera.main;
        if (camera is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(item.transform.position);
        return new Vector2(screen.X, screen.Y);
    }
}
