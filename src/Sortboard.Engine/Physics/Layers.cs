namespace Sortboard.Engine.Physics;

/// <summary>The named layers (at most 32). Layer 0 is "Default"; other names get the next free number
/// the first time they are used.</summary>
public static class Layers
{
    public const string Default = "Default";
    private static readonly List<string> names = [Default];
    private static readonly Lock gate = new();

    public static int NameToLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate)
        {
            int index = names.IndexOf(name);
            if (index >= 0) return index;
            if (names.Count >= 32) throw new InvalidOperationException($"No room for the layer \"{name}\": 32 layers are in use.");
            names.Add(name);
            return names.Count - 1;
        }
    }

    public static string LayerToName(int layer)
    {
        lock (gate) return layer >= 0 && layer < names.Count ? names[layer] : "";
    }
}
