/*
 * Turns each bone but the first about its resting rotation with two waves of different rates.
 * Start records those rotations and the vehicle's x, which Update then measures from. Each frame
 * the vehicle's speed sets a target strength, the current strength eases towards it, and that
 * strength scales both the width of the swing and its pace.
 */
namespace Quarrymint.Game.Home;

/// <summary>Waves a flag of bones, and more strongly while what carries it moves along x.</summary>
public sealed class FlagWave : Component
{
    private const float VerticalRate = 1.3f;

    private Quaternion[] _baseRotations = [];
    private float _lastVehicleX;
    private float _currentMultiplier = 1;
    private float _multiplierVelocity;
    private float _waveTime;

    /// <summary>From the pole outwards.</summary>
    public required SceneNode[] bones { get; init; }

    public required SceneNode vehicle { get; init; }

    /// <summary>Radians a second, at rest.</summary>
    public float baseSpeed { get; init; } = 5;

    public float baseHorizontalAmplitude { get; init; } = 20;
    public float baseVerticalAmplitude { get; init; } = 10;

    /// <summary>Radians from one bone to the next.</summary>
    public float phaseOffset { get; init; } = 5;

    public float maxVehicleSpeed { get; init; } = 5;
    public float speedMultiplier { get; init; } = 3;
    public float smoothTime { get; init; } = 0.3f;

    protected override void Start()
    {
        _lastVehicleX = vehicle.Position.X;
        _baseRotations = Array.ConvertAll(bones, bone => bone.LocalRotation);
    }

    protected override void Update()
    {
        // A frame in which no time passes would divide by zero below.
        if (Time.Delta == 0)
            return;
        var speed = MathF.Abs(vehicle.Position.X - _lastVehicleX) / Time.Delta;
        _lastVehicleX = vehicle.Position.X;
        // At the defaults a speed of 2.5 is half of maxVehicleSpeed, so the target is 2, midway
        // between 1 and 3.
        DampTowards(Maths.Lerp(1, speedMultiplier, speed / maxVehicleSpeed));
        // The phase is added up frame by frame, so a change of pace does not make the wave jump.
        _waveTime += _currentMultiplier * baseSpeed * Time.Delta;
        for (var i = 1; i < bones.Length; i++)
        {
            // The swing grows away from the pole: of five bones, bone 2 gets half of it and bone 4
            // all. A lone bone never enters the loop, so the divisor is not 0.
            var swing = _currentMultiplier * i / (bones.Length - 1);
            // Built from the resting rotation each time, so that the turns do not pile up.
            bones[i].LocalRotation =
                _baseRotations[i]
                * Quaternion.Euler(
                    swing * MathF.Cos(VerticalRate * _waveTime + phaseOffset * i) * baseVerticalAmplitude,
                    swing * MathF.Sin(_waveTime + phaseOffset * i) * baseHorizontalAmplitude,
                    0
                );
        }
    }

    /// <summary>A critically damped spring.</summary>
    private void DampTowards(float target)
    {
        // The floor keeps a smoothTime of 0 from dividing by zero. The default 0.3 gives about
        // 6.7.
        var stiffness = 2 / MathF.Max(smoothTime, 1e-4f);
        var gap = _currentMultiplier - target;
        var push = (_multiplierVelocity + stiffness * gap) * Time.Delta;
        var decay = MathF.Exp(-stiffness * Time.Delta);
        // Exact for a target held through the frame, so a long frame does not make the spring
        // unstable.
        _multiplierVelocity = (_multiplierVelocity - stiffness * push) * decay;
        _currentMultiplier = target + (gap + push) * decay;
    }
}
