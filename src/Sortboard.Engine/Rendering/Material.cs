namespace Sortboard.Engine.Rendering;

/// <summary>A material: main colour, texture and named colour, float and integer properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, int> ints = [];

    public const string MainColor = "_Color";

    /// <summary>How far a note is lifted off the board, 0 at rest and about 1 when held: its shadow falls
    /// further and softer.</summary>
    public const string ShadowLift = "_ShadowLift";

    /// <summary>How far a rim stands out round the note it frames, in world units.</summary>
    public const string RimWidth = "_RimWidth";

    public Material(string name, Color color = default, string? texturePath = null)
    {
        this.name = name;
        colors[MainColor] = color == default ? Color.White : color;
        mainTexture = texturePath;
    }

    public string name { get; set; }

    /// <summary>Texture path relative to the content folder, or null.</summary>
    public string? mainTexture { get; set; }

    public Color color
    {
        get => colors[MainColor];
        set => colors[MainColor] = value;
    }

    public bool HasProperty(string property) =>
        colors.ContainsKey(property) || floats.ContainsKey(property) || ints.ContainsKey(property);

    public void SetColor(string property, Color value) => colors[property] = value;
    public Color GetColor(string property) => colors.TryGetValue(property, out var v) ? v : default;
    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetInt(string property, int value) => ints[property] = value;
    public int GetInt(string property) => ints.TryGetValue(property, out var v) ? v : 0;

    /// <summary>A copy that a renderer can own and change without touching other renderers.</summary>
    public Material Clone()
    {
        var copy = new Material(name + " (Instance)", color, mainTexture);
        foreach (var (k, v) in colors) copy.colors[k] = v;
        foreach (var (k, v) in floats) copy.floats[k] = v;
        foreach (var (k, v) in ints) copy.ints[k] = v;
        return copy;
    }
}
