namespace Quarrymint.Game.Board;

/// <summary>
/// Flies straight at a steady speed, and snaps onto the destination when its time is up. Timed from elsewhere, it takes
/// as long as from there, at whatever speed covers its own way in that time.
/// </summary>
public sealed class ForwardMoveHandler : MoveHandler
{
    private float _estimateTravelTime;
    private float _travelTime;
    private Vector3 _velocity;

    public override void Move()
    {
        var distance = Vector3.Distance(TimedFrom ?? Node.Position, Destination);
        _estimateTravelTime = distance == 0 ? 0 : distance / (Direction.Length() * Power);
        _velocity =
            TimedFrom is null || _estimateTravelTime == 0
                ? Direction * Power
                : (Destination - Node.Position) / _estimateTravelTime;
        _travelTime = 0;
        IsMoving = true;
    }

    public override void Arrive()
    {
        Node.Position = Destination;
        base.Arrive();
    }

    protected override void FixedUpdate()
    {
        if (!IsMoving)
            return;

        _travelTime += Time.FixedDelta;
        Node.Position += _velocity * Time.FixedDelta;
        OnUpdate(_estimateTravelTime == 0 ? 1 : _travelTime / _estimateTravelTime);
        if (_travelTime >= _estimateTravelTime)
            Arrive();
    }
}
