namespace Sortboard.Desktop.CommandLine;

/// <summary>A command line that cannot be used; the message is one sentence meant for the player's terminal.</summary>
public sealed class OptionsException(string message) : Exception(message);
