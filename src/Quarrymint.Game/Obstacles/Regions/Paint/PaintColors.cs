namespace Quarrymint.Game.Obstacles;

/// <summary>The set of colours that every paint shader takes.</summary>
public static class PaintColors
{
    public const int MaxLiquidColors = 10;

    /// <summary>Declares the set, and <c>paint(t)</c>, which runs through its colours in bands from 0 to 1.</summary>
    public const string Glsl = """
        uniform float _ColorCount;
        uniform vec4 _Color1, _Color2, _Color3, _Color4, _Color5, _Color6, _Color7, _Color8, _Color9, _Color10;

        vec3 paint(float t) {
            vec4 colors[10] = vec4[](
                _Color1, _Color2, _Color3, _Color4, _Color5, _Color6, _Color7, _Color8, _Color9, _Color10);
            float band = clamp(t * _ColorCount - 0.5, 0.0, _ColorCount - 1.0);
            int first = int(band);
            return mix(colors[first].rgb, colors[min(first + 1, 9)].rgb, smoothstep(0.42, 0.58, fract(band)));
        }

        """;

    private static readonly string[] s_names = [.. Enumerable.Range(1, MaxLiquidColors).Select(i => $"_Color{i}")];

    /// <summary>Slots beyond the colours given repeat the last one.</summary>
    public static void Write(MaterialProperties inputs, IReadOnlyList<Rgba> colors)
    {
        inputs.Set("_ColorCount", Math.Min(colors.Count, MaxLiquidColors));
        for (var i = 0; i < MaxLiquidColors; i++)
            inputs.Set(s_names[i], colors[Math.Min(i, colors.Count - 1)]);
    }

    public static Rgba Mean(IReadOnlyList<Rgba> colors) =>
        new(colors.Average(color => color.R), colors.Average(color => color.G), colors.Average(color => color.B));
}
