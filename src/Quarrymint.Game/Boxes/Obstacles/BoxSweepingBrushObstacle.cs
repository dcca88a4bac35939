using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that sweeps the cover off a slotted box or, while there is none, waits in the HUD.</summary>
public sealed class BoxSweepingBrushObstacle : ColumnTool
{
    public const string IdleState = "SweepingBrush_Idle";
    public const string FloatState = "SweepingBrush_Float";
    public const string SweepState = "SweepingBrush_Sweep";
    public const string CollectState = "SweepingBrush_Collect";

    public required Animator Animator { get; init; }

    public int BrushId { get; private set; }
    public bool IsActiveBrush => IsActive;

    public void SetData(SweepingBrushData data) => ShowId(BrushId = data.index);

    public void DeactiveBrush() => Deactivate();

    /// <summary>Readies a fresh brush to stand in for a collected one; it lives only for its flight and sweep.</summary>
    public void PrepareCollectedVisual(int brushId, bool showId)
    {
        BrushId = brushId;
        Deactivate();
        ShowId(showId ? brushId : null);
    }

    public override void SetAtFront(bool isAtFront) => Animator.Play(isAtFront ? FloatState : IdleState);

    /// <summary>Lands on the ground just beyond the target, whatever the target's height.</summary>
    public Task FlyToTargetAsync(Vector3 worldTarget, bool playSweep)
    {
        var (duration, arc) = Flight.Plan(Node.Position, worldTarget);
        var landing = worldTarget.WithY(0) + ToolFlight.Heading(Node.Position, worldTarget) * 0.08f;
        var flight = TakeOff();
        Animator.Play(playSweep ? SweepState : CollectState);
        return flight
            .Append(Node.JumpTo(landing, arc, 1, duration))
            .Join(Content.ScaleTo(RestPose.Scale * 1.12f, 0.14f * duration))
            .AsTask();
    }

    public Task FlyToCollectTargetAsync(Vector3 worldTarget) => FlyToTargetAsync(worldTarget, playSweep: false);

    /// <summary>Completes on the next frame; the sweeping goes on for as long as the brush is there.</summary>
    public Task PlaySweepAtTargetAsync(float duration)
    {
        Animator.Play(SweepState);
        Node.ScaleTo(0, 0.2f).Ease(Ease.InBack).Delay(duration - 0.1f);
        return StartAction().AsTask();
    }

    protected override void RaiseClicked() => EventManager.Raise(new SweepingBrushClickedEvent(this));
}
