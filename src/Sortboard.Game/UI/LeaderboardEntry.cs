using Sortboard.Engine.Rendering;

namespace Sortboard.Game.UI;

/// <summary>One name on the leaderboard with the score it shows.</summary>
public sealed record LeaderboardEntry(string Name, Sprite? Flag, int Score, bool IsPlayer);
