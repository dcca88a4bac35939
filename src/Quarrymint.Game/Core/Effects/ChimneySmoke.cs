namespace Quarrymint.Game.Core;

/// <summary>Puffs of white smoke that rise from a chimney without end and drift a little to the right.</summary>
public static class ChimneySmoke
{
    /// <param name="at">Where the puffs start, in the parent's space.</param>
    /// <param name="size">How large a puff starts; it grows <paramref name="endScale"/> times as it rises.</param>
    /// <param name="lifetime">How long a puff rises before it has faded away, in seconds.</param>
    /// <param name="rate">Puffs a second.</param>
    /// <param name="speed">How fast a puff rises.</param>
    public static SceneNode At(Vector3 at, float size, float lifetime, float rate, float speed, float endScale) =>
        new SceneNode("Smoke") { LocalPosition = at }.With(
            new ParticleEmitter
            {
                Sprite = Sprite.Load("effects/puff"),
                Loop = true,
                Rate = rate,
                Spread = (0, 10),
                Speed = speed,
                Gravity = Vector3.UnitX * 0.3f,
                Lifetime = lifetime,
                Size = size,
                EndScale = endScale,
                FadeOut = 0.8f,
                Spin = (-30, 30),
                StartColor = Rgba.White.WithAlpha(0.85f),
            }
        );
}
