/*
 * SetMap finds the gradient for a map id and writes its two colours into the background's
 * properties, which the Gradient shader reads as uniforms. The change is made at once or through a
 * tween. Those properties are also the record of what is shown, so a new change starts from the
 * colours of the moment, even halfway through a blend.
 */
namespace Quarrymint.Game.Home;

/// <summary>The two colours behind one map.</summary>
public sealed record GradientData(string mapId, Rgba topColor, Rgba bottomColor);

/// <summary>Colours the ground behind the home map with that map's gradient, blending from the last one.</summary>
public sealed class MapBackgroundGradient : Component
{
    public const string TopColor = "_TopColor";
    public const string BottomColor = "_BottomColor";

    private Tween? _blend;

    /// <summary>
    /// The bottom colour holds up to z = -25 and the top colour from z = 35 on; at z = 5 the two
    /// mix equally.
    /// </summary>
    public static Shader Gradient { get; } =
        new(
            "Gradient",
            """
            uniform vec4 _TopColor;
            uniform vec4 _BottomColor;
            vec4 surface() { return mix(_BottomColor, _TopColor, smoothstep(-25.0, 35.0, worldPosition.z)) * _BaseColor; }
            """
        );

    public required Renderer background { get; init; }
    public GradientData[] gradients { get; init; } = [];
    public float colorTransitionDuration { get; init; } = 0.45f;

    /// <summary>The first map is always shown at once.</summary>
    public void SetMap(string mapId, bool immediate)
    {
        if (mapId.Length == 0)
            return;
        if (Array.Find(gradients, gradient => gradient.mapId == mapId) is not { } target)
        {
            Log.Warning($"MapBackgroundGradient: No gradient found for map '{mapId}'");
            return;
        }
        // A blend still running would go on writing its own colours over the new ones. An unknown
        // map has returned before this and leaves it running.
        _blend?.Kill();
        var shown = background.Properties;
        var (top, bottom) = (shown.GetColor(TopColor), shown.GetColor(BottomColor));
        if (immediate || !shown.Has(TopColor) || colorTransitionDuration <= 0)
            Blend(1);
        else
            _blend = Tween
                .Value(0, 1, colorTransitionDuration, Blend)
                .Ease(progress => Maths.SmoothStep(0, 1, progress))
                .Unscaled()
                .For(this);

        void Blend(float progress)
        {
            // Mixes from the colours read before the blend began, not from the last step's result,
            // so progress 1 lands exactly on the target.
            shown.Set(TopColor, Rgba.Lerp(top, target.topColor, progress));
            shown.Set(BottomColor, Rgba.Lerp(bottom, target.bottomColor, progress));
        }
    }
}
