namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// A level's difficulty as one number, from what can be counted:
/// <c>fewest moves + (post-its - 4) + decoys + 1 for pictures + the kind's weight + tightness</c>,
/// where tightness is <c>max(0, 6 - slack)</c>: a budget with few moves to spare leaves less room to try.
/// The kind's weight stands for what the moves do not show: an arrow to read or words to bring in from
/// outside (+1), a lateral pair or a word to spell (+2); an organizer's drops are each an easy yes-or-no
/// (-6). How well a player knows the words is not counted: that is the writer's part of the curve.
/// A mode that scores itself (a grid) keeps its own difficulty.
/// </summary>
public static class DifficultyScore
{
    public static int Of(LevelMeasure measure) => measure.OwnDifficulty ??
        measure.FewestMoves + (measure.BoardSize - 4) + measure.Decoys + (measure.Pictures ? 1 : 0)
        + Weight(measure.Kind) + Math.Max(0, 6 - measure.Slack);

    public static int Weight(LevelKind kind) => kind switch
    {
        LevelKind.Themed or LevelKind.Outside => 1,
        LevelKind.Lateral or LevelKind.Mystery => 2,
        LevelKind.Organizer => -6,
        _ => 0,
    };
}
