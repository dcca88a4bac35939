namespace Quarrymint.Game.Core;

/// <summary>Copies of a colour with one change.</summary>
public static class ColorExtensions
{
    /// <summary>The channels are 0 red, 1 green, 2 blue and 3 alpha.</summary>
    public static Rgba With(this Rgba color, int channel, float value)
    {
        var channels = color.ToVector4().WithElement(channel, value);
        return new Rgba(channels.X, channels.Y, channels.Z, channels.W);
    }

    public static Rgba WithA(this Rgba color, float a) => color.WithAlpha(a);

    /// <summary>The same hue with more value and less saturation, or the reverse below zero; always opaque.</summary>
    public static Rgba WithBrightness(this Rgba color, float brightness)
    {
        float top = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float range = top - MathF.Min(color.R, MathF.Min(color.G, color.B));
        float value = Maths.Clamp01(top + brightness);
        if (range <= 0)
            return new Rgba(value, value, value);

        // The hue is where each channel lies between the largest and the smallest.
        float saturation = Maths.Clamp01(range / top * (1 - brightness / 2));
        return new Rgba(Channel(color.R), Channel(color.G), Channel(color.B));

        float Channel(float old) => value * (1 - saturation * (top - old) / range);
    }
}
