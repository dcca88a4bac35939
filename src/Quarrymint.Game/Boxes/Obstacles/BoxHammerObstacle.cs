/*
 * Flies a numbered column tool, spinning, to a point in the world and whirls it away there; flight
 * and whirl both move the node, so the whirl has to wait for the flight's task.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that wears down crate areas: a fan, which flies to the nearest one and blows at it.</summary>
public sealed class BoxHammerObstacle : ColumnTool
{
    public int HammerId { get; private set; }
    public bool IsActiveHammer => IsActive;

    public void SetData(HammerData data) => ShowId(HammerId = data.index);

    public void DeactiveHammer() => Deactivate();

    public Task FlyToTargetAsync(Vector3 worldTarget)
    {
        var (duration, arc) = Flight.Plan(LevelArrangement.TallPlace(Node.Position), worldTarget);
        return TakeOff()
            .Append(Node.JumpTo(worldTarget + Vector3.Up * 0.12f, arc, 1, duration))
            .Join(Content.ScaleTo(RestPose.Scale * 1.12f, 0.14f * duration))
            .Join(Content.RotateBy(Vector3.UnitZ * -540, duration).Ease(Ease.Linear))
            .AsTask();
    }

    public Task PlayBlowAtTargetAsync(float duration) => Whirl(duration);

    protected override void RaiseClicked() => EventManager.Raise(new HammerClickedEvent(this));

    protected override Tween StartIdle()
    {
        // The returned tween is only the bob, so killing that alone would leave this turn running;
        // it ends when RestContent kills the tweens of Content.
        Content.RotateBy(Vector3.UnitZ * -360, 8).Ease(Ease.Linear).Loops(Tween.Forever);
        return Bob(0.2f);
    }
}
