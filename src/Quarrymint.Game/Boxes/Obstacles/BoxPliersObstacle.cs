using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that cuts the chain off a slot.</summary>
public sealed class BoxPliersObstacle : ColumnTool
{
    public const string IdleState = "Pliers_Idle";
    public const string FloatState = "Pliers_Float";
    public const string CutState = "Pliers_Cut";

    private const float CutTime = 1;
    private const float ExitTime = 0.25f;

    public required Animator Animator { get; init; }
    public float LandingOffsetY { get; init; } = 0.1f;

    public int PliersId { get; private set; }
    public bool IsActivePliers => IsActive;

    public void SetData(PliersData data) => ShowId(PliersId = data.index);

    public void DeactivePliers() => Deactivate();

    public override void SetAtFront(bool isAtFront) => Animator.Play(isAtFront ? FloatState : IdleState);

    public Task FlyToTargetAsync(Vector3 worldTarget)
    {
        var (duration, arc) = Flight.Plan(Node.Position, worldTarget);
        var flight = TakeOff();
        Animator.Play(CutState);

        // A quadratic curve rises half as high as its control point.
        var landing = worldTarget + Vector3.Up * LandingOffsetY;
        return flight.Append(Node.JumpTo(landing, arc / 2, 1, MathF.Max(duration, 0.01f)).Ease(Ease.OutCubic)).AsTask();
    }

    /// <summary>The cut, which takes as long as the chain needs to fall apart.</summary>
    public Task PlayUnlockAtTargetAsync()
    {
        TableFeedback.Sound(SoundName.Object_lock_unlock);
        return StartAction().Insert(CutTime - ExitTime, Node.ScaleTo(0, ExitTime).Ease(Ease.InBack)).AsTask();
    }

    protected override void RaiseClicked() => EventManager.Raise(new PliersClickedEvent(this));
}
