namespace Quarrymint.Game.Obstacles;

// A full machine rolls back its lid, lifts, and spins away past the nearer edge of the screen.
public sealed partial class NestMachinePixelArea
{
    private const float LidOpenDuration = 0.25f;
    private const float LiftHeight = 1.4f;
    private const float LiftDuration = 0.35f;
    private const float ExitDuration = 0.75f;

    /// <summary>How far beyond the edge it flies, as a share of the screen's width.</summary>
    private const float ExitMargin = 0.25f;

    private const float ExitDistanceWithoutCamera = 6;

    private Tween? _destructSequence;

    /// <summary>The lid, with its origin on its far edge.</summary>
    public required SceneNode Glasses { get; init; }

    protected override void Disappear()
    {
        _destructSequence?.Kill();
        var lift = ModelRoot.Position + Vector3.Up * LiftHeight;
        _destructSequence = Tween
            .Sequence()
            .Append(ModelRoot.MoveTo(lift, LiftDuration).Ease(Ease.OutBack))
            .Append(ModelRoot.MoveTo(FindExit(lift), ExitDuration).Ease(Ease.InSine))
            .Join(ModelRoot.RotateBy(new Vector3(0, 360, 0), ExitDuration).Ease(Ease.InOutSine))
            .OnComplete(() =>
            {
                GameCenter.Particle.Play(ParticleName.SmokeExplosionWhite, ModelRoot.Position);
                CompleteDestruct();
            });
    }

    private static Vector3 FindExit(Vector3 from)
    {
        if (Camera.Main is not { } camera)
            return from - Vector3.Right * MathF.CopySign(ExitDistanceWithoutCamera, from.X);

        var seen = camera.WorldToViewportPoint(from);
        var x = seen.X < 0.5f ? -ExitMargin : 1 + ExitMargin;
        return camera.ViewportToWorldPoint(new Vector3(x, Math.Clamp(seen.Y + 0.08f, 0.15f, 0.92f), seen.Z));
    }

    private void OpenLid() =>
        _destructSequence = Glasses
            .ScaleZTo(0, LidOpenDuration)
            .Delay(NestMachineSlot.FillDuration)
            .Ease(Ease.Linear)
            .OnComplete(Destruct);

    private void ResetDeparture()
    {
        _destructSequence?.Kill();
        Glasses.LocalScale = Vector3.One;
    }
}
