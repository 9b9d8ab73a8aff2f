using Sortboard.Engine.Rendering;

namespace Sortboard.Engine.Platform;

/// <summary>One leaderboard call as recorded in tests.</summary>
public sealed record LeaderboardCall(string Call, int PreviousScore = 0, int NewScore = 0, string? PlayerName = null, Sprite? PlayerFlag = null);
