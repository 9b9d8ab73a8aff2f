using System.Numerics;

namespace Sortboard.Game.Scenes;

/// <summary>Every paper a level's word is written on.</summary>
public static class WordPapers
{
    /// <summary>The board's post-it, also outside, lateral, staged and organizer notes (those scaled as a whole).</summary>
    public static readonly WordPaper Note = new("a board post-it", 0.8f,
        new Vector2(BoardTemplates.PostitSize.X - 0.6f, BoardTemplates.PostitSize.Y - 0.5f));

    /// <summary>The board's post-it while it rests on an outside slot, drawn narrower with its box.</summary>
    public static readonly WordPaper OutsideNote = Note with
    {
        Name = "a post-it on an outside slot",
        Box = Note.Box with { X = Note.Box.X - (BoardTemplates.PostitSize.X - BoardTemplates.OutsideSheetWidth) },
    };

    /// <summary>The board's post-it cut narrow for a grid cell; its text is stretched back, so only the box narrows.</summary>
    public static readonly WordPaper GridNote = Note with { Name = "a grid cell's post-it", Box = Note.Box with { X = Note.Box.X * GridBoardTemplates.NoteNarrowing } };

    public static readonly WordPaper DrawingNote = new("a drawing post-it", 0.8f,
        new Vector2(ModesBuilder.DrawPostitSize.X - 0.4f, ModesBuilder.DrawPostitSize.Y - 0.4f));

    /// <summary>The word under a drawing post-it's picture.</summary>
    public static readonly WordPaper DrawingCaption = new("a drawing post-it's caption", 0.5f,
        new Vector2(ModesBuilder.DrawPostitSize.X - 0.4f, 0.6f));

    public static readonly WordPaper ZoneLabel = new("an organizer zone's label", 1.1f, new Vector2(14f, 1.4f));

    /// <summary>A word at an end of the sorting arrow, level with the column's first or last post-it: its box
    /// keeps clear of that post-it's rim, tilted as it may be.</summary>
    public static readonly WordPaper ArrowEnd = new("the sorting arrow's end", 0.7f,
        new Vector2(2f * (-VariantsBuilder.SortingArrowPosition.X - BoardTemplates.PostitSize.X * 0.5f - ColumnClearance), 1f));

    // The post-it's rim (0.12), the reach of its tilt (0.09) and a little air.
    private const float ColumnClearance = 0.3f;

    /// <summary>A mystery letter's square post-it.</summary>
    public static readonly WordPaper Letter = new("a mystery letter", 2.2f,
        new Vector2(VariantsBuilder.SquarePostitSize.X / 2.5f, VariantsBuilder.SquarePostitSize.Y - 0.4f));
}
