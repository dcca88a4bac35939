/*
 * Moves a coin in two stages, run in order by the one routine that Move starts: Pop throws it
 * clear of where it stands, then Fly takes it along a Bezier curve whose end is read from the
 * target each frame. Arrive then resets the mover and completes the task that MoveAsync gave out.
 * Set the target before Move, since the routine picks it up once at its start; with none, or a
 * destroyed one, both stages are skipped and the coin arrives at once.
 */
namespace Quarrymint.Game.UI;

/// <summary>Pops a coin out in a random direction, then flies it to the target, fading and shrinking near the end.</summary>
public sealed class CoinFlyHandler : MoveHandler
{
    private const float FlightScale = 0.7f;

    public required SpriteRenderer img { get; init; }
    public float popDistance { get; init; } = 25;
    public float popDuration { get; init; } = 0.35f;

    /// <summary>The pause between the pop and the flight.</summary>
    public float spawnDelay { get; init; } = 0.04f;
    public float moveDuration { get; init; } = 1.2f;

    /// <summary>How far the flight may bend sideways, as a share of its length.</summary>
    public float middleOffset { get; init; } = 0.3f;
    public Curve moveCurve { get; init; } = Curve.EaseInOut();
    public float fadeOutStart { get; init; } = 0.75f;
    public float endScale { get; init; } = 0.5f;
    public bool useRotation { get; init; } = true;

    public override void Move()
    {
        active = true;
        StartRoutine(async cancellation =>
        {
            if (target is { IsDestroyed: false } goal)
            {
                await Pop(cancellation);
                await Fly(goal, cancellation);
            }
            Arrive();
        });
    }

    private async Task Pop(CancellationToken cancellation)
    {
        Node.LocalScale = new(FlightScale);
        img.Color = Rgba.White.WithAlpha(0);
        // The random point is normalized, so the coin travels the full popDistance whichever way
        // it goes.
        await Tween
            .Sequence()
            .Append(img.FadeTo(1, popDuration))
            .Join(Node.MoveTo(Node.Position + Rng.InsideUnitCircle.Normalized().WithZ(0) * popDistance, popDuration))
            .Lasting()
            .WaitAsync(cancellation);
        await Wait.Seconds(spawnDelay, cancellation);
    }

    private async Task Fly(SceneNode goal, CancellationToken cancellation)
    {
        var start = Node.Position;
        var way = (goal.Position - start).WithZ(0);
        // With middleOffset at 0.3, a way of 100 units along x puts the bend 30 to 50 units along
        // and up to 30 to either side.
        var middle =
            start + way * Rng.Range(0.3f, 0.5f) + new Vector3(-way.Y, way.X, 0) * Rng.Range(-1f, 1f) * middleOffset;
        // A target destroyed in flight ends the loop early, and Arrive still follows, so a caller
        // awaiting the move is not left waiting.
        for (var t = 0f; t < 1 && goal.Exists(); t += Time.Delta / moveDuration)
        {
            Node.Position = CalculatePoint(moveCurve.Evaluate(t), start, middle, goal.Position);
            if (useRotation)
                PointAt(goal.Position);
            var faded = Maths.InverseLerp(fadeOutStart, 1, t);
            // With the defaults, t = 0.875 gives faded = 0.5, so alpha is 0.5 and the scale 0.6,
            // midway from 0.7 to 0.5.
            img.Color = Rgba.White.WithAlpha(1 - faded);
            Node.LocalScale = new(Maths.Lerp(FlightScale, endScale, faded));
            await Wait.Frame(cancellation);
        }
    }
}
