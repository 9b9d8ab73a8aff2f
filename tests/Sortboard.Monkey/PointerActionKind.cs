/*
 * Tells PointerAction which pointer change to apply and to print.
 */
namespace Sortboard.Monkey;

public enum PointerActionKind
{
    Press,
    Move,
    Release,
    TapInOneFrame,
    ReleaseAndPressInOneFrame,
    Wait,
}
