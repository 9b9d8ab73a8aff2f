using System.Globalization;

namespace Sortboard.Game.Records;

/// <summary>
/// What the record keeps of one classic level: the best win (stars kept, moves left and the dial's share
/// of them) and how often the level was started and won. Stored as one text of five whole numbers,
/// "stars moves share tries wins"; a level never won has 0 stars, moves and share.
/// </summary>
public readonly record struct LevelResult(int Stars, int MovesLeft, int Share, int Tries, int Wins)
{
    public static readonly LevelResult None = new(0, 0, 0, 0, 0);

    public bool Solved => Wins > 0;

    /// <summary>More stars is better; between equal stars, more moves left.</summary>
    public bool IsBetterThan(LevelResult other) =>
        Stars != other.Stars ? Stars > other.Stars : MovesLeft > other.MovesLeft;

    public LevelResult WithTry() => this with { Tries = Saturating(Tries) };

    /// <summary>One more win; the best result rises when this one beats it and never falls.</summary>
    public LevelResult WithWin(int stars, int movesLeft, int share) =>
        WithBest(stars, movesLeft, share) with { Wins = Saturating(Wins) };

    /// <summary>The best result raised to this win when it beats it (or is the first); the counts stay.</summary>
    public LevelResult WithBest(int stars, int movesLeft, int share)
    {
        var won = this with { Stars = stars, MovesLeft = movesLeft, Share = share };
        return Solved && !won.IsBetterThan(this) ? this : won;
    }

    public string Format() => string.Join(' ',
        new[] { Stars, MovesLeft, Share, Tries, Wins }.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The result a stored text holds; false when it is not five numbers in their ranges.</summary>
    public static bool TryParse(string text, out LevelResult result)
    {
        result = None;
        string[] parts = text.Split(' ');
        if (parts.Length != 5) return false;
        var numbers = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        var parsed = new LevelResult(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);
        if (parsed.Stars > 3 || parsed.Share > 100) return false;
        result = parsed;
        return true;
    }

    private static int Saturating(int count) => count == int.MaxValue ? count : count + 1;
}
