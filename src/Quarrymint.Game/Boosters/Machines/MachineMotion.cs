namespace Quarrymint.Game.Boosters;

/// <summary>How the vacuum and the turret come and go.</summary>
internal static class MachineMotion
{
    private const float LeaveDuration = 0.45f;

    /// <summary>Swells from small and tilted past its size, and settles.</summary>
    public static Sequence PopUp(this SceneNode machine, float delay, float startScale, float overshootScale)
    {
        var (scale, rotation) = (machine.LocalScale, machine.LocalRotation);
        machine.LocalScale = scale * startScale;
        machine.LocalRotation = rotation * Quaternion.Euler(-20, 0, 0);
        return Tween
            .Sequence()
            .AppendInterval(delay)
            .Append(machine.ScaleTo(scale * overshootScale, 0.3f))
            .Append(machine.ScaleTo(scale, 0.15f))
            .Join(machine.LocalRotateTo(rotation, 0.45f));
    }

    /// <summary>Shudders and spins away. It ends switched off, in the pose it had.</summary>
    public static Sequence SpinAway(this SceneNode machine, float endScale, float degrees)
    {
        var (position, rotation, scale) = (machine.LocalPosition, machine.LocalRotation, machine.LocalScale);
        return Tween
            .Sequence()
            .Append(machine.ShakePosition(new Vector3(0.05f), 0.15f, 20))
            .Append(machine.ScaleTo(scale * endScale, LeaveDuration).Ease(Ease.InBack))
            .Join(machine.RotateBy(Vector3.Up * degrees, LeaveDuration).Ease(Ease.InQuad))
            .Join(machine.LocalMoveYTo(position.Y + 0.25f, LeaveDuration))
            .OnEnd(() =>
            {
                machine.SetActive(false);
                (machine.LocalPosition, machine.LocalRotation, machine.LocalScale) = (position, rotation, scale);
            });
    }

    /// <summary>The puff in which a machine vanishes.</summary>
    public static void Puff(Vector3 position)
    {
        var puff = GameCenter.Particle.Get(ParticleName.ItemDissappear, position + Vector3.Up * 2);
        puff.scale = new Vector3(7);
        puff.Play();
    }
}
