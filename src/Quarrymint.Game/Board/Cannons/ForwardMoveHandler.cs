namespace Quarrymint.Game.Board;

/// <summary>Flies straight at a steady speed, and snaps onto the destination when its time is up.</summary>
public sealed class ForwardMoveHandler : MoveHandler
{
    private float _estimateTravelTime;
    private float _travelTime;

    public override void Move()
    {
        var distance = Vector3.Distance(Node.Position, Destination);
        _estimateTravelTime = distance == 0 ? 0 : distance / (Direction.Length() * Power);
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
        Node.Position += Direction * (Power * Time.FixedDelta);
        OnUpdate(_estimateTravelTime == 0 ? 1 : _travelTime / _estimateTravelTime);
        if (_travelTime >= _estimateTravelTime)
            Arrive();
    }
}
