namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>The parts of a smooth shape: the whole, its solid inside alone, or its fading rim alone.</summary>
public enum ShapePart { Whole, Solid, Rim }
