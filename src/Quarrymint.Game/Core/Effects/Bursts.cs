namespace Quarrymint.Game.Core;

/// <summary>
/// The one-off bursts that effects are put together from. Lengths are multiples of a reach, the radius that the burst
/// fills. Their own colours lie in <see cref="ParticleEmitter.Colors"/>, which leaves the start colour to the caller.
/// </summary>
public static class Bursts
{
    /// <summary>Emitters that play together; the first lasts as long as any of their particles.</summary>
    public static T Effect<T>(T root, params ParticleEmitter[] parts)
        where T : SceneNode
    {
        foreach (var (index, part) in parts.Index())
        {
            (part.PlayOnEnable, part.IgnoresDepth) = (false, true);
            part.SortOrder += index;
        }
        parts[0].Duration = parts.Max(part => part.Delay + part.Lifetime.Max);
        return root.With(parts[0]).With(parts.Skip(1).Select(part => new SceneNode(part.Sprite.Name).With(part)));
    }

    /// <summary>Pieces that are thrown up, tumble and fall.</summary>
    public static ParticleEmitter Debris(string art, int count, float reach, float size, params Rgba[] colors) =>
        new()
        {
            Sprite = Art(art),
            Burst = count,
            Colors = colors,
            Spread = (10, 65),
            Radius = (0, reach * 0.3f),
            Speed = (reach * 2.6f, reach * 4.6f),
            Gravity = Vector3.Down * reach * 12,
            Drag = 1.2f,
            Lifetime = (0.45f, 0.7f),
            Size = (size * 0.65f, size),
            EndScale = 0.6f,
            Angle = (0, 360),
            Spin = (-420, 420),
            FadeOut = 0.25f,
        };

    /// <summary>Shapes that fly out all round, slow down and shrink.</summary>
    public static ParticleEmitter Scatter(Sprite sprite, int count, float reach, float size, params Rgba[] colors) =>
        new()
        {
            Sprite = sprite,
            Burst = count,
            Colors = colors,
            Radius = reach * 0.2f,
            Speed = (reach * 3.5f, reach * 6),
            Drag = 5.5f,
            Lifetime = (0.45f, 0.7f),
            Size = (size * 0.6f, size),
            EndScale = 0.35f,
            Angle = (-25, 25),
            Spin = (-120, 120),
            FadeOut = 0.25f,
        };

    public static ParticleEmitter Stars(int count, float reach, params Rgba[] colors) =>
        Scatter(Art("star"), count, reach, reach * 0.42f, colors);

    public static ParticleEmitter Twinkles(int count, float reach, params Rgba[] colors) =>
        Scatter(Sprite.Sparkle, count, reach * 1.15f, reach * 0.45f, colors);

    /// <summary>A cloud that billows out and thins away.</summary>
    public static ParticleEmitter Smoke(int count, float reach, params Rgba[] colors) =>
        new()
        {
            Sprite = Art("puff"),
            Burst = count,
            Colors = colors,
            Radius = reach * 0.2f,
            Speed = (reach * 2.2f, reach * 4),
            Gravity = Vector3.Up * reach * 1.5f,
            Drag = 6,
            Lifetime = (0.35f, 0.6f),
            Size = (reach * 0.6f, reach * 0.9f),
            EndScale = 0.45f,
            GrowIn = 0.18f,
            Angle = (-30, 30),
            Spin = (-60, 60),
            FadeOut = 0.45f,
        };

    /// <summary>A ring that widens from the middle.</summary>
    public static ParticleEmitter Ring(float reach, params Rgba[] colors) => Swell(Art("ring"), reach, 0.32f, colors);

    /// <summary>A short glow behind the rest.</summary>
    public static ParticleEmitter Flash(float reach, params Rgba[] colors) =>
        Swell(Sprite.Glow, reach * 1.5f, 0.25f, colors);

    /// <summary>Paper that shoots up and flutters down.</summary>
    public static ParticleEmitter Confetti(int count, float reach, params Rgba[] colors) =>
        new()
        {
            Sprite = Sprite.RoundedSquare,
            Burst = count,
            Colors = colors,
            Spread = (0, 55),
            Speed = (reach * 2.5f, reach * 6.5f),
            Gravity = Vector3.Down * reach * 3,
            Drag = 3,
            Lifetime = (1.3f, 2),
            Size = (reach * 0.06f, reach * 0.09f),
            Stretch = 1.7f,
            Angle = (0, 360),
            Spin = (-240, 240),
            Flutter = (2, 5),
        };

    /// <summary>Spreads the burst in a circle along the ground.</summary>
    public static ParticleEmitter AlongGround(this ParticleEmitter burst, float radius = 0)
    {
        (burst.Spread, burst.Radius, burst.LiesOnGround) = ((80, 90), radius, burst.Speed.Max == 0);
        return burst;
    }

    /// <summary>Lays a <see cref="Scatter"/> in the plane of a canvas.</summary>
    public static ParticleEmitter OnCanvas(this ParticleEmitter burst)
    {
        (burst.Direction, burst.Spread) = (Vector3.Forward, 90);
        return burst;
    }

    /// <summary>Makes the particles rise, and linger to be seen doing it.</summary>
    public static ParticleEmitter Floating(this ParticleEmitter burst, float lift)
    {
        (burst.Gravity, burst.Lifetime, burst.EndScale) = (Vector3.Up * lift * burst.Drag, (0.7f, 1.1f), 0.7f);
        return burst;
    }

    public static ParticleEmitter After(this ParticleEmitter burst, float seconds)
    {
        burst.Delay = seconds;
        return burst;
    }

    public static Sprite Art(string name) => Sprite.Load($"effects/{name}");

    private static ParticleEmitter Swell(Sprite sprite, float reach, float seconds, Rgba[] colors) =>
        new()
        {
            Sprite = sprite,
            Burst = 1,
            Colors = colors,
            Speed = 0,
            Lifetime = seconds,
            Size = reach * 2 / 3,
            EndScale = 3,
            GrowIn = 0,
            FadeOut = 0.6f,
        };
}
