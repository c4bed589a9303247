/*
 * Holds a colour as four bytes, and converts it from packed numbers, unit floats and hex text, and
 * to hex and Skia's colour. Fading, lightening and darkening all come down to the private Mix,
 * which blends one channel.
 */
using System.Globalization;

namespace Marlinq.Engine.Drawing;

/// <summary>Red, green, blue and opacity, each from 0 to 255.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = Rgb(0xFFFFFF), Black = Rgb(0), Clear = default;

    /// <summary>
    /// The casts keep the low eight bits of each shift, so anything above the lowest 24 bits is
    /// dropped.
    /// </summary>
    public static Color Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>From channels between 0 and 1, each cut to a whole number.</summary>
    public static Color FromUnits(float r, float g, float b, float a = 1) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Reads RRGGBB or RRGGBBAA, with or without a leading "#".</summary>
    public static bool TryParse(ReadOnlySpan<char> hex, out Color color)
    {
        hex = hex.TrimStart('#');
        color = Clear;
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, null, out var value))
            return false;

        // For FF800040 the shift leaves FF8000 as the colour, and the low byte 0x40 gives an
        // opacity of 64.
        color = hex.Length == 6 ? Rgb(value) : Rgb(value >> 8) with { A = (byte)value };
        return true;
    }

    /// <summary>RRGGBBAA.</summary>
    public string ToHex() => $"{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>
    /// Scales the opacity it already has: 128 faded by 0.5 becomes 64.
    /// </summary>
    public Color Faded(float opacity) => this with { A = Mix(0, A, opacity) };

    /// <summary>
    /// White takes this colour's own opacity first, so the blend leaves that unchanged.
    /// </summary>
    public Color Lighter(float amount) => Mix(White with { A = A }, amount);

    public Color Darker(float amount) => Mix(Black with { A = A }, amount);

    public Color Mix(Color other, float amount) =>
        new(Mix(R, other.R, amount), Mix(G, other.G, amount), Mix(B, other.B, amount), Mix(A, other.A, amount));

    public static implicit operator SKColor(Color color) => new(color.R, color.G, color.B, color.A);

    static byte Mix(byte from, byte to, float amount) => (byte)Math.Clamp(MathF.Round(float.Lerp(from, to, amount)), 0, 255);

    static byte ToByte(float unit) => (byte)(Math.Clamp(unit, 0, 1) * 255);
}
