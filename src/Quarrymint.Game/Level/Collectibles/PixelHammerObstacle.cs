/*
 * Carries a hammer from the board to a stone and plays its blow there. SetData lays it over its
 * cells, FlyToStoneAsync brings it to hover over the target, and PlayHitStoneAsync then swings
 * from wherever the node is at that moment. Flight and blow share the base class's single
 * sequence, so starting one kills the other; await the flight before the blow.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Level;

/// <summary>A hammer on the board, good for one blow on a stone of the table.</summary>
public sealed class PixelHammerObstacle : CollectibleObstacle
{
    /// <summary>
    /// A duration of 0.05 is raised to 0.12, and the settling step, 0.22 * 0.12 = 0.026, is raised
    /// in turn to 0.04.
    /// </summary>
    private const float ShortestBlow = 0.12f;
    private const float ShortestSettle = 0.04f;

    /// <summary>
    /// Lifts and drops are in the parent's units, angles in degrees about z.
    /// </summary>
    public float HitAnticipationLift { get; init; } = 0.18f;
    public float HitAnticipationRotate { get; init; } = -18;
    public float HitImpactDrop { get; init; } = 0.34f;
    public float HitImpactRotate { get; init; } = 46;
    public float HitReboundLift { get; init; } = 0.08f;
    public float HitPunchScale { get; init; } = 0.2f;

    /// <summary>
    /// The mesh lies in the x-y plane, so its face looks along z; the footprint turn is made about
    /// this axis.
    /// </summary>
    protected override Vector3 FaceAxis => Vector3.Back;

    public void SetData(Spawner spawner, PixelHammerData data) => SetData(spawner, data.position, data.size);

    public override bool CanShoot(int color) => false;

    /// <summary>
    /// Two whole turns end at the angle they began from, within the first 80% of the glide.
    /// </summary>
    public Task FlyToStoneAsync(SceneNode target) =>
        BeginFlight(target, hoverHeight: 2.8f, out var glide)
            .Join(ImportedVisual.RotateBy(new Vector3(0, 0, -720), 0.8f * glide).Ease(Ease.Linear))
            .AsTask();

    /// <summary>Draws back, slams down, rebounds and settles.</summary>
    public Task PlayHitStoneAsync(float duration, Action onImpact)
    {
        SoundData.Default?.PlaySound(SoundName.Obj_Hammer_Slam);
        var length = MathF.Max(duration, ShortestBlow);
        // Each swing is measured from this one pose, not from the swing before, so offsets don't
        // add up and the final zeros bring the hammer back exactly.
        var (place, rest) = (Node.LocalPosition, ImportedVisual.LocalRotation);
        var blow = BeginSequence();
        Swing(HitAnticipationLift, HitAnticipationRotate, 0.22f * length, Ease.OutQuad);
        Swing(-HitImpactDrop, HitImpactRotate, 0.18f * length, Ease.InExpo)
            .Join(ImportedVisual.PunchScale(new Vector3(HitPunchScale), 0.32f * length, vibrato: 6, elasticity: 0.65f))
            .AppendCallback(onImpact);
        Swing(HitReboundLift, 10, 0.28f * length, Ease.OutQuad);
        return Swing(0, 0, MathF.Max(0.22f * length, ShortestSettle), Ease.OutSine).AsTask();

        Sequence Swing(float lift, float angle, float seconds, Ease ease) =>
            blow.Append(Node.LocalMoveTo(place + Vector3.Up * lift, seconds).Ease(ease))
                .Join(ImportedVisual.LocalRotateTo(rest * Quaternion.Euler(0, 0, angle), seconds).Ease(ease));
    }
}
