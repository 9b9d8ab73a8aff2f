using Sortboard.Engine.Components;

namespace Sortboard.Bench;

/// <summary>The trivial component of an idle object: it counts its updates.</summary>
public sealed class Ticker : Component
{
    public int Updates { get; private set; }

    protected override void Update() => Updates++;
}
