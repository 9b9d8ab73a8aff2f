using System.Numerics;

namespace Sortboard.Engine.Rendering;

/// <summary>
/// Fits a text into its box, in this order: as it stands, wrapped at spaces; smaller, down to a floor
/// that keeps it readable; broken after a hyphen as well; and only past that cut with an ellipsis.
/// The one fitting rule of the game: the front end draws with it and the content check measures with it.
/// Any unit serves, as long as the size and the box share it.
/// </summary>
public static class TextFitter
{
    /// <summary>Line height as a share of the size.</summary>
    public const float LineSpacing = 1.1f;

    /// <summary>The smallest a text shrinks to, as a share of its authored size: below it a word is no
    /// longer read at a glance.</summary>
    public const float FloorShare = 0.5f;

    public const string Ellipsis = "\u2026";

    // Each pass scales by how much too big the block is; words that wrap differently need a few passes.
    private const int ShrinkPasses = 12;
    private const float ShrinkStep = 0.97f;

    // How far a line may pass its box unnoticed, as a share of the size: half a unit at the size of a board word.
    private const float Slack = 1f / 160f;

    /// <param name="shrink">False for a text that keeps its size: it is still wrapped and, past its box, cut.</param>
    public static FittedText Fit(string text, float size, Vector2 box, ITextMeasure measure, bool bold, bool shrink = true)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new FittedText(size, [], Vector2.Zero, Cut: false);
        var fit = new Fitting(measure, bold, box, size * Slack);
        float floor = shrink ? size * FloorShare : size;
        return fit.Shrunk(text, size, floor, hyphens: false)
            ?? fit.Shrunk(text, size, floor, hyphens: true)
            ?? fit.Cut(fit.Wrap(text, floor, hyphens: true), floor);
    }

    private readonly record struct Fitting(ITextMeasure Measure, bool Bold, Vector2 Box, float Tolerance)
    {
        /// <summary>The text at the largest size from <paramref name="size"/> down to <paramref name="floor"/>
        /// at which it fits; null when it fits at none.</summary>
        public FittedText? Shrunk(string text, float size, float floor, bool hyphens)
        {
            float current = size;
            var lines = Wrap(text, current, hyphens);
            var block = BlockSize(lines, current);
            for (int pass = 0; pass < ShrinkPasses && !Fits(block) && current > floor; pass++)
            {
                float factor = MathF.Min(Box.X / MathF.Max(block.X, 1e-3f), Box.Y / MathF.Max(block.Y, 1e-3f));
                current = MathF.Max(floor, current * MathF.Min(ShrinkStep, factor));
                lines = Wrap(text, current, hyphens);
                block = BlockSize(lines, current);
            }
            return Fits(block) ? new FittedText(current, lines, block, Cut: false) : null;
        }

        /// <summary>The lines at the floor, as many as the box holds, each ending in an ellipsis where it is cut.</summary>
        public FittedText Cut(List<string> lines, float size)
        {
            int room = Math.Max(1, 1 + (int)MathF.Floor((Box.Y + Tolerance - size) / (size * LineSpacing)));
            bool dropped = lines.Count > room;
            if (dropped)
            {
                // What does not fit continues after the last line kept: that line says so.
                lines[room - 1] += Ellipsis;
                lines.RemoveRange(room, lines.Count - room);
            }
            for (int i = 0; i < lines.Count; i++)
            {
                lines[i] = Shortened(lines[i], size);
            }
            return new FittedText(size, lines, BlockSize(lines, size), Cut: true);
        }

        /// <summary>Greedy lines no wider than the box where the text allows: breaks at spaces, and after
        /// a hyphen inside a word when <paramref name="hyphens"/> is set. Explicit line breaks are kept.</summary>
        public List<string> Wrap(string text, float size, bool hyphens)
        {
            var lines = new List<string>();
            foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
            {
                string current = "";
                foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    bool startsWord = true;
                    foreach (string piece in hyphens ? HyphenPieces(word) : [word])
                    {
                        string candidate = current.Length == 0 ? piece : current + (startsWord ? " " : "") + piece;
                        if (current.Length > 0 && Measure.Width(candidate, size, Bold) > Box.X)
                        {
                            lines.Add(current);
                            current = piece;
                        }
                        else
                        {
                            current = candidate;
                        }
                        startsWord = false;
                    }
                }
                lines.Add(current);
            }
            return lines;
        }

        private bool Fits(Vector2 block) => block.X <= Box.X + Tolerance && block.Y <= Box.Y + Tolerance;

        private bool FitsWidth(string line, float size) => Measure.Width(line, size, Bold) <= Box.X + Tolerance;

        private Vector2 BlockSize(List<string> lines, float size)
        {
            float widest = 0f;
            foreach (string line in lines)
            {
                widest = MathF.Max(widest, Measure.Width(line, size, Bold));
            }
            float height = lines.Count == 0 ? 0f : size + (lines.Count - 1) * size * LineSpacing;
            return new Vector2(widest, height);
        }

        // The longest start of the line that fits with an ellipsis after it; a line too narrow for even
        // that keeps its first letter, so a word never vanishes.
        private string Shortened(string line, float size)
        {
            if (FitsWidth(line, size)) return line;
            string body = line.EndsWith(Ellipsis, StringComparison.Ordinal) ? line[..^Ellipsis.Length] : line;
            for (int length = PreviousBoundary(body, body.Length); length > 0; length = PreviousBoundary(body, length))
            {
                string candidate = body[..length].TrimEnd() + Ellipsis;
                if (FitsWidth(candidate, size)) return candidate;
            }
            int first = NextBoundary(body, 0);
            return first < body.Length ? body[..first] + Ellipsis : body;
        }
    }

    /// <summary>"Jack-in-the-box" as "Jack-", "in-", "the-", "box": a hyphen stays on the line it ends.
    /// A hyphen at either end of the word is no place to break.</summary>
    private static List<string> HyphenPieces(string word)
    {
        var pieces = new List<string>();
        int start = 0;
        for (int i = 1; i < word.Length - 1; i++)
        {
            if (word[i] == '-' && word[i - 1] != '-' && word[i + 1] != '-')
            {
                pieces.Add(word[start..(i + 1)]);
                start = i + 1;
            }
        }
        pieces.Add(word[start..]);
        return pieces;
    }

    // Lengths that end between two characters, never inside a surrogate pair.
    private static int PreviousBoundary(string text, int length)
    {
        int previous = length - 1;
        if (previous > 0 && char.IsLowSurrogate(text[previous]) && char.IsHighSurrogate(text[previous - 1])) previous--;
        return previous;
    }

    private static int NextBoundary(string text, int length) =>
        length + (length + 1 < text.Length && char.IsHighSurrogate(text[length]) && char.IsLowSurrogate(text[length + 1]) ? 2 : 1);
}
