using System.Collections;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Timing;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Modes.Drawing;

/// <summary>
/// A post-it of a drawing level. It never moves; it knows the words it must be joined to and counts the
/// lines that joined it, standing tilted until every neighbour is joined.
/// </summary>
public class PostitDraw : Component
{
    public const string CorrectParameter = Postit.CorrectParameter;
    public const string WrongTrigger = PostitAnimatorController.RefusedTrigger;
    /// <summary>What <see cref="InvokeCorrectPosition"/> passes on; its listeners ignore it.</summary>
    public const string PlaceholderText = "connected";

    public WorldText textHolder = null!;
    public SpriteRenderer? spriteHolder;
    public Animator anim = null!;
    public List<Word> neighbors = [];
    public List<PostitDraw> correctConnections = [];
    /// <summary>Largest random tilt, degrees.</summary>
    public float maxRot;
    /// <summary>Seconds of a tilt.</summary>
    public float rotDuration;
    public string correctID = "";
    public Word? word;
    private readonly Signal onPostitUpdatePosition = new();
    private readonly Signal<string> onCorrectPosition = new();

    /// <summary>Raised when the post-it is set up while complete.</summary>
    public Signal OnPostitUpdatePosition => onPostitUpdatePosition;
    /// <summary>Raised on every new correct connection and when the post-it is set up while complete.</summary>
    public Signal<string> OnCorrectPosition => onCorrectPosition;

    /// <summary>Every neighbour is joined.</summary>
    public bool Locked => correctConnections.Count == neighbors.Count;

    public void SetupPostit()
    {
        textHolder.text = word?.word ?? "";
        if (spriteHolder is not null && LevelManager.Instance?.currentLevel.images == true && word?.sprite is { } sprite)
        {
            spriteHolder.gameObject.SetActive(true);
            spriteHolder.sprite = sprite;
        }

        if (Locked)
        {
            StartCoroutine(RotateZ(0f, rotDuration));
            onPostitUpdatePosition.Invoke();
            onCorrectPosition.Invoke(correctID);
            anim.SetBool(CorrectParameter, true);
        }
        else
        {
            StartCoroutine(RotateZ(World.Services.Random.Range(-maxRot, maxRot), rotDuration));
            if (LevelManager.Instance is { } manager) manager.numberOfMoves++;
        }
    }

    public void InvokeCorrectPosition() => onCorrectPosition.Invoke(PlaceholderText);

    public void SetName(string name) => textHolder.text = name;

    /// <summary>Turns about z to <paramref name="to"/> degrees the short way, one physics step at a time.</summary>
    public IEnumerator RotateZ(float to, float duration)
    {
        float from = transform.eulerAngles.Z;
        float difference = to - from;
        float turn = Math.Clamp(difference - 360f * MathF.Floor(difference / 360f), 0f, 360f);
        if (turn > 180f) turn -= 360f;
        float t = 0f;
        while (t < duration)
        {
            transform.eulerAngles = new(0f, 0f, from + Math.Clamp(t / duration, 0f, 1f) * turn);
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }
        transform.eulerAngles = new(0f, 0f, to);
    }
}
