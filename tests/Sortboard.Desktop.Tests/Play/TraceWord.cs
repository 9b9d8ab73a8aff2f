using System.Numerics;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A text drawn in the world as the layout trace saw it: its lines as drawn, whether it had to be cut,
/// the centre and untilted size of the block its lines make and of the box it is fitted into.</summary>
public sealed record TraceWord(string Text, IReadOnlyList<string> Lines, bool Cut, Vector2 At, Vector2 Size, Vector2 BoxAt, Vector2 BoxSize);
