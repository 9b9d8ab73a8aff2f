/*
 * Packs layers into one int, bit n for layer n.
 */
namespace Sortboard.Engine.Physics;

/// <summary>A set of layers, one bit per layer number.</summary>
public readonly record struct LayerMask(int value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public static LayerMask FromNames(params string[] layerNames)
    {
        int bits = 0;
        // NameToLayer registers a name it does not know, so building a mask can take up a layer
        // number.
        foreach (var name in layerNames) bits |= 1 << Layers.NameToLayer(name);
        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (value & (1 << layer)) != 0;
}
