using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>An interface text as the layout trace saw it: its words, the centre and size of its box, its opacity.</summary>
public sealed record TraceText(string Text, Vector2 At, Vector2 Size, float Alpha);
