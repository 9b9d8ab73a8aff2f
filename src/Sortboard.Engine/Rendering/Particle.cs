using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float rotation;
    public float angularVelocity;
    public float size;
    public Color color;
    public float age;
    public float lifetime;
}
