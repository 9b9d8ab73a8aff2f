using System.Collections;
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;
using Sortboard.Game.Tween;
using TweenTask = Sortboard.Game.Tween.Task;

namespace Sortboard.Game.Board;

/// <summary>
/// A post-it of the board. It lies on a slot (<see cref="currentAnchor"/>), shows its word or picture,
/// and settles after every move: straight and locked on its own slot, tilted on a wrong one.
/// </summary>
public class Postit : Component, IMotion
{
    public const string MysteryText = "????";
    public const string CorrectParameter = "correct";
    public const string HoverParameter = "Hover";
    public const string PickupTrigger = "pickup";
    public const string DropTrigger = "drop";
    /// <summary>Strength of the pulse when two post-its swap.</summary>
    public const float SwapHaptic = 0.6f;

    public Material? rightMaterial;
    public Material? wrongMaterial;
    public TypeOfPostIt typeOfPostIt;
    public SkinnedMeshRenderer? background;
    public WorldText textHolder = null!;
    /// <summary>The picture mesh; inactive until a picture material is shown.</summary>
    public SkinnedMeshRenderer skinnedMeshRendererHolder = null!;
    /// <summary>The picture sprite; inactive until a sprite is shown.</summary>
    public SpriteRenderer spriteHolder = null!;
    public Animator anim = null!;
    /// <summary>The star canvas of the win sequence.</summary>
    public SceneObject? canvas;
    public List<Image> endStars = [];
    /// <summary>The layer a solved post-it moves to; the pick-up ray does not see it.</summary>
    public string nonDraggableLayer = "";
    /// <summary>Seconds of the move back onto a slot.</summary>
    public float swapDuration;
    public Easing.Type swapEasing;
    /// <summary>Largest tilt, in degrees, on a wrong slot.</summary>
    public float maxRot;
    /// <summary>Seconds of a tilt change.</summary>
    public float rotDuration;
    public string currentID = "";
    public string correctID = "";
    public Word? word;
    public Anchor? currentAnchor;
    /// <summary>The sound of coming to rest on its own slot after a move: a grid cell or a letter sounds its own.</summary>
    public SoundEffect settleSound = SoundEffect.Settle;
    /// <summary>Category post-it of a mystery level.</summary>
    public bool mystery;
    /// <summary>Letter post-it of the mystery stage: shows its <see cref="correctID"/>.</summary>
    public bool mysteryStage;
    /// <summary>The slots whose volume this post-it overlaps now: the drop candidates.</summary>
    public List<Anchor> anchors = [];
    // Locked slots this post-it overlaps now: let go over one, it is told no.
    private readonly List<Anchor> refusingAnchors = [];
    private readonly Signal onPostitUpdatePosition = new();
    private readonly Signal onSwap = new();
    private readonly Signal<string> onCorrectPosition = new();
    /// <summary>The pointer holds this post-it.</summary>
    public bool dragging;
    // The running move: one at a time, and none while the pointer holds the post-it.
    private TweenTask? move;
    // That move ends in a settlement (a flight back onto a slot).
    private bool settlesOnArrival;

    /// <summary>Raised when the post-it settles on its own slot.</summary>
    public Signal OnPostitUpdatePosition => onPostitUpdatePosition;
    /// <summary>Raised when a drop costs a move.</summary>
    public Signal OnSwap => onSwap;
    /// <summary>Raised with <see cref="correctID"/> when the post-it settles on its own slot.</summary>
    public Signal<string> OnCorrectPosition => onCorrectPosition;

    /// <summary>The post-it lies on its own slot.</summary>
    public bool Locked => string.Equals(currentID, correctID, StringComparison.Ordinal);

    /// <summary>Shows the content and settles on the current slot: locks on its own, tilts on a wrong one.</summary>
    public void SetupPostit()
    {
        textHolder.text = mystery ? MysteryText : mysteryStage ? correctID : word?.word ?? "";
        if (word is not null && typeOfPostIt == TypeOfPostIt.Image) SetupImage();

        if (Locked)
        {
            StartCoroutine(RotateZ(0f, rotDuration));
            if (InputController.Instance is { } input)
            {
                input.onDragEnded.RemoveListener(DragEnded);
                input.onDrag.RemoveListener(DragStarted);
            }
            onPostitUpdatePosition.Invoke();
            onCorrectPosition.Invoke(correctID);
            anim.SetBool(CorrectParameter, true);
            gameObject.SetLayer(nonDraggableLayer);
        }
        else
        {
            float tilt = World.Services.Random.Range(-maxRot, maxRot);
            StartCoroutine(RotateZ(tilt, rotDuration));
            if (LevelManager.Instance is { } manager) manager.numberOfMoves++;
        }
    }

