/*
 * Pins how KeyMap.ToRaylib translates engine keys to raylib keys: a table checks sample pairs,
 * None included, and a sweep over the whole KeyCode enum catches a key that the table does not
 * list.
 */
using Raylib_cs;
using Sortboard.Desktop.Input;
using Sortboard.Engine.Input;

namespace Sortboard.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, KeyboardKey.Nine)]
    [InlineData(KeyCode.F1, KeyboardKey.F1)]
    [InlineData(KeyCode.F11, KeyboardKey.F11)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.DownArrow, KeyboardKey.Down)]
    [InlineData(KeyCode.LeftShift, KeyboardKey.LeftShift)]
    [InlineData(KeyCode.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(KeyCode.None, KeyboardKey.Null)]
    public void EngineKeysMapToTheirRaylibKeys(KeyCode key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }

    [Fact]
    public void EveryEngineKeyButNoneHasItsOwnRaylibKey()
    {
        var keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();

        // None maps to KeyboardKey.Null, so finding Null here means that some other key has no
        // mapping.
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Two engine keys sharing one raylib key would make the distinct count smaller than the
        // number of keys.
        Assert.Equal(keys.Length, mapped.Distinct().Count());
    }
}
