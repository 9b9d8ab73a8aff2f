using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A button that a click at its centre would press, with its rectangle and opacity, and whether the
/// keyboard's focus is on it.</summary>
public sealed record TraceButton(string Name, Vector2 At, Vector2 Size, float Alpha, bool Focused);
