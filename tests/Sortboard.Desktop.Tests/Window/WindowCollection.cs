namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// Window tests run one at a time: a window that opens takes the keyboard focus, so two at once
/// would steal each other's key presses.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window under X";
}
