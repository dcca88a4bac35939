namespace Quarrymint.Game.UI;

/// <summary>Flies straight at a constant velocity for as long as the distance in x and y takes, then lands on the destination.</summary>
public sealed class ForwardMoveHandler : MoveHandler
{
    private float _estimateTravelTime;
    private float _travelTime;

    public override void Move()
    {
        _travelTime = 0;
        _estimateTravelTime =
            direction == Vector3.Zero ? 0 : Vector2.Distance(Node.Position.XY(), destination.XY()) / direction.Length();
        active = true;
    }

    public override void Arrive()
    {
        Node.Position = destination;
        base.Arrive();
    }

    protected override void FixedUpdate()
    {
        if (!active)
            return;
        _travelTime += Time.FixedDelta;
        Node.Position += direction * Time.FixedDelta;
        OnUpdate(MathF.Min(_travelTime / _estimateTravelTime, 1), Vector3.Zero);
        if (_travelTime >= _estimateTravelTime)
            Arrive();
    }
}
