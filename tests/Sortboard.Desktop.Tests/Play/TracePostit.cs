using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A post-it as the layout trace saw it: its word, window position, slot and state, and the size
/// its sheet is drawn at.</summary>
public sealed record TracePostit(string Word, Vector2 At, string Slot, bool Locked, bool Held, Vector2 Size = default);
