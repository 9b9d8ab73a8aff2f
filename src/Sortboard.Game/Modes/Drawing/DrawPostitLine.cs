using System.Collections;
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Timing;
using Sortboard.Game.Services;

namespace Sortboard.Game.Modes.Drawing;

/// <summary>
/// One line drawn from a drawing post-it. Let go on a neighbour it stays, recoloured; on anything else it
/// pulls its free end back to the start and disappears.
/// </summary>
public class DrawPostitLine : Component
{
    public const float RetractDuration = 0.5f;

    public LineRenderer lr = null!;
    /// <summary>Where the line starts, then where it ends.</summary>
    public List<PostitDraw> postits = [];
    public Color correctColor = Color.White;

    public void SetupLine(PostitDraw postit)
    {
        postits.Add(postit);
        lr.positionCount = 2;
        lr.SetPosition(0, postit.transform.position);
    }

    public void SetPosition(int i, Vector3 position) => lr.SetPosition(i, position);

    /// <summary>Ends the line on <paramref name="postit"/> and judges it by the start post-it's neighbours.</summary>
    public void EndLineOnPostit(PostitDraw postit)
    {
        postits.Add(postit);
        var a = postits[0];
        var b = postit;
        if (b.word is not null && a.neighbors.Any(n => ReferenceEquals(n, b.word)))
        {
            if (!a.correctConnections.Contains(b))
            {
                a.correctConnections.Add(b);
                a.InvokeCorrectPosition();
                a.SetupPostit();
                b.correctConnections.Add(a);
                b.InvokeCorrectPosition();
                b.SetupPostit();
                lr.SetPositions(LineRoute.Between(a.transform.position, b.transform.position, PostitsBesides(a, b)));
                lr.startColor = correctColor;
                lr.endColor = correctColor;
                HapticManager.Single(0.6f);
                SoundManager.Play(SoundEffect.LineJoin);
                DrawingLevelManager.Instance?.EndOnboarding();
                DrawingLevelManager.Instance?.IsLevelComplete();
                return;
            }
        }
        else
        {
            HapticManager.Heavy();
            SoundManager.Play(SoundEffect.Refused);
            a.anim.SetTrigger(PostitDraw.WrongTrigger);
            b.anim.SetTrigger(PostitDraw.WrongTrigger);
        }
        StartCoroutine(RetractLine(RetractDuration));
    }

    // The paper of every other post-it of the level, which the kept line must not seem to touch.
    private static List<(Vector2 Centre, Vector2 Half)> PostitsBesides(PostitDraw a, PostitDraw b)
    {
        var others = new List<(Vector2, Vector2)>();
        foreach (var other in DrawingLevelManager.Instance?.allPostits ?? [])
        {
            if (other == a || other == b || other.gameObject.IsDestroyed) continue;
            var size = (other.GetComponent<BoxCollider>()?.size ?? Vector3.Zero) * other.transform.lossyScale;
            var centre = other.transform.position;
            others.Add((new Vector2(centre.X, centre.Y), new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f));
        }
        return others;
    }

    /// <summary>Pulls the free end towards the start, one physics step at a time, then destroys the line.</summary>
    public IEnumerator RetractLine(float duration)
    {
        SoundManager.Play(SoundEffect.LineRetract);
        var target = lr.GetPosition(0);
        float t = 0f;
        while (t < duration)
        {
            lr.SetPosition(1, Vector3.Lerp(lr.GetPosition(1), target, Math.Clamp(t / duration, 0f, 1f)));
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }
        Destroy(gameObject);
    }
}
