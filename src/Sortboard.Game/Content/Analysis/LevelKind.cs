namespace Sortboard.Game.Content.Analysis;

/// <summary>What a level asks of the player, one kind per level. A level that switches on more than one
/// variant is of the first that applies, in this order: organizer, drawing, grid, staged, mystery,
/// lateral, themed, outside (every post-it of the outside row belongs on the board); a board with
/// none of them is plain, pictures and decoys included.</summary>
public enum LevelKind
{
    Plain,
    Lateral,
    Themed,
    Outside,
    Staged,
    Mystery,
    Organizer,
    Drawing,
    Grid,
}
