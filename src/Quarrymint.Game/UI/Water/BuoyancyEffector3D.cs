/*
 * Approximates floating by treating the body as a grid of points that each carry an equal share of
 * its volume. OnEnable finds the water, measures the volume, lays out the points and may set the
 * mass. Each fixed step then calls Submerge to refresh every point's position and depth, and the
 * forces that follow read those results. Wet points get lift and drag where they lie, so uneven
 * depth tilts the body, while spin damping and righting act on the body as a whole. With no water,
 * or no point under the surface, the step applies nothing.
 */
namespace Quarrymint.Game.UI;

/// <summary>Floats the rigid body on its node in the water found under its parent, from a grid of points inside it.</summary>
public sealed class BuoyancyEffector3D : Component
{
    private const float SmallestMass = 0.001f;

    /// <summary>The share of its bounding box that an irregular shape is taken to fill.</summary>
    private const float IrregularFill = 0.6f;

    private IWaterProvider? _water;
    private Vector3[] _localSamples = [];
    /// <summary>
    /// Matches _localSamples index by index; Submerge overwrites it on each fixed step.
    /// </summary>
    private (Vector3 Point, float Submersion)[] _samples = [];
    private float _sampleVolume;

    public bool autoVolumeFromCollider { get; init; } = true;
    public Collider? volumeCollider { get; set; }
    public float manualVolume { get; init; } = 1;
    public float objectDensity { get; init; } = 400;
    public bool autoSetMassFromDensity { get; init; } = true;
    public Vector3 centerOfBuoyancyLocal { get; init; }
    public int samplesPerAxis { get; init; } = 3;
    public float depthForFullBuoyancy { get; init; } = 0.5f;

    /// <summary>Extra lift of partly submerged samples.</summary>
    public float surfaceLift { get; init; } = 0.25f;
    public float waterLinearDrag { get; init; } = 1;
    public float waterAngularDrag { get; init; } = 0.5f;
    public float uprightTorque { get; init; } = 0.5f;
    public float heaveDamping { get; init; } = 2;

    /// <summary>Weakens the lift of a rising sample.</summary>
    public float exitDamping { get; init; } = 0.6f;

    /// <summary>Limits the displaced volume to what floats the mass, plus <see cref="excessBuoyancy"/> of it.</summary>
    public bool clampToEquilibrium { get; init; } = true;
    public float excessBuoyancy { get; init; } = 0.05f;

    // A cap of 0 is no cap.
    public float maxForcePerSample { get; init; }
    public float maxUpwardSpeed { get; init; }
    public float maxBuoyantAcceleration { get; init; }

    private Rigidbody Body => field ??= Node.Require<Rigidbody>();

    private static Vector3 Up => -Rigidbody.Gravity.Normalized();

    /// <summary>
    /// The collider must be found before the volume and bounds are read from it. A box of 1 by 1 by
    /// 1 at density 400 gets a mass of 400, and 27 samples hold 1/27 of its volume each.
    /// </summary>
    protected override void OnEnable()
    {
        _water = Node.Parent?.GetInChildren<IWaterProvider>();
        if (autoVolumeFromCollider)
            volumeCollider ??= Get<Collider>();
        var volume = autoVolumeFromCollider ? ColliderVolume() : MathF.Max(manualVolume, 1e-4f);
        _localSamples = SampleGrid(LocalBounds());
        _samples = new (Vector3, float)[_localSamples.Length];
        _sampleVolume = volume / Math.Max(_samples.Length, 1);
        if (autoSetMassFromDensity)
            Body.Mass = MathF.Max(objectDensity * volume, SmallestMass);
    }

    protected override void FixedUpdate()
    {
        if (_water is not { } water)
            return;
        var submersion = Submerge(water);
        if (submersion <= 0)
            return;

        // The force on one fully submerged sample, by Archimedes' principle, before the changes
        // made for each sample.
        var fullLift =
            water.Density * Rigidbody.Gravity.Length() * _sampleVolume * EquilibriumFactor(water, submersion);
        var normal = Vector3.Zero;
        foreach (var (point, depth) in _samples)
        {
            if (depth <= 0)
                continue;
            // A half-submerged sample gets 0.5 * 1.125 = 0.5625 of the full lift at the default
            // surfaceLift; a fully submerged one gets no extra.
            Lift(point, fullLift * depth * (1 + (1 - depth) * surfaceLift));
            if (waterLinearDrag > 0)
                Drag(point, depth, water.GetVelocity(point));
            normal += depth * water.GetNormal(point);
        }
        // Scaled by the mean submersion, so a body that barely touches the water spins almost
        // freely. The division is sound because a positive submersion means there is at least one
        // sample.
        Body.AddTorque(
            -Body.AngularVelocity * submersion / _samples.Length * MathF.Max(waterAngularDrag, 0),
            ForceMode.Acceleration
        );
        // Deeper samples count for more in the normal. If the sum nearly vanishes it has no usable
        // direction, so straight up stands in.
        Right(normal.LengthSquared() > 1e-6f ? normal.Normalized() : Vector3.Up);
    }

