namespace Quarrymint.Game.Board;

/// <summary>Moves a projectile. It is set up in a chain of calls and then awaited; each kind decides when it arrives.</summary>
public class MoveHandler : BulletModule
{
    private TaskCompletionSource? _taskCompletionSource;
    private Action<float>? _onUpdate;
    private float _defaultPower;

    /// <summary>Called once, on the next arrival.</summary>
    public Action? onArrived { get; set; }

    /// <summary>World units a second, for each unit of the direction's length.</summary>
    public float Power { get; private set; } = 1;

    /// <summary>Where the move is timed from, when that is not where it sets out.</summary>
    protected Vector3? TimedFrom { get; private set; }

    protected SceneNode? Target { get; private set; }
    protected Vector3 Destination { get; private set; }
    protected Vector3 Direction { get; private set; }
    protected bool IsMoving { get; set; }

    /// <param name="timedFrom">Where the move is timed from, when that is not <paramref name="from"/>.</param>
    public MoveHandler SetUp(Vector3 from, Vector3? timedFrom = null)
    {
        (Node.Position, TimedFrom) = (from, timedFrom);
        _taskCompletionSource = new TaskCompletionSource();
        if (_defaultPower == 0)
            _defaultPower = Power;
        return this;
    }

    /// <summary>The power it replaces comes back when the move ends.</summary>
    public MoveHandler SetPower(float power)
    {
        (_defaultPower, Power) = (Power, power);
        return this;
    }

    public MoveHandler SetTarget(SceneNode target)
    {
        Target = target;
        return this;
    }

    public MoveHandler SetDestination(Vector3 destination)
    {
        Destination = destination;
        return this;
    }

    public MoveHandler SetDirection(Vector3 direction)
    {
        Direction = direction;
        return this;
    }

    public MoveHandler SetUpdateCallBack(Action<float> onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    public virtual void Move() { }

    /// <summary>Completes on arrival. A move that is disposed on its way never completes.</summary>
    public Task MoveAsync()
    {
        var move =
            _taskCompletionSource ?? throw new InvalidOperationException("A move must be set up before it starts.");
        Move();
        return move.Task;
    }

    public virtual void Arrive()
    {
        var (move, arrived) = (_taskCompletionSource, onArrived);
        Stop();
        arrived?.Invoke();
        move?.TrySetResult();
    }

    public override void Dispose()
    {
        base.Dispose();
        Stop();
    }

    protected void OnUpdate(float progress) => _onUpdate?.Invoke(progress);

    private void Stop()
    {
        (_taskCompletionSource, _onUpdate, onArrived, Target, TimedFrom) = (null, null, null, null, null);
        Destination = Direction = Vector3.Zero;
        IsMoving = false;
        if (_defaultPower != 0)
            Power = _defaultPower;
    }
}
