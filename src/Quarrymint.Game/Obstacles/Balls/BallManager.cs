/*
 * Keeps one state record for each ball, keyed by a running number. A spawn event brings a ball
 * under this node, numbers it and gives it a launch direction and collision handlers. The manager
 * holds the speed settings but moves nothing itself. Initial must run before the level's items
 * register with the solver, because it empties their shared collider map.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Obstacles;

/// <summary>Holds the level's balls. Stepping them through <see cref="BallSolver"/> is left to the game mode.</summary>
public sealed class BallManager : Component
{
    private const int LaunchDirections = 11;
    private const float LaunchMinDot = 0.9f;
    private const float LaunchGapDegrees = 1;

    private readonly Dictionary<int, BallState> _states = [];
    private int _ballIndex;

    public AxisLock AxisLock { get; init; } = new(lockY: true);
    public bool IsSimulate { get; set; } = true;
    public float Boost { get; set; } = 1;
    public float TargetSimulateSpeed { get; set; }
    public IReadOnlyCollection<BallState> States => _states.Values;

    /// <summary>
    /// Works in the board plane: X and Z go in as a 2D vector, one direction of the cone is picked
    /// at random, and the height component comes back as zero.
    /// </summary>
    public static Vector3 RandomizeVelocity(Vector3 initial)
    {
        var cone = DirectionGenerator2D.GenerateCone(
            initial.XZ(),
            LaunchDirections,
            LaunchMinDot,
            LaunchGapDegrees,
            []
        );
        var direction = Rng.Pick(cone);
        return new Vector3(direction.X, 0, direction.Y);
    }

    public void Initial()
    {
        BallSolver.ColliderMap.Clear();
        _states.Clear();
        (_ballIndex, IsSimulate, Boost) = (0, true, 1);
        TargetSimulateSpeed = Configs.Play.ballNormalSpeed;
    }

    public void AddBall(Ball ball)
    {
        var state = new BallState
        {
            ball = ball,
            radius = ball.Collider.WorldRadius,
            color = ball.Color,
            velocity = RandomizeVelocity(ball.InitialVelocity),
        };
        // Handlers are asked in this order, so an item handler that stops the ball keeps the edge
        // handler from hearing of the hit.
        state.pipeline.Register(new ItemCollisionHandler());
        state.pipeline.Register(new EdgeCollisionHandler());
        _states[ball.Index] = state;
    }

    public void RemoveBall(Ball ball) => _states.Remove(ball.Index);

    public void RemoveBalls(IEnumerable<Ball> balls)
    {
        foreach (var ball in balls)
        {
            GameCenter.Pool.Release(ball);
            RemoveBall(ball);
        }
    }

    protected override void OnCreate() => EventManager.SubscribeTo<BallSpawnedEvent>(OnBallSpawned);

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<BallSpawnedEvent>(OnBallSpawned);

    private void OnBallSpawned(BallSpawnedEvent e)
    {
        e.ball.Node.SetParent(Node);
        e.ball.Node.LocalPosition = e.ball.Node.LocalPosition.WithY(0);
        // The number must be given before AddBall, which uses it as the key; a repeated number
        // would replace another ball's state.
        e.ball.Index = _ballIndex++;
        AddBall(e.ball);
    }
}
