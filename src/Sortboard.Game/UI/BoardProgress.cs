using System.Globalization;
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Modes.Organizer;

namespace Sortboard.Game.UI;

/// <summary>How far the board in play has got, in the words of its mode: post-its in place on a board,
/// words sorted into zones, words joined to all their neighbours in a drawing.</summary>
public readonly record struct BoardProgress(int Done, int Total, string Caption)
{
    public const string InPlace = "in place";
    public const string Sorted = "sorted";
    public const string Joined = "joined";

    /// <summary>"3 of 4".</summary>
    public string Headline => string.Create(CultureInfo.InvariantCulture, $"{Done} of {Total}");

    public static BoardProgress Now()
    {
        var level = LevelManager.Instance?.currentLevel;
        if (level is { organized: true } && OrganizerLevelManager.Instance is { } organizer)
            return new(organizer.allPostits.Count(p => p.Locked), organizer.allPostits.Count, Sorted);
        if (level is { draw: true } && DrawingLevelManager.Instance is { } drawing)
            return new(drawing.allPostits.Count(p => p.Locked), drawing.allPostits.Count, Joined);
        var postits = LevelManager.Instance?.postits ?? [];
        return new(postits.Count(p => p.Locked), postits.Count, InPlace);
    }
}
