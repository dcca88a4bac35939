namespace Quarrymint.Game.Board;

/// <summary>A cannon's weapon. Each cannon fires its own copy.</summary>
public sealed record CannonBallSO
{
    /// <summary>World units a second.</summary>
    public float power { get; init; } = 1;
    public float speedMultiply { get; set; } = 1;

    /// <summary>Told of each ball just after it is fired.</summary>
    public Action<CannonBallSO, CannonBall>? onTriggered { get; set; }

    public CannonBallSO Init() => new() { power = power };

    public CannonBall Fire(CannonHandler cannon, ITargetItem target, Vector3? timedFrom = null) =>
        SpawnBullet(cannon.FirePosition, target.GetTargetPoint() - cannon.FirePosition, target, timedFrom);

    /// <param name="timedFrom">Where the flight is timed from, when that is not where the ball sets out.</param>
    public CannonBall SpawnBullet(Vector3 position, Vector3 direction, ITargetItem target, Vector3? timedFrom = null)
    {
        var ball = GameCenter.Pool.Get<CannonBall>();
        ball.Init();
        ball.Fire(position, direction, power * speedMultiply, target, timedFrom);
        onTriggered?.Invoke(this, ball);
        return ball;
    }
}
