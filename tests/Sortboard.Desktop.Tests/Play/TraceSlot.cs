using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A slot as the layout trace saw it.</summary>
public sealed record TraceSlot(string Id, Vector2 At);
