using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>A button on the win panel that takes the level's wood.</summary>
public interface IWoodTarget
{
    bool IsRewardTargetActive { get; }
    SceneNode RewardTarget { get; }

    void PlayRewardArrival();

    /// <summary>Completes when the wood may set off: at once, or once a hint that points at the target has been read.</summary>
    Task WaitUntilReady(CancellationToken cancellation);
}

/// <summary>Pops a cell of wood up beside its target and flies it in, in real time.</summary>
public sealed class WoodRewardFlight : Component
{
    private const float Tilt = 12;

    /// <summary>How far below the window's top edge the cell keeps, in the panel's units.</summary>
    private const float TopMargin = 20;

    public required RewardSlot Slot { get; init; }
    public Vector2 SpawnOffset { get; init; } = new(-160, 0);
    public float PopDuration { get; init; } = 0.4f;
    public float JumpHeight { get; init; } = 60;
    public float HoldDuration { get; init; } = 0.75f;
    public float FlightDuration { get; init; } = 0.6f;
    public float FlightArcHeight { get; init; } = 180;

    /// <summary>True when the wood has landed; false when the target would not take it.</summary>
    /// <param name="flightReady">Completed as the wood sets off, or would have, so that other rewards fly with it.</param>
    public async Task<bool> Play(RewardEntity wood, IWoodTarget target, TaskCompletionSource? flightReady = null)
    {
        if (!target.IsRewardTargetActive)
            return false;
        Canvas.UpdateLayout();
        var cell = Slot.Node;
        // The target may stand near the window's top: the cell then pops up lower, so that its hop stays in view.
        var start = PlaceOf(target) + SpawnOffset.WithZ(0);
        start.Y = MathF.Min(start.Y, Ceiling(1) - JumpHeight);
        cell.MoveToLastSibling();
        Slot.SetUp(wood, "+", SavePackage.Default.resourceData.X2WoodSeconds > 0 ? ItemTable.DoubleWoodIcon : null);
        SoundData.Default?.PlaySound(SoundName.Reward_appear);

        await Animate(PopDuration, t => Pop(start, t));
        await Wait.RealSeconds(HoldDuration, DestroyToken);
        await target.WaitUntilReady(DestroyToken);
        var flies = target.IsRewardTargetActive;
        flightReady?.TrySetResult();
        if (flies)
        {
            EventManager.Raise(new RewardEvent { resourceType = wood.item.resourceType, fromView = cell });
            await Animate(FlightDuration, t => Fly(start, target, t));
        }
        Slot.Hide();
        return flies;
    }

    private Vector3 PlaceOf(IWoodTarget target) => Slot.Node.Parent!.ToLocal(target.RewardTarget.Position);

    /// <summary>The highest the cell's middle may stand at this scale with all of it under the window's top.</summary>
    private float Ceiling(float scale) =>
        Slot.Node.Parent is UiNode room
            ? room.LocalMax.Y - TopMargin - Slot.UiNode.Size.Y / 2 * scale
            : float.PositiveInfinity;

    private void PlaceUnderTheTop(Vector3 position)
    {
        position.Y = MathF.Min(position.Y, Ceiling(Slot.Node.LocalScale.Y));
        Slot.Node.LocalPosition = position;
    }

    /// <summary>Poses the start at once, so that the cell never shows a frame as it was.</summary>
    private Task Animate(float seconds, Action<float> pose)
    {
        pose(0);
        return Tween
            .Value(0, 1, seconds, pose)
            .Ease(Ease.Linear)
            .Unscaled()
            .Lasting()
            .KillWith(Node)
            .WaitAsync(DestroyToken);
    }

    private void Pop(Vector3 start, float t)
    {
        Slot.Node.LocalScale = new Vector3(Ease.OutBack.Evaluate(t));
        PlaceUnderTheTop(start + Vector3.UnitY * MathF.Sin(MathF.PI * t) * JumpHeight);
    }

    private void Fly(Vector3 start, IWoodTarget target, float t)
    {
        if (!target.RewardTarget.Exists())
            return;
        var end = PlaceOf(target);
        var arc = Vector3.UnitY * FlightArcHeight;
        var (rise, fall) = (Vector3.Lerp(start, end, 0.2f) + arc, Vector3.Lerp(end, start, 0.12f) + arc * 0.65f);
        var u = 0.55f * t + 0.45f * t * t;
        var swell = MathF.Sin(MathF.PI * t);
        var shrink = Maths.SmoothStep(0, 1, Maths.InverseLerp(0.45f, 1, t));

        Slot.Node.LocalScale = new Vector3(1 - 0.85f * shrink + 0.08f * swell);
        PlaceUnderTheTop(
            Vector3.Lerp(
                Utility.CalculateBelzierPoint(u, start, rise, fall),
                Utility.CalculateBelzierPoint(u, rise, fall, end),
                u
            )
        );
        Slot.UiNode.Rotated(swell * (end.X >= start.X ? -Tilt : Tilt));
    }
}
