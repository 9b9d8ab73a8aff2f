using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;

namespace Sortboard.Game.UI;

/// <summary>
/// Keeps the skin's picture filling the view behind the board exactly, wherever the camera stands for the
/// board's size and while it widens as a board comes in. The picture is then drawn whole, as on the home
/// screen: what is painted near its edges (the cork's pins) is never cut by the edge of the play area.
/// </summary>
public sealed class BackdropFit : Component, IMotion
{
    /// <summary>Width over height of the skins' pictures.</summary>
    public float pictureAspect = 9f / 16f;

    private MeshRenderer? backdrop;

    /// <summary>A fit is pending when the camera has moved or widened since the last one.</summary>
    public bool IsMoving => backdrop is not null && Camera.main is { } camera && Fitted(camera) is var (position, size)
        && (position != transform.position || size != backdrop.size);

    protected override void Awake() => backdrop = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (backdrop is null || Camera.main is not { } camera) return;
        (transform.position, backdrop.size) = Fitted(camera);
    }

    /// <summary>The view's rectangle at the picture's depth, grown to the picture's shape where the screen's differs.</summary>
    private (Vector3 Position, Vector3 Size) Fitted(Camera camera)
    {
        float depth = transform.position.Z - camera.transform.position.Z;
        var low = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var high = camera.ScreenToWorldPoint(new Vector3(World.Screen.Width, World.Screen.Height, depth));
        float width = MathF.Abs(high.X - low.X), height = MathF.Abs(high.Y - low.Y);
        if (width / height > pictureAspect) height = width / pictureAspect;
        else width = height * pictureAspect;
        var centre = (low + high) * 0.5f;
        return (new Vector3(centre.X, centre.Y, transform.position.Z), new Vector3(width, height, backdrop!.size.Z));
    }
}
