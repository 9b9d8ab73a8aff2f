using System.Numerics;
using Sortboard.Engine.Components;

namespace Sortboard.Engine.Physics;

/// <summary>A box trigger volume: centre and size in local space, scaled by the object's scale. Overlaps
/// are computed at every physics step among enabled volumes of active objects.</summary>
public sealed class BoxCollider : Component
{
    private static int nextId;

    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool isTrigger = true;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    public bool TakesPart => isActiveAndEnabled;

    public OrientedBox WorldBox
    {
        get
        {
            var rotation = transform.rotation;
            var scale = transform.lossyScale;
            var half = Vector3.Abs(size * scale) * 0.5f;
            return new OrientedBox(transform.TransformPoint(center), Vector3.Transform(Vector3.UnitX, rotation),
                Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), half);
        }
    }

    protected internal override void Awake() => World.Physics.Register(this);

    protected internal override void OnDestroy() => World.Physics.Unregister(this);
}
