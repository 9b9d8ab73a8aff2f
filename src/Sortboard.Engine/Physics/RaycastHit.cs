/*
 * Carries the result of PhysicsWorld.Raycast and reads the object and transform through the
 * collider when asked.
 */
using System.Numerics;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Physics;

/// <summary>What a ray cast hit.</summary>
public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, float distance)
{
    public Transform transform => collider.transform;
    public SceneObject gameObject => collider.gameObject;
}
