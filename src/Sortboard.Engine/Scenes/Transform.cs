/*
 * Stores only local values and derives world values on demand by walking up the parents, so moving
 * a parent moves its descendants with nothing to refresh. World setters convert back through the
 * parent and write the local value. Reparenting keeps the child lists and the world's root list in
 * step, then reports a change of activity to the world. Access to local values, and so to the
 * world values built on them, throws once the owner is destroyed.
 */
using System.Numerics;

namespace Sortboard.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world is left-handed:
/// +x right, +y up, +z away from a camera on the negative z side. Euler angles are degrees, applied
/// z first, then x, then y.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Sibling order is also the order in which the world wakes and destroys children.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get { Check(); return localPositionValue; }
        set { Check(); localPositionValue = value; }
    }

    public Quaternion localRotation
    {
        get { Check(); return localRotationValue; }
        // Normalizing keeps the stored value a pure rotation, which the inverse and matrix code
        // relies on.
        set { Check(); localRotationValue = Quaternion.Normalize(value); }
    }

    public Vector3 localScale
    {
        get { Check(); return localScaleValue; }
        set { Check(); localScaleValue = value; }
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        // Under an unrotated, unscaled parent at (10,0,0), setting (12,0,0) stores the local value
        // (2,0,0).
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand factor acts first: the local rotation, then the parent's. The setter
        // undoes this by multiplying with the parent's inverse on the left.
        get => parent is null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up to the root (rotation skew ignored).</summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Local to world, for row vectors (System.Numerics convention).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix acts first: scale, rotate, translate, then the
            // parent's matrix. With scale 2 and position (5,0,0), the local point (1,0,0) becomes
            // (7,0,0).
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        if (Matrix4x4.Invert(localToWorldMatrix, out var inverse)) return Vector3.Transform(point, inverse);
        // A zero scale has no inverse; drop the scale rather than produce NaN.
        return Vector3.Transform(point - position, Quaternion.Inverse(rotation));
    }

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>
    /// The offset is in world axes, whatever this object's or its parent's rotation.
    /// </summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Reparents; by default the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        Check();
        if (newParent == parent) return;
        // Starting at the new parent itself also rejects parenting to self. The check precedes
        // every change, so a throw leaves the hierarchy intact.
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"\"{gameObject.name}\" cannot become a child of its own descendant.");
        // These values depend on the current parent, so they must be read before the links change.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        if (parent is null) gameObject.World.RemoveRoot(gameObject);
        else parent.children.Remove(this);
        parent = newParent;
        if (parent is null) gameObject.World.AddRoot(gameObject);
        else parent.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            // Dividing out the new parent's scale keeps the world scale: 6 under a parent of scale
            // 2 gives a local 3.
            var parentScale = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
        }
        // Reported last, so that callbacks see the object in its final place. Moving from an
        // active to an inactive parent, for example, disables the subtree.
        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) gameObject.World.OnActiveChanged(gameObject, isActive);
    }

    public void SetAsLastSibling()
    {
        if (parent is null) { gameObject.World.MoveRootToEnd(gameObject); return; }
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    /// <summary>
    /// The world calls this on the top of a tree it has just destroyed. SetParent would throw by
    /// then, and the descendants stay linked to their destroyed parents.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is null) gameObject.World.RemoveRoot(gameObject);
        else parent.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// Counts the transform itself: t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world scale is stored unchanged instead of
    /// infinity or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    private void Check()
    {
        if (gameObject.destroyed) throw new ObjectDestroyedException(gameObject.name);
    }
}
