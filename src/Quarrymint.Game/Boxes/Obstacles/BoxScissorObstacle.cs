/*
 * Sends a column tool to a vine target and whirls it away there, with taps and flight state
 * handled by the base class; await the flight before the whirl, since both move the node.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that cuts a vine area on the board.</summary>
public sealed class BoxScissorObstacle : ColumnTool
{
    public int GroupID { get; private set; }
    public bool IsActiveScissor => IsActive;

    public void SetData(ScissorData data) => GroupID = data.groupID;

    public void DeactiveScissor() => Deactivate();

    /// <summary>
    /// Takes only the duration from the flight plan and leaves out its arc, so the tool glides
    /// straight to the target.
    /// </summary>
    public Task FlyToTargetAsync(Vector3 worldTarget) =>
        TakeOff()
            .Append(
                Node.MoveTo(worldTarget, Flight.Plan(LevelArrangement.TallPlace(Node.Position), worldTarget).Duration)
                    .Ease(Ease.InOutSine)
            )
            .AsTask();

    public Task PlayBlowAtTargetAsync(float duration) => Whirl(duration);

    protected override void RaiseClicked() => EventManager.Raise(new ScissorClickedEvent(this));
}
