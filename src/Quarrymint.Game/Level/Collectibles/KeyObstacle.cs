using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Level;

/// <summary>A key on the board, which opens a lock of the table.</summary>
public sealed class KeyObstacle : CollectibleObstacle
{
    private const float LockSpinDuration = 0.6f;
    private const float SparkleTime = 1;

    /// <summary>In the lock the key turns about its tip.</summary>
    private static readonly Vector3 s_tipToMiddle = new(0, 0, -1.3f);

    protected override Vector3 FaceAxis => Vector3.Up;

    /// <summary>The flight points the key straight away from the camera; this shows its face again.</summary>
    protected override Quaternion FlightRotation => Quaternion.Euler(0, 0, 90) * Quaternion.Euler(-50, 0, 0);

    public void SetData(Spawner spawner, KeyData data) => SetData(spawner, data.position, data.size);

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        context.velocityAfter = context.velocityBefore;
        return BallCollisionResponse.Continue;
    }

    /// <summary>Flies into the keyhole and turns; the lock then spins away with the key in it.</summary>
    public Task FlyToLockAsync(SceneNode target) =>
        BeginFlight(target, hoverHeight: 3.5f, out var glide)
            .Join(Node.RotateBy(new Vector3(0, 90, 0), 0.6f * glide).Ease(Ease.OutSine))
            .Join(ImportedVisual.LocalMoveTo(new Vector3(2, -1.3f, 0), 0.2f * glide).Ease(Ease.OutSine))
            .Join(ImportedVisual.LocalRotateTo(new Vector3(130, 90, -90), 0.6f * glide).Ease(Ease.OutSine))
            .Join(Model.LocalMoveTo(s_tipToMiddle.Rotated(FlightRotation), 0.6f * glide))
            .Append(Node.LocalMoveYTo(2.5f, 0.15f).Ease(Ease.OutQuad))
            .Append(ImportedVisual.RotateBy(new Vector3(0, 0, -90), 0.2f * glide).Ease(Ease.OutSine))
            .AppendCallback(() => SoundData.Default?.PlaySound(SoundName.Object_lock_unlock))
            .Append(target.RotateBy(new Vector3(0, 720, 0), LockSpinDuration).Ease(Ease.InOutSine))
            .JoinCallback(() => LiftShadow(target))
            .Join(target.ScaleTo(0, LockSpinDuration).Ease(Ease.InOutSine))
            .Join(target.LocalMoveBy(Vector3.Up * 8, LockSpinDuration).Ease(Ease.OutQuad))
            .InsertCallback(SparkleTime, () => Sparkle(target.Position + Vector3.Forward))
            .AsTask();

    /// <summary>The lock's shadow goes as it leaves the ground, rather than lingering on the table below it.</summary>
    private static void LiftShadow(SceneNode target) =>
        target.GetInChildren<BlobShadow>()?.Node.ScaleTo(0, LockSpinDuration / 3).Ease(Ease.OutQuad);

    private static void Sparkle(Vector3 position)
    {
        var effect = GameCenter.Particle.Get(ParticleName.LockDissappear, position);
        effect.eulerAngles = new Vector3(-90, 0, 0);
        effect.scale = new Vector3(3);
        effect.Play();
    }
}
