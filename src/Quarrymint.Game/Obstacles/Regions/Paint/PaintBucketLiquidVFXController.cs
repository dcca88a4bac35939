/*
 * Drives a liquid disc and its highlight from a fill level, a bucket's tilt and a timed shake.
 * LateUpdate eases the tilt, runs the shake down and then calls RefreshVisual, which works out the
 * whole pose and look afresh from that state and the clock. The setters for colours and fill call
 * RefreshVisual as well, while PlayShakeReaction and BindBucket only store what the next
 * LateUpdate will use.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>The paint in a bucket. It sways at rest, leans against the bucket's tilt and sloshes when shaken.</summary>
public sealed class PaintBucketLiquidVFXController : Component
{
    /// <summary>
    /// Turns the idle amplitude into degrees: 0.025 gives a sway of 2 degrees each way.
    /// </summary>
    private const float WaveDegrees = 80;
    private const float ShakeDegrees = 4;
    private const float ShakeSquash = 0.08f;
    private const float HighlightWander = 0.08f;
    private const float HighlightTiltShare = 0.35f;

    private static readonly Vector3 s_highlightScale = new(0.62f, 1, 0.38f);

    /// <summary>
    /// Must never be empty, because the first entry is read both for the opacity and as the
    /// fallback in SetLiquidColors.
    /// </summary>
    private IReadOnlyList<Rgba> _liquidColors = [new(0.95f, 0.35f, 0.16f, 0.92f)];
    private SceneNode? _bucketRoot;
    private Vector2 _currentTilt;
    private float _shakeDuration;
    private float _shakeTimer;

    /// <summary>A disc of radius 1 in the x-z plane, on a child node, as is the highlight.</summary>
    public required MeshRenderer LiquidRenderer { get; init; }
    public required MeshRenderer HighlightRenderer { get; init; }
    public Vector2 SurfaceSize { get; init; } = new(0.62f, 0.54f);
    public float MinHeight { get; init; } = -0.12f;
    public float MaxHeight { get; init; } = 0.02f;
    public float HideThreshold { get; init; } = 0.02f;
    public float IdleWaveAmplitude { get; init; } = 0.025f;
    public float IdleWaveSpeed { get; init; } = 1.5f;
    public float TiltReactionStrength { get; init; } = 0.8f;
    public float TiltSmoothSpeed { get; init; } = 10;
    public float MaxTiltDegrees { get; init; } = 6;
    public float HighlightSpeed { get; init; } = 0.85f;
    public float HighlightAlpha { get; init; } = 0.26f;
    public float HighlightYOffset { get; init; } = 0.004f;

    public float FillAmount { get; private set; } = 0.82f;
    public float ShakeStrength { get; private set; }

    /// <summary>With no colours, the paint keeps its first.</summary>
    public void SetLiquidColors(IReadOnlyList<Rgba> colors)
    {
        // Builds a new list, so later changes to the caller's list do not reach the paint.
        _liquidColors = colors.Count > 0 ? [.. colors.Take(PaintColors.MaxLiquidColors)] : [_liquidColors[0]];
        RefreshVisual();
    }

    public void SetFillAmount(float value)
    {
        FillAmount = Maths.Clamp01(value);
        RefreshVisual();
    }

    public void SetVisible(bool visible) => Node.SetActive(visible);

    /// <summary>Names the node whose tilt the paint leans against.</summary>
    public void BindBucket(SceneNode bucket) => _bucketRoot = bucket;

    /// <summary>A new shake starts the time afresh, but never weakens one that is running.</summary>
    public void PlayShakeReaction(float strength, float duration)
    {
        // The floor of 0.01 on the duration keeps RefreshVisual from dividing by zero.
        ShakeStrength = MathF.Max(ShakeStrength, strength);
        _shakeTimer = _shakeDuration = MathF.Max(duration, 0.01f);
    }

    public void RefreshVisual()
    {
        var time = (float)Time.Now;
        var phase = time * IdleWaveSpeed;
        // Fades in a straight line: strength 1 with 0.15 s left of 0.6 s gives 0.25.
        var shake = ShakeStrength > 0 ? ShakeStrength * _shakeTimer / _shakeDuration : 0;
        var tilt =
            _currentTilt
            + new Vector2(MathF.Sin(phase), MathF.Cos(1.17f * phase)) * IdleWaveAmplitude * WaveDegrees
            + new Vector2(MathF.Sin(34 * time), MathF.Cos(29 * time)) * shake * ShakeDegrees;
        // The shake narrows x as it widens z, by at most 8% at strength 1. The absolute value
        // keeps that direction through both halves of the swing.
        var stretch =
            new Vector2(MathF.Sin(0.91f * phase), MathF.Cos(1.07f * phase)) * IdleWaveAmplitude
            + new Vector2(-1, 1) * MathF.Abs(shake * MathF.Sin(34 * time)) * ShakeSquash;
        var size = SurfaceSize * (Vector2.One + stretch);

        var surface = LiquidRenderer.Node;
        surface.LocalPosition = Vector3.Up * Maths.Lerp(MinHeight, MaxHeight, FillAmount);
        surface.LocalRotation = Tilted(tilt);
        surface.LocalScale = new Vector3(size.X, 1, size.Y);
        PlaceHighlight(surface, tilt, time * HighlightSpeed);

        // With a threshold of 0.02, a fill of 0.51 gives 0.5.
        var alpha = Maths.InverseLerp(HideThreshold, 1, FillAmount);
        // Only the renderers go off, not the node, so updates carry on and the paint returns when
        // the fill rises.
        LiquidRenderer.Enabled = HighlightRenderer.Enabled = alpha > 0.001f;
        var waveStrength = ShakeStrength + IdleWaveAmplitude;
        PaintBucketLiquidMaterialController.Apply(LiquidRenderer, _liquidColors, alpha, waveStrength, IdleWaveSpeed);
        PaintBucketLiquidMaterialController.ApplyHighlight(HighlightRenderer, _liquidColors, alpha * HighlightAlpha);
    }

    protected override void OnEnable() => RefreshVisual();

    /// <summary>
    /// Zero strength is enough to end the shake, whatever time is left on the timer.
    /// </summary>
    protected override void OnDisable() => ShakeStrength = 0;

    protected override void LateUpdate()
    {
        var bucket = _bucketRoot ?? Node;
        // A level bucket gives zero. One tipped by 30 degrees gives 0.5 * 0.8 * 6 = 2.4 degrees
        // with the default settings.
        var lean = new Vector2(-bucket.Forward.Y, bucket.Right.Y) * TiltReactionStrength * MaxTiltDegrees;
        // The exponential makes the easing independent of frame rate: at speed 10, one step of 0.1
        // s or two of 0.05 s both close 63% of the gap.
        _currentTilt = Vector2.Lerp(_currentTilt, lean, 1 - MathF.Exp(-TiltSmoothSpeed * Time.Delta));
        _shakeTimer = MathF.Max(_shakeTimer - Time.Delta, 0);
        if (_shakeTimer == 0)
            ShakeStrength = 0;
        RefreshVisual();
    }

    private static Quaternion Tilted(Vector2 degrees) => Quaternion.Euler(degrees.X, 0, degrees.Y);

    /// <summary>
    /// Reads the surface's position and scale, so the surface must be placed first.
    /// </summary>
    private void PlaceHighlight(SceneNode surface, Vector2 tilt, float phase)
    {
        var wander = new Vector2(MathF.Sin(phase), MathF.Cos(1.13f * phase)) * SurfaceSize * HighlightWander;
        var highlight = HighlightRenderer.Node;
        highlight.LocalPosition = surface.LocalPosition + new Vector3(wander.X, HighlightYOffset, wander.Y);
        highlight.LocalRotation = Tilted(tilt * HighlightTiltShare);
        highlight.LocalScale = surface.LocalScale * s_highlightScale;
    }
}
