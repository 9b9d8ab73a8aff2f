namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// The fewest swaps that bring every post-it onto its own slot. Each misplaced post-it points from the
/// slot it lies on to the slot it belongs on; since a slot belongs to one post-it at most, these arrows
/// form closed cycles and open chains. A chain ends on a decoy or on a slot nobody belongs on, and each
/// swap along it places one post-it; a cycle of k post-its takes k - 1 swaps, the last swap placing two.
/// So the count is the misplaced post-its minus the closed cycles. A post-it on its own slot is locked
/// and never touched.
/// </summary>
public static class SwapCount
{
    /// <param name="lies">For each post-it that belongs on a slot: the slot it lies on and the slot it
    /// belongs on. Decoys are left out: they belong nowhere and never need to move.</param>
    public static int Fewest(IEnumerable<(string Lies, string Belongs)> lies)
    {
        var next = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (at, belongs) in lies)
            if (at != belongs) next[at] = belongs;

        int cycles = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string start in next.Keys)
        {
            if (seen.Contains(start)) continue;
            string at = start;
            while (seen.Add(at) && next.TryGetValue(at, out string? to))
            {
                if (to == start)
                {
                    cycles++;
                    break;
                }
                at = to;
            }
        }
        return next.Count - cycles;
    }
}
