using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A post-it as the layout trace saw it: its word, window position, slot and state; whether the
/// keys' focus ring is on it and whether it is framed as picked by a click or a key; the size its sheet is
/// drawn at.</summary>
public sealed record TracePostit(string Word, Vector2 At, string Slot, bool Locked, bool Held, bool Focused, bool Picked,
    Vector2 Size = default);
