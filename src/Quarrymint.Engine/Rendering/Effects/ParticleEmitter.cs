namespace Quarrymint.Engine;

/// <summary>
/// Emits sprites that fly, turn, shrink and fade. Distances and sizes follow the node's scale.
/// Playing and stopping include the emitters below its node.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    /// <summary>Above the sprites of the world.</summary>
    public const int DefaultSortOrder = 500;

    private const int MostParticles = 1000;

    /// <summary>
    /// The emitters that emit or have particles in flight, in the order they were enabled: a crowd of figures each
    /// carrying idle emitters costs nothing for them in a frame.
    /// </summary>
    private static readonly List<ParticleEmitter> s_live = [];

    private static long s_enables;

    /// <summary>What <see cref="Family"/> hands out: playing and stopping call out to no other emitter meanwhile.</summary>
    private static readonly List<ParticleEmitter> s_family = [];

    private readonly List<Particle> _particles = [];

    /// <summary>When it was last enabled, which orders <see cref="s_live"/>.</summary>
    private long _enabledAt;

    private bool _isLive;
    private float _clock;
    private float _cycleTime;
    private float _owed;
    private bool _burstIsDue;
    private Vector3 _lastPosition;

    static ParticleEmitter() => GameLoop.Add(FramePhase.LateUpdate, AdvanceLive);

    public ParticleEmitter() => SortOrder = DefaultSortOrder;

    public Sprite Sprite { get; set; } = Sprite.Circle;

    /// <summary>Seconds that one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public float Delay { get; set; }
    public float SimulationSpeed { get; set; } = 1;
    public bool UnscaledTime { get; set; }

    /// <summary>Particles at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Particles for each world unit that the node travels.</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Particles move with the node, instead of staying where they were emitted.</summary>
    public bool FollowsNode { get; set; }

    /// <summary>The size of the box that particles start in.</summary>
    public Vector3 Area { get; set; }

    /// <summary>How far along their direction particles start.</summary>
    public Between Radius { get; set; }

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Degrees away from <see cref="Direction"/>: (0, 30) is a cone, 90 a flat ring, (0, 180) a ball.</summary>
    public Between Spread { get; set; } = (0, 180);

    public ArcMode Arc { get; set; }
    public Between Lifetime { get; set; } = 0.6f;
    public Between Speed { get; set; } = 3;

    /// <summary>Acceleration in world axes.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>How fast particles lose speed, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Width at birth.</summary>
    public Between Size { get; set; } = 0.4f;

    /// <summary>The size at death, as a multiple of the size at birth.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>Height as a multiple of what the sprite's shape would give.</summary>
    public float Stretch { get; set; } = 1;

    /// <summary>The part of its life in which a particle grows from nothing.</summary>
    public float GrowIn { get; set; } = 0.08f;

    /// <summary>The part of its life, at the end, in which a particle fades away.</summary>
    public float FadeOut { get; set; } = 0.35f;

    /// <summary>Degrees at birth.</summary>
    public Between Angle { get; set; }

    /// <summary>Degrees a second.</summary>
    public Between Spin { get; set; }

    /// <summary>Flips a second, as of a falling leaf or confetti.</summary>
    public Between Flutter { get; set; }

    /// <summary>The sprite's top points the way the particle moves.</summary>
    public bool AlignsToMotion { get; set; }

    /// <summary>Particles lie flat, as ripples do, instead of facing the camera.</summary>
    public bool LiesOnGround { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>When not empty, each particle multiplies <see cref="StartColor"/> by one of these.</summary>
    public IReadOnlyList<Rgba> Colors { get; set; } = [];

    /// <summary>Multiplies a particle's colour more and more as it ages.</summary>
    public Rgba EndTint { get; set; } = Rgba.White;

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || _particles.Count > 0;
    public int ParticleCount => _particles.Count;

    public override Bounds LocalBounds => new(Vector3.Zero, Area);

    internal override bool HasContent => _particles.Count > 0;

    /// <summary>Starts a new cycle; particles already in flight fly on.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var emitter in Family(withChildren))
            emitter.Restart();
    }

    /// <param name="clear">Removes the particles in flight too.</param>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        foreach (var emitter in Family(withChildren))
        {
            emitter.IsEmitting = false;
            if (clear)
                emitter._particles.Clear();
        }
    }

    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < MostParticles; i++)
            _particles.Add(NewParticle());
        if (_particles.Count > 0)
            GoLive();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _enabledAt = ++s_enables;
        if (_isLive)
        {
            // Enabled again before it was let go: it moves to the end, as it would have gone out and come back.
            s_live.Remove(this);
            _isLive = false;
        }
        if (PlayOnEnable)
            Restart();
        else if (IsPlaying)
            GoLive();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = false;
        _particles.Clear();
    }

    /// <summary>Moves the live emitters on, after the components' late updates, and lets go of those that are done.</summary>
    private static void AdvanceLive()
    {
        var kept = 0;
        for (var i = 0; i < s_live.Count; i++)
        {
            var emitter = s_live[i];
            if (emitter.IsRunning && emitter.IsPlaying)
                Log.Guard(emitter, static live => live.Advance());
            if (emitter.IsRunning && emitter.IsPlaying)
                s_live[kept++] = emitter;
            else
                emitter._isLive = false;
        }
        s_live.RemoveRange(kept, s_live.Count - kept);
    }

    private void Advance()
    {
        var delta = (UnscaledTime ? Time.UnscaledDelta : Time.Delta) * SimulationSpeed;
        _clock += delta;
        RemoveDead();
        if (IsEmitting)
            EmitDue(delta);
    }

    /// <summary>Takes its place among the live emitters, by when it was enabled.</summary>
    private void GoLive()
    {
        if (_isLive || !IsRunning)
            return;
        _isLive = true;
        var at = s_live.Count;
        while (at > 0 && s_live[at - 1]._enabledAt > _enabledAt)
            at--;
        s_live.Insert(at, this);
    }

    /// <summary>The emitter and, if asked, those below it, in a list that the next call fills anew.</summary>
    private List<ParticleEmitter> Family(bool withChildren)
    {
        if (withChildren && Node.Children.Count + Node.Components.Count > 1)
            return Node.GetAllInChildren(s_family, includeInactive: true);
        s_family.Clear();
        s_family.Add(this);
        return s_family;
    }

    /// <summary>The first burst waits for the end of the frame, by when the caller has placed and coloured the effect.</summary>
    private void Restart()
    {
        if (_particles.Count == 0)
            _clock = 0;
        (IsEmitting, _burstIsDue, _cycleTime, _owed) = (true, true, -Delay, 0);
        GoLive();
    }

    private void EmitDue(float delta)
    {
        _cycleTime += delta;
        if (_cycleTime < 0)
            return;

        var position = Node.Position;
        var travelled = _burstIsDue ? 0 : Vector3.Distance(position, _lastPosition);
        _owed += (_burstIsDue ? Burst : 0) + Rate * delta + RateOverDistance * travelled;
        (_burstIsDue, _lastPosition) = (false, position);
        Emit((int)_owed);
        _owed %= 1;

        if (_cycleTime >= Duration)
            (IsEmitting, _burstIsDue, _cycleTime) = (Loop, true, _cycleTime - Duration);
    }

    private void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            if (_clock < _particles[i].Birth + _particles[i].Lifetime)
                _particles[kept++] = _particles[i];
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
    }
}

/// <summary>Where around its direction an emitter sends each particle: anywhere, or in a sweep of one turn a second.</summary>
public enum ArcMode
{
    Random,
    Loop,
    PingPong,
}
