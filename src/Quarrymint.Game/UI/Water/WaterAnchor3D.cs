/*
 * Each physics step turns the body's horizontal offset from its anchor into one push, leaving
 * vertical motion alone. OnEnable fixes the anchor and the noise seeds, which FixedUpdate then
 * relies on; Wander moves the target around the anchor before the offset is measured. Stretch
 * decides how much of that offset the spring feels, and Capped and Brake bound the result.
 */
namespace Quarrymint.Game.UI;

/// <summary>Holds a floating body near a point of the horizontal plane with a damped spring, and lets it wander slowly.</summary>
public sealed class WaterAnchor3D : Component
{
    private const float SeedRange = 1000;
    private const float SecondSeedOffset = 123.4567f;

    private Vector2 _anchorXZ;
    private Vector2 _wanderOffset;
    private Vector2 _seeds;

    public enum Mode
    {
        SpringToAnchor,
        LeashWithinRadius,
    }

    /// <summary>Without one, the body is anchored where it is when enabled.</summary>
    public SceneNode? anchorTransform { get; init; }
    public bool followAnchorTransform { get; init; }
    public Mode mode { get; init; }
    public float maxRadius { get; init; } = 0.5f;
    public float stiffness { get; init; } = 12;
    public float dampingRatio { get; init; } = 1.1f;

    // A cap or a zone of 0 is none.
    public float maxAccel { get; init; } = 6;
    public float maxHorizontalSpeed { get; init; } = 1.5f;
    public float softZoneRadius { get; init; } = 0.35f;
    public float insideRadiusDamping { get; init; } = 5;
    public float insideRadiusMaxSpeed { get; init; } = 0.15f;

    public bool wanderEnabled { get; init; } = true;
    public float wanderRadius { get; init; } = 0.3f;
    public float wanderFrequency { get; init; } = 0.2f;
    public float wanderSmoothing { get; init; } = 0.4f;

    /// <summary>Fixes the path of the drift; 0 draws one at random.</summary>
    public int wanderSeed { get; init; }
    public bool useAcceleration { get; init; } = true;

    private Rigidbody Body => field ??= Node.Require<Rigidbody>();

    private bool IsLeashed => mode == Mode.LeashWithinRadius && maxRadius > 0;

    protected override void OnEnable()
    {
        _anchorXZ = (anchorTransform ?? Node).Position.XZ();
        _wanderOffset = Vector2.Zero;
        // Zero leaves this null, so Draw falls back to the shared generator.
        var seeded = wanderSeed == 0 ? null : new Random(wanderSeed);
        _seeds = new(Draw() * SeedRange, Draw() * SeedRange + SecondSeedOffset);

        float Draw() => seeded?.NextSingle() ?? Rng.Value;
    }

    protected override void FixedUpdate()
    {
        if (followAnchorTransform && anchorTransform.Exists())
            _anchorXZ = anchorTransform.Position.XZ();
        if (wanderEnabled && wanderRadius > 0)
            Wander();

        var offset = Node.Position.XZ() - _anchorXZ - _wanderOffset;
        var velocity = Body.Velocity.XZ();
        var spring = MathF.Max(stiffness, 0);
        // Scaling by twice the root of the stiffness makes a ratio of 1 critical damping:
        // stiffness 12 and ratio 1.1 give about 7.6.
        var damping = MathF.Max(dampingRatio, 0) * 2 * MathF.Sqrt(MathF.Max(spring, 1e-6f));
        var pull = -spring * Stretch(offset) - damping * velocity;
        // Extra drag applies only inside the leash, and is still subject to maxAccel below.
        if (IsLeashed && offset.Length() <= maxRadius)
            pull += Brake(velocity, insideRadiusMaxSpeed) - velocity * MathF.Max(insideRadiusDamping, 0);
        // The speed brake is added after the cap, so maxAccel does not limit it.
        pull = Capped(pull, maxAccel) + Brake(velocity, maxHorizontalSpeed);

        var push = new Vector3(pull.X, 0, pull.Y);
        // Multiplying by mass gives the same acceleration in either mode.
        Body.AddForce(
            useAcceleration ? push : push * Body.Mass,
            useAcceleration ? ForceMode.Acceleration : ForceMode.Force
        );
    }

    private static Vector2 Capped(Vector2 vector, float cap) =>
        cap > 0 && vector.Length() > cap ? vector.Normalized() * cap : vector;

    /// <summary>
    /// Zero up to the limit, then opposed to the excess: speed 2 against limit 1.5 with a 0.02 s
    /// step gives 0.5 * 2 / 0.02 = 50 backwards.
    /// </summary>
    private static Vector2 Brake(Vector2 velocity, float limit) =>
        (Capped(velocity, limit) - velocity) * 2 / Time.FixedDelta;

    private static Vector2 Softened(Vector2 offset, float radius) =>
        radius > 0 ? offset * Maths.SmoothStep(0, 1, offset.Length() / radius) : offset;

    /// <summary>The part of the offset that the spring feels.</summary>
    private Vector2 Stretch(Vector2 offset)
    {
        // Beyond the leash only the excess counts: an offset of 0.8 with radius 0.5 leaves 0.3.
        if (IsLeashed)
            offset = offset.Length() <= maxRadius ? Softened(offset, maxRadius) : offset - Capped(offset, maxRadius);
        return Softened(offset, softZoneRadius);
    }

    private void Wander()
    {
        // Staying under the leash radius keeps the wander target inside it.
        var radius = IsLeashed ? MathF.Min(wanderRadius, 0.95f * maxRadius) : wanderRadius;
        var time = Time.Now * wanderFrequency;
        // Maps noise from 0..1 to -1..1 on each axis; the cap below trims the square's corners to
        // a disc.
        var heading = 2 * new Vector2(Noise.Perlin(_seeds.X, time), Noise.Perlin(_seeds.Y, time)) - Vector2.One;
        // Exponential easing, independent of step length: a 0.02 s step with smoothing 0.4 covers
        // about 4.9% of the remaining distance.
        var blend = 1 - MathF.Exp(-Time.FixedDelta / MathF.Max(wanderSmoothing, 1e-4f));
        _wanderOffset = Vector2.Lerp(_wanderOffset, Capped(heading, 1) * radius, blend);
    }
}
