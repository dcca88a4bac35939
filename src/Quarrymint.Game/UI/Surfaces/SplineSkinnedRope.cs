/*
 * Shows a rope at a fraction of its spline by spreading the bones over that fraction and scaling
 * the texture's repeats to match. OnCreate measures the spline, settles the reference length and
 * applies the first percentage, in that order, because each step reads the one before. Later
 * changes come through SetPercent, either directly or on each step of the tween that
 * AnimatePercent starts. The measured length is cached, and while it is near zero both bones and
 * texture are left alone.
 */
namespace Quarrymint.Game.UI;

/// <summary>Lays a rope's bones along part of a spline, and keeps its texture in proportion to the length that shows.</summary>
public sealed class SplineSkinnedRope : Component
{
    private const float EPSILON = 1e-4f;
    private const int LengthSamples = 64;

    private float _maxSplineLength;
    private Tween? _tween;

    /// <summary>In this node's space.</summary>
    public Spline[] Splines { get; init; } = [];
    public int SplineIndex { get; init; }

    /// <summary>From the fixed end to the free end.</summary>
    public SceneNode[] Bones { get; init; } = [];

    /// <summary>The rope's skin, which runs through the bones; found among the children unless given.</summary>
    public TubeRenderer? Skin
    {
        get => field ??= Node.GetInChildren<TubeRenderer>();
        init;
    }

    /// <summary>The length at which the texture repeats <see cref="BaseTiling"/> times; 0 for the spline's own.</summary>
    public float ReferenceLength { get; set; } = 1;
    public float BaseTiling { get; init; } = 1;
    public float MinPercent { get; init; } = 0.05f;
    public float CurrentPercent { get; private set; } = 1;

    private Spline? Spline => Splines.ElementAtOrDefault(SplineIndex);

    public void SetPercent(float percent)
    {
        if (Splines.Length == 0 || Bones.Length == 0)
            return;
        // Set before the two updates, which both read it.
        CurrentPercent = Maths.Clamp(percent, MinPercent, 1);
        UpdateBones();
        UpdateTextureTiling();
    }

    public void AnimatePercent(float targetPercent, float duration, Ease ease)
    {
        // Two live tweens would both drive SetPercent. The new one starts from CurrentPercent, so
        // an interrupted move carries on from where it was.
        _tween?.Kill();
        _tween = Tween
            .Value(CurrentPercent, Maths.Clamp(targetPercent, MinPercent, 1), duration, SetPercent)
            .Ease(ease)
            .For(this);
    }

    public void Extend(float duration) => AnimatePercent(1, duration, Ease.OutQuad);

    public void Retract(float duration) => AnimatePercent(MinPercent, duration, Ease.InQuad);

    /// <summary>
    /// Adds up the straight distances between sampled points in world space. Call it again after
    /// the spline or the node's scale changes. An index outside the array gives no points and a
    /// length of 0.
    /// </summary>
    public void RecalculateSplineLength()
    {
        if (Splines.Length > 0 && Spline is null)
            Log.Warning("[SplineSkinnedRope] Invalid spline index.");
        var points = Array.ConvertAll(Spline?.Sample(LengthSamples) ?? [], Node.ToWorld);
        _maxSplineLength = points.Zip(points.Skip(1), Vector3.Distance).Sum();
    }

    public void UpdateBones()
    {
        if (Spline is not { } spline || _maxSplineLength <= EPSILON)
            return;
        foreach (var (index, bone) in Bones.Index())
        {
            // Five bones at 0.5 sit at 0, 0.125, 0.25, 0.375 and 0.5 of the spline. The lower
            // limit of 1 lets a single bone sit at 0 instead of dividing by zero.
            var t = CurrentPercent * index / Math.Max(Bones.Length - 1, 1);
            bone.Position = Node.ToWorld(spline.PositionAt(t));
            bone.Rotation = Quaternion.Facing(Node.ToWorldDirection(spline.TangentAt(t)), Node.Up);
        }
        Skin?.SetPath(Bones.Select(bone => Skin.Node.ToLocal(bone.Position)));
    }

    public void UpdateTextureTiling()
    {
        if (Skin?.OwnMaterial is not { } material || _maxSplineLength <= EPSILON)
            return;
        // The repeats follow the visible length, so the pattern is not squeezed as the rope
        // shortens: 4 units at 0.5, with a reference length of 1 and a base tiling of 1, give 2
        // repeats.
        var repeats = _maxSplineLength * CurrentPercent / MathF.Max(ReferenceLength, EPSILON) * BaseTiling;
        material.Set(Shader.MainTextureTiling, material.GetVector(Shader.MainTextureTiling) with { X = repeats });
    }

    protected override void OnCreate()
    {
        if (Bones.Length < 2)
            Log.Warning("[SplineSkinnedRope] Bones array is not set or too short.");
        RecalculateSplineLength();
        if (ReferenceLength <= 0)
            ReferenceLength = MathF.Max(_maxSplineLength, 0.01f);
        SetPercent(CurrentPercent);
    }
}
