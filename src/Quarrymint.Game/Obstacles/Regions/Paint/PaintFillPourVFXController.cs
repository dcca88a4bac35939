/*
 * Animates one pour by writing every size, angle and opacity from a single progress value that
 * runs from 0 to 1. PlayAsync stops the earlier run, places the node at the target and the stream
 * root at the source, then starts a tween that calls UpdateVisualState until HideVisuals switches
 * the node off. The streams are stretched along the stream root's y axis, so that axis has to
 * point down the fall.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>Paint falling from a bucket: two streams, a blob at each end, and a ring where it lands.</summary>
public sealed class PaintFillPourVFXController : Component
{
    private const float MinDuration = 0.22f;
    /// <summary>
    /// A shorter fall has no usable direction to turn the streams along.
    /// </summary>
    private const float MinLength = 0.001f;
    /// <summary>
    /// Where the fade starts, not when. It scales the blobs and the wobble as well as the opacity,
    /// so raising it also makes them larger.
    /// </summary>
    private const float StartFade = 0.28f;

    private Tween? _run;

    /// <summary>Holds the streams, which are one unit long and start at its origin, and the blob at their source.</summary>
    public required SceneNode StreamRoot { get; init; }
    public required MeshRenderer StreamPrimary { get; init; }
    public required MeshRenderer StreamSecondary { get; init; }
    public required MeshRenderer SourceBlob { get; init; }
    public required MeshRenderer ImpactBlob { get; init; }
    public required MeshRenderer ImpactRing { get; init; }
    public float StreamWidth { get; init; } = 0.56f;
    public float StreamSecondaryWidth { get; init; } = 0.34f;
    public float SourceBlobSize { get; init; } = 0.46f;
    public float ImpactBlobSize { get; init; } = 1.35f;
    public float ImpactRingSize { get; init; } = 1.95f;
    public float ImpactYOffset { get; init; } = 0.05f;
    public float DistanceScaleMultiplier { get; init; } = 0.78f;
    /// <summary>
    /// With the multiplier at 0.78, a fall of 2.5 units gives a scale of 1.95. Falls under about
    /// 1.67 units stay at 1.3, and those over about 4.36 stay at 3.4.
    /// </summary>
    public Vector2 DistanceScaleRange { get; init; } = new(1.3f, 3.4f);
    public float WobbleAngle { get; init; } = 7;
    public float WobbleAmplitude { get; init; } = 0.24f;

    /// <summary>Plays one pour, cutting short one that is running.</summary>
    public Task PlayAsync(Vector3 sourceWorld, Vector3 targetWorld, IReadOnlyList<Rgba> colors, float duration)
    {
        // Two runs would write to the same nodes, so the old one has to stop first.
        _run?.Kill();
        var fall = targetWorld - sourceWorld;
        if (fall.Length() <= MinLength)
            return Task.CompletedTask;

        // The board's scale must not reach the pour, whose sizes are the world's.
        Node.LocalScale /= Node.WorldScale;
        Node.Position = targetWorld + Vector3.Up * ImpactYOffset;
        // Set after the node's own position, because the stream root is its child and would be
        // carried along by a later move.
        StreamRoot.Position = sourceWorld;
        // Turns local y down the fall and keeps the strips' width as near to the world's x axis as
        // the fall allows.
        StreamRoot.Rotation = Quaternion.Facing(Vector3.Cross(Vector3.Right, fall), up: fall);
        Node.SetActive(true);
        // Writes the starting pose now, so that the last pour's final pose cannot show before the
        // tween's first step.
        UpdateVisualState(0, fall.Length(), colors);
        _run = Tween
            .Value(0, 1, MathF.Max(duration, MinDuration), at => UpdateVisualState(at, fall.Length(), colors))
            .Ease(Ease.OutSine)
            .KillWith(Node)
            .OnEnd(HideVisuals);
        return _run.AsTask();
    }

    public void HideVisuals() => Node.SetActive(false);

    private static void PlaceStream(MeshRenderer stream, float sway, float tilt, float width, float length)
    {
        stream.Node.LocalPosition = Vector3.Right * sway;
        stream.Node.LocalRotation = Quaternion.Euler(0, 0, tilt);
        stream.Node.LocalScale = new Vector3(width, length, 1);
    }

    private void UpdateVisualState(float progress, float length, IReadOnlyList<Rgba> colors)
    {
        var phase = 4 * MathF.PI * progress;
        var scale = Math.Clamp(DistanceScaleMultiplier * length, DistanceScaleRange.X, DistanceScaleRange.Y);
        var growth = Maths.SmoothStep(0, 1, progress / 0.18f);
        var fade = Maths.SmoothStep(StartFade, 0, progress);
        // Grows from 35% of the fall to 106%, so the end of the stream runs a little past the
        // target.
        var reach = length * (0.35f + 0.71f * growth);
        var sway = fade * MathF.Sin(phase) * WobbleAmplitude * scale;
        var tilt = fade * MathF.Sin(0.8f * phase) * WobbleAngle;
        var primaryWidth = (1 + 0.12f * fade * MathF.Sin(1.6f * phase)) * StreamWidth * scale;
        var secondaryWidth = (1 + 0.1f * fade * MathF.Cos(1.25f * phase)) * StreamSecondaryWidth * scale;
        PlaceStream(StreamPrimary, sway, tilt, primaryWidth, reach);
        // Sways and tilts against the primary stream, so the two cross instead of moving as one.
        PlaceStream(StreamSecondary, -0.6f * sway, -0.75f * tilt, secondaryWidth, 0.96f * reach);

        // Reaches full size at progress 0.32, while the ring spreads from 0.16 to 0.74.
        var impact = Maths.Lerp(0.3f, 1, (progress - 0.08f) / 0.24f);
        var spread = Maths.Clamp01((progress - 0.16f) / 0.58f);
        SourceBlob.Node.LocalScale = new Vector3(1, 1, 0.7f) * fade * (0.9f + 0.36f * growth) * scale * SourceBlobSize;
        ImpactBlob.Node.LocalScale = new Vector3(1, 1, 0.52f) * fade * impact * scale * ImpactBlobSize;
        ImpactRing.Node.LocalScale = new Vector3(Maths.Lerp(0.35f, 1, spread) * scale * ImpactRingSize);

        // Starts at 0.28 * 0.2 = 0.056. The liquid shader multiplies this by 24 and caps it at 1,
        // so with an opaque first colour the streams look solid until it drops below about 0.042.
        var alpha = fade * Maths.SmoothStep(0.2f, 1, growth);
        PaintBucketLiquidMaterialController.Apply(StreamPrimary, colors, alpha);
        PaintBucketLiquidMaterialController.Apply(StreamSecondary, colors, 0.75f * alpha);
        PaintBucketLiquidMaterialController.Apply(SourceBlob, colors, alpha);
        PaintBucketLiquidMaterialController.Apply(ImpactBlob, colors, alpha);
        // The ring does not shrink with the fade as the blobs do. It vanishes by opacity, which
        // reaches zero when its spread is complete.
        PaintBucketLiquidMaterialController.Apply(ImpactRing, colors, 1.05f * (1 - spread) * alpha);
    }
}
