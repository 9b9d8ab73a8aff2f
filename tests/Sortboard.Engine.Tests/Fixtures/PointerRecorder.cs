using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Input;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>Reads the pointer in Update through the static input, as game code does, one line a frame.</summary>
public sealed class PointerRecorder : Component
{
    public List<(bool down, bool held, bool up, Vector2 position)> Frames { get; } = [];

    protected override void Update()
    {
        var p = Input.Input.mousePosition;
        Frames.Add((Input.Input.GetMouseButtonDown(0), Input.Input.GetMouseButton(0), Input.Input.GetMouseButtonUp(0), new Vector2(p.X, p.Y)));
    }
}
