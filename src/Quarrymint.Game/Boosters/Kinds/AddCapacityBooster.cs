/*
 * Sends a pooled token on a curved flight from the booster's button to the capacity bar and
 * reports the use when it lands. LevelBoundBooster surrounds the flight: it cancels it when the
 * level is left, and its Dispose returns the token and frees the taps.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>Flies a token from its button to the board's capacity bar, and counts as the added slot.</summary>
public sealed class AddCapacityBooster() : LevelBoundBooster(BoosterType.AddSlot)
{
    public const string StartId = "Tut_AddCapacity";

    public int DelayShow { get; init; }
    public float PowerFrom { get; init; } = 6;
    public float PowerTo { get; init; } = 8;

    /// <summary>The token's scale over its flight.</summary>
    public Curve ScaleCurve { get; init; } = Curve.EaseInOut();
    public string AddCapacityRef { get; init; } = MachineTemplates.AddCapacity;

    protected override async Task Use(LevelBooster level, CancellationToken cancellation)
    {
        // Without a bar or a starting point nothing is reported, so the base class raises the
        // cancel event and no token is paid.
        if (
            level.Node.GetInChildren<BoardCapacityTargetFill>() is not { } target
            || TutHandler.Instance.GetObject(StartId) is not { } start
        )
            return;

        BlockTaps(true);
        var token = (await GameObjectSpawner.Instance.GetAsync(AddCapacityRef)).Node;
        // Registered before the first wait that can be cancelled, so the token goes back to the
        // pool however the use ends.
        Afterwards(() => GameObjectSpawner.Instance.Return(token));
        token.LocalScale = Vector3.Zero;
        await Wait.Milliseconds(DelayShow, cancellation);
        // A button lives in screen space, so its centre is projected onto the ground to start the
        // flight there.
        await token
            .Require<BelzierMoveHandler>()
            .SetUp(
                start.Node is UiNode button
                    ? Camera.Main!.ScreenToGroundPoint(button.ScreenCenter)
                    : start.Node.Position
            )
            .SetTarget(target.Node)
            .SetPower(Rng.Range(PowerFrom, PowerTo))
            .SetUpdateCallBack((progress, _) => token.LocalScale = new Vector3(ScaleCurve.Evaluate(progress)))
            .MoveAsync()
            .WaitAsync(cancellation);
        // Reached only after the whole flight, as cancellation throws out of the waits above.
        ReportUsed();
    }
}
