using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A button that a click at its centre would press, with its rectangle and opacity.</summary>
public sealed record TraceButton(string Name, Vector2 At, Vector2 Size, float Alpha);
