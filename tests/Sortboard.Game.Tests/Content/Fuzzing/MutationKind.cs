namespace Sortboard.Game.Tests.Content.Fuzzing;

/// <summary>The ways a fuzzer changes a content file: the first six work on its JSON tree, the rest on its bytes.</summary>
public enum MutationKind
{
    /// <summary>A value becomes another: another type, an odd number, an unknown id, a long, non-BMP or broken text.</summary>
    Replace,
    /// <summary>A field or list entry disappears.</summary>
    Remove,
    /// <summary>An object gains a field: a known name (so possibly written twice), an unknown one or one that is not valid text.</summary>
    AddField,
    /// <summary>A list entry is written twice.</summary>
    DuplicateEntry,
    /// <summary>A text takes the value of another text of the same file, such as one word id for another.</summary>
    SwapText,
    /// <summary>A value is buried under many lists or objects.</summary>
    Nest,
    /// <summary>One byte is flipped by a mask.</summary>
    FlipByte,
    /// <summary>The file ends early.</summary>
    Truncate,
    /// <summary>Bytes are put in: broken UTF-8, a byte order mark, a quote, a brace, a NUL.</summary>
    InsertBytes,
}
