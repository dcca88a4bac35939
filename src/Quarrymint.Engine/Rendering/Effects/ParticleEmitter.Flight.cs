/*
 * Creates particles and draws them from their birth records. NewParticle stamps each record with
 * the emitter's clock, and Draw passes the clock's distance from that stamp to Fly, which gives
 * position and velocity in closed form, then adds one quad per particle. FollowsNode decides
 * whether records are in node or world space, so NewParticle and Draw must treat it alike. The
 * other settings that Draw and Fly read apply at once to particles already in flight.
 */
using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

// A particle keeps only how it was born. Its flight is worked out when it is drawn, and so costs nothing unseen.
public sealed partial class ParticleEmitter
{
    // Apart from the game's own random source, so that a change of effects never changes play.
    private static readonly Random s_random = new(1);

    protected override void Draw(DrawList list)
    {
        var (right, up) = LiesOnGround ? (Vector3.UnitX, Vector3.UnitZ) : (list.View.Right, list.View.Up);
        var frame = FollowsNode ? Node.WorldMatrix : Matrix4x4.Identity;
        var scale = WorldScale;
        // One region serves all the particles, so it is rasterised for the widest they can become,
        // whether at birth or at death.
        var region = Sprite.Rasterise(Size.Max * MathF.Max(1, EndScale) * scale * list.PixelsPerUnit / Sprite.Size.X);
        // Half extents for a particle of width 1. Scale is applied here only when following the
        // node; otherwise NewParticle already put it into the particle's size.
        var shape = new Vector2(0.5f, 0.5f * Stretch * Sprite.Size.Y / Sprite.Size.X) * (FollowsNode ? scale : 1);

        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var age = _clock - particle.Birth;
            var life = age / particle.Lifetime;
            var (position, velocity) = Fly(particle, age);
            position = Vector3.Transform(position, frame);

            var angle = particle.Angle + particle.Spin * age;
            if (AlignsToMotion)
            {
                velocity = Vector3.TransformNormal(velocity, frame);
                // Zero points up the view and positive angles turn left: motion straight to the
                // right gives -90 degrees, which swings the sprite's top to the right.
                angle += MathF.Atan2(-Vector3.Dot(velocity, right), Vector3.Dot(velocity, up));
            }
            var (sin, cos) = MathF.SinCos(angle);
            var half = shape * (particle.Size * Ramp(life, GrowIn) * float.Lerp(1, EndScale, life));
            var x = (right * cos + up * sin) * half.X;
            // The cosine squashes the height and turns it negative, which mirrors the sprite. A
            // Flutter of 1 is stored as pi, so it goes from 1 to -1 in one second.
            var y = (up * cos - right * sin) * (half.Y * MathF.Cos(particle.Flutter * age));

            var color = particle.Color * Rgba.Lerp(Rgba.White, EndTint, life) * Color;
            // With FadeOut 0.35 the alpha holds until life 0.65 and is halved at 0.825.
            color = color.WithAlpha(color.A * Ramp(1 - life, FadeOut));
            list.Quad(
                region,
                new Vertex(position - x - y, region.BottomLeft, color),
                new Vertex(position - x + y, region.UvAt(Vector2.UnitY), color),
                new Vertex(position + x + y, region.TopRight, color),
                new Vertex(position + x - y, region.UvAt(Vector2.UnitX), color)
            );
        }
    }

    protected override Matrix4x4 GetTransform(in View view) => Matrix4x4.Identity;

    private float WorldScale => Vector3.TransformNormal(Vector3.UnitX, Node.WorldMatrix).Length();

    /// <summary>
    /// A length of 0 gives 1 for values from 0 up, without dividing.
    /// </summary>
    private static float Ramp(float value, float length) => value < length ? value / length : 1;

    private static float Pick(Between range) => float.Lerp(range.Min, range.Max, s_random.NextSingle());

    /// <summary>
    /// Solves motion under gravity and linear drag. Speed decays towards gravity / Drag: with
    /// gravity -10 and Drag 2, a particle at rest nears -5. Zero drag needs its own formula, as
    /// this one divides by it.
    /// </summary>
    private (Vector3 Position, Vector3 Velocity) Fly(in Particle particle, float age)
    {
        var gravity = Gravity * particle.Scale;
        if (Drag <= 0)
            return (
                particle.Origin + (particle.Velocity + gravity * (age / 2)) * age,
                particle.Velocity + gravity * age
            );

        var terminal = gravity / Drag;
        var excess = particle.Velocity - terminal;
        var kept = MathF.Exp(-Drag * age);
        return (particle.Origin + terminal * age + excess * ((1 - kept) / Drag), terminal + excess * kept);
    }

    private Particle NewParticle()
    {
        var frame = FollowsNode ? Matrix4x4.Identity : Node.WorldMatrix;
        var scale = FollowsNode ? 1 : WorldScale;
        var direction = PickDirection();
        var origin = Area * new Vector3(Pick((-0.5f, 0.5f)), Pick((-0.5f, 0.5f)), Pick((-0.5f, 0.5f)));
        return new Particle(
            _clock,
            MathF.Max(Pick(Lifetime), 1e-3f),
            Vector3.Transform(origin + direction * Pick(Radius), frame),
            Vector3.TransformNormal(direction * Pick(Speed), frame),
            scale,
            Pick(Size) * scale,
            Pick(Angle) * Maths.DegreesToRadians,
            Pick(Spin) * Maths.DegreesToRadians,
            Pick(Flutter) * MathF.PI,
            Colors.Count == 0 ? StartColor : StartColor * Colors[s_random.Next(Colors.Count)]
        );
    }

    private float PickTurn() =>
        Arc switch
        {
            ArcMode.Loop => _clock,
            ArcMode.PingPong => Maths.PingPong(_clock, 1),
            _ => s_random.NextSingle(),
        };

    private Vector3 PickDirection()
    {
        // Picking the cosine evenly, not the angle, spreads directions evenly over the sphere
        // instead of crowding them at the poles.
        var y = Pick((MathF.Cos(Spread.Min * Maths.DegreesToRadians), MathF.Cos(Spread.Max * Maths.DegreesToRadians)));
        var (z, x) = MathF.SinCos(MathF.Tau * PickTurn());
        // Rounding may take y just past 1, where the root would be NaN.
        var reach = MathF.Sqrt(MathF.Max(0, 1 - y * y));
        return new Vector3(x * reach, y, z * reach).Rotated(Quaternion.Between(Vector3.UnitY, Direction));
    }

    /// <summary>
    /// Angle is in radians, Spin and Flutter in radians a second. Scale serves only gravity, since
    /// Velocity and Size already include it.
    /// </summary>
    private readonly record struct Particle(
        float Birth,
        float Lifetime,
        Vector3 Origin,
        Vector3 Velocity,
        float Scale,
        float Size,
        float Angle,
        float Spin,
        float Flutter,
        Rgba Color
    );
}
