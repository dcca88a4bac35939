/*
 * Advances a ball by casting its sphere along its path, stopping at each surface and carrying on
 * with the time that is left. Solve returns the new position and velocity and leaves the caller to
 * apply them, but it does update the bounce count in the state. At each hit the ball's pipeline
 * may end the step; otherwise the bounce is aimed at a fitting item, randomly bent, or plainly
 * reflected. Items must be registered first, since only mapped colliders can be aimed at.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Obstacles;

/// <summary>The axes along which a ball may not move.</summary>
public readonly record struct AxisLock(bool lockX = false, bool lockY = false, bool lockZ = false)
{
    /// <summary>
    /// Dropping an axis shortens the vector, so it is brought back to unit length: (3, 4, 0) with Y
    /// locked becomes (1, 0, 0).
    /// </summary>
    public Vector3 Apply(Vector3 velocity) =>
        new Vector3(lockX ? 0 : velocity.X, lockY ? 0 : velocity.Y, lockZ ? 0 : velocity.Z).Normalized();
}

/// <summary>Moves a ball through one step, bouncing it towards items of its colour where it can.</summary>
public static class BallSolver
{
    private const float Tiny = 1e-4f;
    private const float StallSpeed = 0.1f;
    private const float OverlapMargin = 1.01f;

    /// <summary>
    /// Scratch list reused by every aim search, so searches must not overlap.
    /// </summary>
    private static readonly List<Vector2> s_directions = [];

    public static Dictionary<Collider, Item> ColliderMap { get; } = [];

    /// <summary>Lets balls strike the item.</summary>
    public static void Register(Item item)
    {
        foreach (var collider in item.Node.GetAllInChildren<Collider>(includeInactive: true))
        {
            collider.Node.Layer = PhysicsHelper.ItemLayer;
            ColliderMap[collider] = item;
        }
    }

    public static (Vector3 Position, Vector3 Velocity) Solve(
        BallState state,
        float deltaTime,
        AxisLock axisLock,
        int ballQuantity
    )
    {
        var (position, velocity) = (state.transform.Position, state.velocity);
        for (var iteration = 0; iteration < Configs.Play.ballMaxBounceIterations && deltaTime > Tiny; iteration++)
        {
            var move = velocity * deltaTime;
            var distance = move.Length();
            if (distance < Tiny)
                break;
            if (!PhysicsHelper.TryGetClosetHit(new Ray(position, move / distance), state.radius, distance, out var hit))
            {
                position += move;
                break;
            }

            // The ball goes up to the contact and then a skin's width off the surface, so that the
            // next cast does not begin touching it.
            var fraction = hit.Distance / distance;
            position += move * fraction + hit.Normal * PhysicsHelper.Skin;
            var reflected = Vector3.Reflect(velocity, hit.Normal);
            var context = new BallCollisionContext
            {
                ballState = state,
                raycastHit = hit,
                velocityBefore = velocity,
                velocityAfter = axisLock.Apply(CalculateVelocity(state, ballQuantity, iteration, reflected)),
            };
            if (state.pipeline.Execute(context))
                return (position, context.velocityAfter);
            velocity = context.velocityAfter;
            // Only the unused share of the time remains: with 0.5 left and a hit at 0.4 of the
            // way, 0.3 goes to the next bounce.
            deltaTime *= 1 - fraction;
        }

        // A ball that has all but stopped is pushed out of whatever it overlaps, using a slightly
        // larger radius, and restarted diagonally.
        return velocity.Length() < StallSpeed
            ? (PhysicsHelper.ResolveOverlap(position, state.radius * OverlapMargin), new Vector3(1, 0, 1))
            : (position, velocity);
    }

    private static Vector3 CalculateVelocity(BallState state, int ballQuantity, int iteration, Vector3 reflected)
    {
        // Aiming casts many rays, so it is tried only on the first bounce of a step. The counter
        // grows with each plain reflection and returns to zero once the ball is steered either
        // way.
        var aim = iteration == 0 ? FindAimVelocity(state, reflected, ballQuantity) : null;
        var steered = aim ?? GetMutatedVelocity(state, reflected);
        state.bounce = steered is null ? state.bounce + 1 : 0;
        return steered ?? reflected;
    }

    /// <summary>The balls share a budget of rays, so that many cost no more than few.</summary>
    private static Vector3? FindAimVelocity(BallState state, Vector3 reflected, int ballQuantity)
    {
        var play = Configs.Play;
        // With 300 rays and 20 balls each gets 15, which a range of 5 to 10 would cut to 10. The
        // divisor is held at one or more.
        var share = Maths.RoundToInt((float)play.ballSearchRaysTotal / Math.Max(ballQuantity, 1));
        var rays = Math.Clamp(share, play.ballSearchRaysRange.X, play.ballSearchRaysRange.Y);
        s_directions.Clear();
        DirectionGenerator2D.GenerateCone(reflected.XZ(), rays, state.dot, play.ballSearchGap, s_directions);
        foreach (var direction in s_directions.Select(OnBoard))
        {
            var ray = new Ray(state.transform.Position, direction);
            // The first direction that passes wins, so the order of the cone matters. The closest
            // hit itself must be a matching or colourless item; a wall or another colour in front
            // rules the direction out.
            if (
                PhysicsHelper.TryGetClosetHit(ray, state.radius, play.ballSearchDistance, out var hit)
                && ColliderMap.TryGetValue(hit.Collider, out var item)
                && (item.Color == Item.NoColor || item.Color == state.color)
            )
                return direction;
        }
        return null;
    }

    /// <summary>A ball that has long found nothing is nudged, lest it bounce to and fro for ever.</summary>
    private static Vector3? GetMutatedVelocity(BallState state, Vector3 reflected) =>
        state.bounce < Configs.Play.ballBounceMutateLength
            ? null
            : OnBoard(DirectionGenerator2D.GenerateRandom(reflected.XZ(), Configs.Play.ballBounceMutateDot));

    private static Vector3 OnBoard(Vector2 direction) => new(direction.X, 0, direction.Y);
}