    /// <summary>Puts the post-it on a slot without moving it.</summary>
    public void SetAnchor(Anchor anchor)
    {
        if (currentAnchor is { stackable: true } previous) previous.RemoveFromStack(this);
        currentAnchor = anchor;
        anchor.postit = this;
        currentID = anchor.id;
        if (anchor.stackable) anchor.AddToStack(this, 0f);
    }

    public void SetName(string name) => textHolder.text = name;

    private void SetupImage()
    {
        if (word is null || typeOfPostIt != TypeOfPostIt.Image) return;
        if (word.sprite is not null)
        {
            spriteHolder.gameObject.SetActive(true);
            spriteHolder.sprite = word.sprite;
            textHolder.gameObject.SetActive(false);
        }
        if (word.material is not null)
        {
            skinnedMeshRendererHolder.gameObject.SetActive(true);
            var list = skinnedMeshRendererHolder.materials;
            if (list.Length < 2) Array.Resize(ref list, 2);
            list[1] = word.material;
            skinnedMeshRendererHolder.materials = list;
            textHolder.gameObject.SetActive(false);
        }
    }

    /// <summary>Turns the post-it about z to <paramref name="to"/> degrees the short way, one physics step at a time.</summary>
    private IEnumerator RotateZ(float to, float duration)
    {
        float from = transform.eulerAngles.Z;
        float t = 0f;
        float turn = ShortestTurn(from, to);
        while (true)
        {
            if (t >= duration)
            {
                transform.eulerAngles = new(0f, 0f, to);
                yield break;
            }
            transform.eulerAngles = new(0f, 0f, from + Math.Clamp(t / duration, 0f, 1f) * turn);
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }
    }

    private static float ShortestTurn(float from, float to)
    {
        float difference = to - from;
        float turn = Math.Clamp(difference - 360f * MathF.Floor(difference / 360f), 0f, 360f);
        return turn > 180f ? turn - 360f : turn;
    }

    /// <summary>While carried: its frames follow the pointer (and let go when the level ends under it).</summary>
    public bool IsMoving => dragging;

    protected override void Start()
    {
        if (Locked || InputController.Instance is not { } input) return;
        input.onDragEnded.AddListener(DragEnded);
        input.onDrag.AddListener(DragStarted);
    }

    /// <summary>A post-it destroyed during play (a grid cell left out, a spelled category) stops hearing
    /// the pointer's drags, which would otherwise keep reaching it.</summary>
    protected override void OnDestroy()
    {
        if (InputController.Instance is not { } input) return;
        input.onDragEnded.RemoveListener(DragEnded);
        input.onDrag.RemoveListener(DragStarted);
    }

