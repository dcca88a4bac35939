using System.Globalization;

namespace Quarrymint.Engine;

/// <summary>A colour in sRGB with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static Rgba White => new(1, 1, 1);
    public static Rgba Black => new(0, 0, 0);
    public static Rgba Clear => default;

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Rgba Hex(uint rgb) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f);

    /// <summary>Reads "#RGB", "#RRGGBB" or "#RRGGBBAA"; the hash is optional.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Rgba color)
    {
        text = text.TrimStart('#');
        color = default;
        if (
            text.Length is not (3 or 6 or 8)
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return false;

        color = text.Length switch
        {
            3 => new Rgba((bits >> 8) / 15f, (bits >> 4 & 15) / 15f, (bits & 15) / 15f),
            6 => Hex(bits),
            _ => Hex(bits >> 8).WithAlpha((bits & 255) / 255f),
        };
        return true;
    }

    public static Rgba Lerp(Rgba from, Rgba to, float t) => LerpUnclamped(from, to, Maths.Clamp01(t));

    public static Rgba LerpUnclamped(Rgba from, Rgba to, float t)
    {
        var mixed = Vector4.Lerp(from.ToVector4(), to.ToVector4(), t);
        return new(mixed.X, mixed.Y, mixed.Z, mixed.W);
    }

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    public Rgba Lighten(float amount) => Lerp(this, White.WithAlpha(A), amount);

    /// <summary>Shades by multiplying towards the colour's own hue, so that it deepens instead of greying.</summary>
    public Rgba Darken(float amount)
    {
        var peak = MathF.Max(MathF.Max(R, G), MathF.Max(B, 1e-3f));
        float Shade(float channel) => channel * (1 - amount) * Maths.Lerp(1, channel / peak, amount);
        return new(Shade(R), Shade(G), Shade(B), A);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Four bytes that lie in memory as R, G, B, A.</summary>
    public uint Pack() => Byte(R) | Byte(G) << 8 | Byte(B) << 16 | Byte(A) << 24;

    /// <summary>"#rrggbb", without the alpha.</summary>
    public string ToHex() => $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}";

    private static uint Byte(float channel) => (uint)(Maths.Clamp01(channel) * 255 + 0.5f);
}
