/*
 * Holds colours as plain float channels and does arithmetic on them channel by channel, alpha
 * included. Lerp is built from those operators, and FromHex turns hex text into channels from 0 to
 * 1.
 */
using System.Globalization;

namespace Sortboard.Engine;

/// <summary>A colour of four single-precision channels. Nothing is clamped: tweens may overshoot.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    /// <summary>
    /// Scales alpha too: White * 0.5f is half transparent as well as grey. WithAlpha changes alpha
    /// alone.
    /// </summary>
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// t is not limited to 0..1: a channel going from 0 to 1 reaches 1.2 at t = 1.2.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => from + (to - from) * t;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        string digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so they move up one byte and get 0xFF, opaque: FF8000 becomes
        // FF8000FF, and one unpacking serves both forms.
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