    protected override void Update()
    {
        if (LevelManager.Instance is not { gameStatus: GameStatus.Play } || InputController.Instance is not { } input)
        {
            if (dragging) LetGoAtLevelEnd();
            return;
        }
        input.DragInput();
        if (input.GetDragObject() != gameObject) return;
        if (Locked) input.ReleaseDrag();
        else dragging = true;
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other.GetComponent<Anchor>() is { } anchor)
        {
            if (!Locked && !anchor.locked) anchors.Add(anchor);
            else if (anchor.locked) refusingAnchors.Add(anchor);
        }
        else if (other.GetComponent<Postit>() is { } postit && !dragging
            && postit.currentAnchor is not { stackable: true } && currentAnchor is not { stackable: true })
        {
            anim.SetBool(HoverParameter, true);
        }
    }

    protected override void OnTriggerStay(BoxCollider other)
    {
        if (other.GetComponent<Postit>() is { } postit && !dragging && postit.currentAnchor == currentAnchor)
            anim.SetBool(HoverParameter, false);
    }

    protected override void OnTriggerExit(BoxCollider other)
    {
        if (other.GetComponent<Anchor>() is { } anchor)
        {
            if (!anchor.locked) anchors.Remove(anchor);
            refusingAnchors.Remove(anchor);
        }
        else if (other.GetComponent<Postit>() is not null && !dragging)
        {
            anim.SetBool(HoverParameter, false);
        }
    }

    private void DragStarted(SceneObject dragged)
    {
        if (dragged != gameObject) return;
        // A post-it caught in flight must follow the pointer, and must not settle while it is held. One on
        // its way to its own slot is refused by Update and has to arrive.
        if (!Locked)
        {
            move?.Abort();
            Flight?.Land();
        }
        StartCoroutine(RotateZ(0f, rotDuration));
        anim.SetTrigger(PickupTrigger);
        SoundManager.Play(SoundEffect.PickUp);
    }

    /// <summary>Heard by every free post-it when any drag ends; only the dragged one lands.</summary>
    private void DragEnded()
    {
        if (!dragging) return;
        dragging = false;
        if (anchors.Count == 0)
        {
            SoundManager.Play(SoundEffect.Refused);
            if (refusingAnchors.Count > 0) Refuse();
            BackToPosition();
            return;
        }
        // Nearest overlapping slot; on equal distances the one that entered first wins.
        var chosen = anchors[0];
        float best = Vector3.Distance(transform.position, chosen.transform.position);
        foreach (var candidate in anchors)
        {
            float distance = Vector3.Distance(transform.position, candidate.transform.position);
            if (distance < best)
            {
                best = distance;
                chosen = candidate;
            }
        }
        MovePostitToAnchor(this, chosen);
    }

    /// <summary>The level ended while this post-it was held (the last move is counted half a second after
    /// its drop): it goes back to its slot rather than hang where the pointer left it.</summary>
    private void LetGoAtLevelEnd()
    {
        dragging = false;
        var input = InputController.Instance;
        if (input is not null && input.GetDragObject() == gameObject) input.ReleaseDrag();
        BackToPosition();
    }

    /// <summary>Flies back onto the current slot (on top of its stack) and settles there.</summary>
    private void BackToPosition(bool displaced = false)
    {
        var slot = currentAnchor!;
        MoveTo(slot.transform.position + slot.Offset(), swapDuration, swapEasing, settleOnArrival: true, displaced);
        anim.ResetTrigger(PickupTrigger);
        anim.SetTrigger(DropTrigger);
    }

    /// <summary>
    /// Sends the post-it to a point. It has one destination at a time: a new one replaces a move still on
    /// its way (two moves would leave it wherever the later one to finish was going), and a post-it that
    /// was flying onto its slot to settle settles where the new move ends, as when a stack reorders
    /// under a post-it flying into it.
    /// </summary>
    /// <param name="displaced">The post-it was pushed off its slot by a swap: it flies over the one that took it.</param>
    public void MoveTo(Vector3 destination, float duration, Easing.Type easing, bool settleOnArrival, bool displaced = false)
    {
        settleOnArrival |= move is { Running: true } && settlesOnArrival;
        move?.Abort();
        move = Animate.Move(transform, destination, duration, easing, Mode.Time);
        Flight?.FlyTo(destination, displaced);
        move.OnComplete += () => Flight?.Land();
        settlesOnArrival = settleOnArrival;
        if (settleOnArrival) move.OnComplete += Settle;
    }

    private PostitAnimatorController? Flight => anim.controller as PostitAnimatorController;

    /// <summary>The end of a move: sets the post-it up where it landed, with a sound when that is its own slot.</summary>
    private void Settle()
    {
        // Heard before what the lock sets off (the completion check, a grid's next deal).
        if (Locked) SoundManager.Play(settleSound);
        else if (currentAnchor is { refusesWrongPostits: true })
        {
            SoundManager.Play(SoundEffect.Refused);
            Refuse();
        }
        SetupPostit();
    }

    /// <summary>A short shake that says no.</summary>
    private void Refuse() => anim.SetTrigger(PostitAnimatorController.RefusedTrigger);

    private void MovePostitToAnchor(Postit a, Anchor anchor)
    {
        if (anchor.postit is { } occupant && !anchor.stackable)
        {
            if (occupant.Locked)
            {
                SoundManager.Play(SoundEffect.Refused);
                a.Refuse();
                a.BackToPosition();
            }
            else SwapPostits(a, occupant);
        }
        else if (anchor.postit is not null)
        {
            SoundManager.Play(SoundEffect.Drop);
            a.SetAnchor(anchor);
            a.BackToPosition();
        }
        else
        {
            SoundManager.Play(SoundEffect.Drop);
            onSwap.Invoke();
            if (a.currentAnchor is { } left) left.postit = null;
            a.SetAnchor(anchor);
            a.BackToPosition();
        }
    }

    private void SwapPostits(Postit a, Postit b)
    {
        var aSlot = a.currentAnchor!;
        a.SetAnchor(b.currentAnchor!);
        a.BackToPosition();
        b.SetAnchor(aSlot);
        b.BackToPosition(displaced: true);
        if (a != b)
        {
            onSwap.Invoke();
            HapticManager.Single(SwapHaptic);
            SoundManager.Play(SoundEffect.Swap);
        }
        else
        {
            // Let go on its own slot: it is put back down, at no cost.
            SoundManager.Play(SoundEffect.Drop);
        }
    }
}
