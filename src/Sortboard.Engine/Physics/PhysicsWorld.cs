/*
 * Keeps the registered colliders and turns their box overlaps into trigger events. Step compares
 * the pairs found now with those of the step before, then hands each change to Send, which calls
 * the components of one side. AreOverlapping reads the pairs left by the last Step, while Raycast
 * tests the colliders' boxes as they stand when it is called.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Physics;

/// <summary>
/// Trigger overlaps and ray casts. At each physics step every pair of volumes that take part is
/// tested; pairs that begin, continue or end overlapping raise enter, stay and exit on the
/// components of both objects (never on a destroyed or inactive one).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<BoxCollider> colliders = [];
    /// <summary>
    /// Parallel to colliders during the pair tests in Step: the box at index i belongs to the
    /// collider at index i.
    /// </summary>
    private readonly List<OrientedBox> boxes = [];
    private Dictionary<long, (BoxCollider a, BoxCollider b)> overlapping = [];
    private Dictionary<long, (BoxCollider a, BoxCollider b)> nextOverlapping = [];
    private readonly List<(BoxCollider a, BoxCollider b)> ended = [];

    internal PhysicsWorld(World world) => this.world = world;

    public IReadOnlyList<BoxCollider> Colliders => colliders;

    internal void Register(BoxCollider collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    /// <summary>
    /// A pair that was overlapping stays recorded until the next Step, which no longer finds it and
    /// sends its exit.
    /// </summary>
    internal void Unregister(BoxCollider collider) => colliders.Remove(collider);

    public bool AreOverlapping(BoxCollider a, BoxCollider b) => overlapping.ContainsKey(Key(a, b));

    internal void Step()
    {
        boxes.Clear();
        for (int i = 0; i < colliders.Count; i++)
            boxes.Add(colliders[i].TakesPart ? colliders[i].WorldBox : default);
        nextOverlapping.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.TakesPart) continue;
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!b.TakesPart || a.gameObject == b.gameObject) continue;
                // The lower Id goes first, so a pair is stored the same way whatever the
                // registration order.
                if (boxes[i].Overlaps(boxes[j])) nextOverlapping[Key(a, b)] = a.Id < b.Id ? (a, b) : (b, a);
            }
        }
        ended.Clear();
        foreach (var (key, pair) in overlapping)
            if (!nextOverlapping.ContainsKey(key)) ended.Add(pair);
        (overlapping, nextOverlapping) = (nextOverlapping, overlapping);
        foreach (var (a, b) in ended)
        {
            Send(a, b, TriggerEvent.Exit);
            Send(b, a, TriggerEvent.Exit);
        }
        foreach (var (key, pair) in overlapping)
        {
            var phase = nextOverlapping.ContainsKey(key) ? TriggerEvent.Stay : TriggerEvent.Enter;
            Send(pair.a, pair.b, phase);
            Send(pair.b, pair.a, phase);
        }
    }

    /// <summary>The nearest volume on the given layers that the ray enters within the distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, LayerMask mask)
    {
        hit = default;
        float best = float.PositiveInfinity;
        foreach (var collider in colliders)
        {
            if (!collider.TakesPart || !mask.Contains(collider.gameObject.layer)) continue;
            var distance = collider.WorldBox.Intersect(ray);
            // The limit itself counts as a hit; at equal distances the collider registered first
            // wins.
            if (distance is null || distance.Value > maxDistance || distance.Value >= best) continue;
            best = distance.Value;
            hit = new RaycastHit(collider, ray.GetPoint(best), best);
        }
        return best < float.PositiveInfinity;
    }

    private void Send(BoxCollider receiver, BoxCollider other, TriggerEvent phase)
    {
        var target = receiver.gameObject;
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        var components = target.Components;
        // Indexing with a fresh Count tolerates a handler that adds components, where a foreach
        // over a list would throw.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.awoken) continue;
            switch (phase)
            {
                case TriggerEvent.Enter: world.Invoke(component, other, static (c, o) => c.OnTriggerEnter(o)); break;
                case TriggerEvent.Stay: world.Invoke(component, other, static (c, o) => c.OnTriggerStay(o)); break;
                default: world.Invoke(component, other, static (c, o) => c.OnTriggerExit(o)); break;
            }
            if (target.IsDestroyed) return;
        }
    }

    /// <summary>
    /// Packs the lower Id into the high 32 bits, so argument order does not matter: Ids 3 and 7
    /// give 12884901895 either way.
    /// </summary>
    private static long Key(BoxCollider a, BoxCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private enum TriggerEvent { Enter, Stay, Exit }
}
