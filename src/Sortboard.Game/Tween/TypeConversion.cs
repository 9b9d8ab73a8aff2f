using System.Runtime.CompilerServices;
using EngineColor = Sortboard.Engine.Color;
using NumericsVector3 = System.Numerics.Vector3;

namespace Sortboard.Game.Tween;

/// <summary>
/// Hands a generic tween value on as the type a branch needs. Only an exact type match passes;
/// nothing is converted numerically (an integer is not widened, a colour does not yield its alpha).
/// </summary>
public static class TypeConversion
{
    public static EngineColor Color<T>(T value) => Exactly<T, EngineColor>(value);

    public static NumericsVector3 Vector3<T>(T value) => Exactly<T, NumericsVector3>(value);

    public static float Float<T>(T value) => Exactly<T, float>(value);

    public static int Int<T>(T value) => Exactly<T, int>(value);

    private static TTarget Exactly<T, TTarget>(T value) =>
        typeof(T) == typeof(TTarget)
            ? Unsafe.As<T, TTarget>(ref value)
            : throw new InvalidCastException($"A tween value of type {typeof(T).Name} cannot be used as {typeof(TTarget).Name}.");
}
