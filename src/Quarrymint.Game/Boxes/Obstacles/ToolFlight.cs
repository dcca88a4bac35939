namespace Quarrymint.Game.Boxes;

/// <summary>How long and how high a tool flies. Both grow with the distance over the ground, up to a limit.</summary>
public sealed record ToolFlight
{
    public float DurationMin { get; init; } = 0.65f;
    public float DurationMax { get; init; } = 1;
    public float ArcMin { get; init; } = 0.95f;
    public float ArcMax { get; init; } = 2.1f;
    public float DistanceForMaxArc { get; init; } = 9;

    /// <summary>From 0 for a flight on the spot to 1 at <see cref="DistanceForMaxArc"/> and beyond.</summary>
    public float Reach(Vector3 from, Vector3 to) =>
        Maths.Clamp01((to - from).XZ().Length() / MathF.Max(DistanceForMaxArc, 0.01f));

    public (float Duration, float Arc) Plan(Vector3 from, Vector3 to) =>
        (Maths.Lerp(DurationMin, DurationMax, Reach(from, to)), Maths.Lerp(ArcMin, ArcMax, Reach(from, to)));

    /// <summary>The direction over the ground; up the screen for a flight on the spot.</summary>
    public static Vector3 Heading(Vector3 from, Vector3 to) =>
        (to - from).WithY(0) is var step && step.LengthSquared() > 1e-4f ? step.Normalized() : Vector3.Forward;
}