    /// <summary>
    /// The absolute value keeps a mirrored, negative scale from giving a negative volume.
    /// </summary>
    private static float Volume(Vector3 size) => MathF.Abs(size.X * size.Y * size.Z);

    private float ColliderVolume() =>
        volumeCollider switch
        {
            null => 1,
            BoxCollider box => Volume(box.Size * box.Node.WorldScale),
            RoundCollider round => round.Volume,
            var other => IrregularFill * Volume(other.Bounds.Size),
        };

    /// <summary>
    /// Gives the box in the node's own space, where the samples are kept. Other shapes only offer
    /// world bounds, which need the inverse matrix; if there is no inverse, or no collider, a unit
    /// cube is used.
    /// </summary>
    private Bounds LocalBounds() =>
        volumeCollider switch
        {
            BoxCollider box => new(box.Center, box.Size),
            RoundCollider round => round.LocalBounds,
            { } other when Matrix4x4.Invert(Node.WorldMatrix, out var toLocal) => other.Bounds.Transformed(toLocal),
            _ => new(Vector3.Zero, Vector3.One),
        };

    /// <summary>The points divide the box into equal slices and never lie on its faces.</summary>
    private Vector3[] SampleGrid(Bounds box)
    {
        // Three samples on an axis of length 1 lie 0.25, 0.5 and 0.75 from its minimum. A count of
        // 0 or less gives an empty grid, and the body then never counts as wet.
        var steps = Enumerable.Range(1, Math.Max(samplesPerAxis, 0));
        return
        [
            .. from z in steps
            from y in steps
            from x in steps
            select box.Min + box.Size / (samplesPerAxis + 1) * new Vector3(x, y, z),
        ];
    }

    /// <summary>Finds how deep each sample lies, from 0 to 1, and gives the sum.</summary>
    private float Submerge(IWaterProvider water)
    {
        var total = 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            var point = Node.ToWorld(_localSamples[i] + centerOfBuoyancyLocal);
            var depth = water.GetHeight(point) - point.Y;
            // At a full depth of 0.5, a sample 0.2 under counts as 0.4. Testing the depth first
            // also avoids 0 / 0 when depthForFullBuoyancy is 0.
            _samples[i] = (point, depth > 0 ? Maths.Clamp01(depth / depthForFullBuoyancy) : 0);
            total += _samples[i].Submersion;
        }
        return total;
    }

    /// <summary>
    /// Needs a submersion above 0. A mass of 400 in water of density 1000 may displace 0.4 * 1.05 =
    /// 0.42, so a fully submerged volume of 1 gives a factor of 0.42, and anything up to 0.42
    /// submerged gives 1.
    /// </summary>
    private float EquilibriumFactor(IWaterProvider water, float submersion)
    {
        var allowed = Body.Mass / MathF.Max(water.Density, 1e-6f) * (1 + MathF.Max(excessBuoyancy, 0));
        return clampToEquilibrium ? MathF.Min(allowed / (submersion * _sampleVolume), 1) : 1;
    }

    private void Lift(Vector3 point, float force)
    {
        // Only upward motion weakens the lift: rising at 1 with a damping of 0.6 divides it by
        // 1.6. The caps below apply to the weakened force.
        force /= 1 + MathF.Max(Vector3.Dot(Body.GetPointVelocity(point), Up), 0) * MathF.Max(exitDamping, 0);
        if (maxBuoyantAcceleration > 0)
            force = MathF.Min(force, maxBuoyantAcceleration * MathF.Max(Body.Mass, SmallestMass));
        if (maxForcePerSample > 0)
            force = MathF.Min(force, maxForcePerSample);
        Body.AddForceAtPosition(Up * force, point);
    }

    private void Drag(Vector3 point, float depth, Vector3 flow)
    {
        var velocity = Body.GetPointVelocity(point);
        var relative = velocity - flow;
        var heave = Up * Vector3.Dot(relative, Up) * MathF.Max(heaveDamping, 0);
        // Measured against the flow, so a current carries the body along. Vertical motion is
        // damped by both terms, three times as strongly as sideways motion at the defaults.
        Body.AddForceAtPosition(-depth * (relative * waterLinearDrag + heave), point);

        // Uses the body's own speed, not its speed relative to the water. The push grows with the
        // excess, so it slows the body rather than cutting its speed off.
        var excess = Vector3.Dot(velocity, Up) - maxUpwardSpeed;
        if (maxUpwardSpeed > 0 && excess > 0)
            Body.AddForceAtPosition(-Up * excess * Body.Mass, point);
    }

    private void Right(Vector3 surfaceNormal)
    {
        var axis = Vector3.Cross(Node.Up, surfaceNormal);
        // The cross product of two unit vectors is as long as the sine of the angle between them,
        // so a length of 0.5 means a tilt of about 0.52 radians. The limit of 1 keeps rounding
        // errors from making Asin return NaN.
        var strength = MathF.Max(uprightTorque, 0) * MathF.Asin(MathF.Min(axis.Length(), 1)) * (1 + Body.Mass * 0.001f);
        Body.AddTorque(axis.Normalized() * strength, ForceMode.Acceleration);
    }
}
