using System.Globalization;

namespace Tricor.Engine;

/// <summary>RGBA colour with float channels in 0..1, so fades and tweens interpolate without rounding.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        // read in place: art code names its colours inline in draw calls, so this runs every frame
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"bad colour '{hex}'");
        return FromBytes(HexByte(s, 0), HexByte(s, 2), HexByte(s, 4), s.Length == 8 ? HexByte(s, 6) : (byte)255);
    }

    private static byte HexByte(ReadOnlySpan<char> digits, int at) =>
        byte.Parse(digits.Slice(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Lighter (amount &gt; 0) or darker (amount &lt; 0) shade, alpha kept.</summary>
    public Color Shade(float amount) => amount >= 0
        ? Lerp(this, White with { A = A }, amount)
        : Lerp(this, Black with { A = A }, -amount);

    public byte Rb => ToByte(R);
    public byte Gb => ToByte(G);
    public byte Bb => ToByte(B);
    public byte Ab => ToByte(A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
