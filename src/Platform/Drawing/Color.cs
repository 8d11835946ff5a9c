/*
 * Holds a colour as four independent bytes with straight alpha, so multiplying, blending and
 * packing each work channel by channel and return a new value.
 */
using System.Globalization;

namespace TapBattle.Platform;

/// <summary>An 8-bit-per-channel colour with alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static Color White { get; } = new(255, 255, 255);

    public static Color Black { get; } = new(0, 0, 0);

    public static Color Clear { get; } = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, since trimming accepts text without it.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
            throw new FormatException($"Not a colour: {hex}");
        // Takes a character index, not a channel number; a non-hex digit throws FormatException.
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255) };

    /// <summary>
    /// Integer division by 255 keeps white neutral and rounds down: 128 × 128 gives 64.
    /// </summary>
    public Color Multiply(Color other) => new(
        (byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps each result between its two endpoints, so the byte casts cannot wrap.
        t = Math.Clamp(t, 0, 1);
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Color(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    /// <summary>Packed as 0xAABBGGRR, the byte order R, G, B, A in memory on little-endian machines.</summary>
    public uint ToAbgr() => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    /// <summary>
    /// Each cast keeps the low eight bits, undoing ToAbgr exactly.
    /// </summary>
    public static Color FromAbgr(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}
