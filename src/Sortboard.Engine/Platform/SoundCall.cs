namespace Sortboard.Engine.Platform;

/// <summary>One effect played, as recorded in tests: what, how loud, and on which frame at which scaled time.</summary>
public readonly record struct SoundCall(SoundEffect Effect, float Volume, int Frame, double Time);
