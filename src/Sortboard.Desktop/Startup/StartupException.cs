namespace Sortboard.Desktop.Startup;

/// <summary>The game cannot start; the message is one sentence meant for the player's terminal.</summary>
public sealed class StartupException(string message) : Exception(message);
