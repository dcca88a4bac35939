namespace Quarrymint.Game.Obstacles;

/// <summary>Gives a renderer of liquid paint its colours and waves, without copying the shared material.</summary>
public static class PaintBucketLiquidMaterialController
{
    private const float HighlightBrightening = 0.7f;

    public static void Apply(
        Renderer liquid,
        IReadOnlyList<Rgba> colors,
        float alpha,
        float waveStrength = 0,
        float waveSpeed = 0
    )
    {
        PaintColors.Write(liquid.Properties, colors);
        liquid.Properties.Set("_Alpha", Maths.Clamp01(alpha) * colors[0].A);
        liquid.Properties.Set("_WaveStrength", waveStrength);
        liquid.Properties.Set("_WaveSpeed", waveSpeed);
    }

    /// <summary>The sheen on the paint is a pale mix of its colours.</summary>
    public static void ApplyHighlight(Renderer highlight, IReadOnlyList<Rgba> colors, float alpha) =>
        highlight.Properties.Set(
            Shader.BaseColor,
            PaintColors.Mean(colors).Lighten(HighlightBrightening).WithAlpha(Maths.Clamp01(alpha))
        );
}
