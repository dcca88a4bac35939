/*
 * Samples a spline at even steps of t into world positions and directions, and answers lookups
 * from those arrays. Baking happens on creation, and lookups before it would find the arrays
 * empty. If the node moves later, Bake must be called again.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>A path in its node's space, sampled in the world once so that many balls can follow it cheaply.</summary>
public sealed class BakedSpline : Component
{
    private Vector3[] _positions = [];
    private Vector3[] _tangents = [];

    public required Spline Spline { get; init; }
    public int Resolution { get; init; } = 100;

    public void Bake()
    {
        // One more sample than steps, so both ends are included: a resolution of 100 gives 101.
        var steps = Enumerable.Range(0, Resolution + 1).Select(i => (float)i / Resolution).ToArray();
        _positions = Array.ConvertAll(steps, t => Node.ToWorld(Spline.PositionAt(t)));
        _tangents = Array.ConvertAll(steps, t => Node.ToWorldDirection(Spline.TangentAt(t)));
    }

    public Vector3 GetPosition(float t) => Blend(_positions, t);

    public Vector3 GetTangent(float t) => Blend(_tangents, t).Normalized();

    /// <summary>The nearest sample within so many steps of the last one.</summary>
    public float FindNearestTLocal(Vector3 position, float lastT, int searchRadius)
    {
        var middle = Maths.RoundToInt(Resolution * Maths.Clamp01(lastT));
        // The window is cut off at the ends of the path. From t 0.5 with a radius of 5 it covers
        // samples 45 to 55.
        var (first, last) = (Math.Max(middle - searchRadius, 0), Math.Min(middle + searchRadius, Resolution));
        var nearest = Enumerable
            .Range(first, last - first + 1)
            .MinBy(i => Vector3.DistanceSquared(_positions[i], position));
        return (float)nearest / Resolution;
    }

    public float FindNearestTFull(Vector3 position) => FindNearestTLocal(position, 0, Resolution);

    protected override void OnCreate() => Bake();

    private Vector3 Blend(Vector3[] samples, float t)
    {
        // At resolution 100, t 0.505 falls half way between samples 50 and 51. At t 1 the next
        // index is held at the last sample.
        var step = Resolution * Maths.Clamp01(t);
        var index = (int)step;
        return Vector3.Lerp(samples[index], samples[Math.Min(index + 1, Resolution)], step - index);
    }
}
