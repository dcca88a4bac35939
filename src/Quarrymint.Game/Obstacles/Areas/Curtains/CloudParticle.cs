/*
 * Places a pooled puff, plays its emitter and can drive it outwards while it fades. Configure sets
 * place and colour before Play; PlayDisappear then owns position and alpha until it ends or the
 * puff is released.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>One puff of cloud, which can be blown away from a centre.</summary>
public sealed class CloudParticle : Component, IPoolGetListener, IPoolReleaseListener
{
    private Sequence? _disappearSequence;

    public required ParticleEmitter Particle { get; init; }

    public void Configure(Vector3 worldPosition, Rgba color)
    {
        Node.Position = worldPosition;
        // Drops the puff to its parent's plane, whatever height the world position had.
        Node.LocalPosition = Node.LocalPosition.WithY(0);
        Particle.StartColor = color.WithAlpha(1);
        SetParticleAlpha(1);
    }

    public void SetScale(float scale) => Node.LocalScale = new Vector3(MathF.Max(scale, 0.01f));

    public void Play() => Particle.Play();

    public void SetParticleAlpha(float alpha) => Particle.Color = Rgba.White.WithAlpha(Maths.Clamp01(alpha));

    public Sequence PlayDisappear(Vector3 centre, float scatterDistance, float duration)
    {
        // Two running sequences would both write the position and alpha.
        _disappearSequence?.Kill();
        var away = (Node.Position - centre).WithY(0);
        // Nearer than 0.01 to the centre there is no usable direction, so a random one is taken.
        if (away.LengthSquared() < 0.0001f)
            away = new Vector3(Rng.Range(-1f, 1f), 0, Rng.Range(-1f, 1f));

        duration = MathF.Max(duration, 0.01f);
        // With an offset of (3, 0, 4) and a scatter of 2, the puff moves by (1.2, 0, 1.6). The
        // fade starts from the present alpha, so a half-faded puff does not flash.
        return _disappearSequence = Tween
            .Sequence()
            .Append(
                Node.MoveTo(Node.Position + away.Normalized() * MathF.Max(scatterDistance, 0), duration)
                    .Ease(Ease.OutQuad)
            )
            .Join(Tween.Value(Particle.Color.A, 0f, duration, SetParticleAlpha).Ease(Ease.InQuad));
    }

    public void OnPoolGet()
    {
        SetParticleAlpha(1);
        Node.SetActive(true);
    }

    public void OnPoolRelease()
    {
        _disappearSequence?.Kill();
        Particle.Stop(clear: true);
        Node.SetActive(false);
    }
}
