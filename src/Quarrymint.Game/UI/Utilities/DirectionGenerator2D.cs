namespace Quarrymint.Game.UI;

/// <summary>Random and fan-shaped launch directions.</summary>
public static class DirectionGenerator2D
{
    private const float ShortestSquared = 1e-6f;
    private const float Tolerance = 1e-4f;

    /// <summary>A direction whose cosine to the base is uniform between <paramref name="minDot"/> and 1.</summary>
    public static Vector2 GenerateRandom(Vector2 baseDirection, float minDot)
    {
        if (baseDirection.LengthSquared() < ShortestSquared)
            return Vector2.Zero;
        var angle = MathF.Acos(Rng.Range(Math.Clamp(minDot, -1, 1), 1f));
        return Rotate(baseDirection.Normalized(), Rng.Value < 0.5f ? -angle : angle);
    }

    /// <summary>Appends an odd number of directions that span the cone: the middle first, then outwards in pairs.</summary>
    public static List<Vector2> GenerateCone(
        Vector2 inputDirection,
        int desiredCount,
        float minDotProduct,
        float gapDegrees,
        List<Vector2> directions
    )
    {
        if (inputDirection.LengthSquared() < ShortestSquared)
            return directions;
        var middle = inputDirection.Normalized();
        directions.Add(middle);

        var halfAngle = MathF.Acos(Math.Clamp(minDotProduct, -1, 1));
        if (halfAngle <= Tolerance || gapDegrees <= 0)
            return directions;
        var pairs = (int)MathF.Min((desiredCount - 1) / 2, halfAngle * Maths.RadiansToDegrees / gapDegrees + Tolerance);
        for (var pair = 1; pair <= pairs; pair++)
        {
            var angle = halfAngle * pair / pairs;
            directions.AddRange(Rotate(middle, angle), Rotate(middle, -angle));
        }
        return directions;
    }

    /// <summary>Turns anticlockwise.</summary>
    public static Vector2 Rotate(Vector2 direction, float angleRadians) =>
        Vector2.Transform(direction, Matrix3x2.CreateRotation(angleRadians));
}
