namespace Quarrymint.Engine;

/// <summary>
/// Plays clips as states, started by name or by trigger. The first clip of each layer plays whenever the animator is
/// enabled (make it an empty clip for none); disabling it puts back the rest pose.
/// </summary>
public sealed class Animator : ClipPlayer
{
    /// <summary>The state that animates nothing. Every layer has it.</summary>
    public const string Empty = "Empty";

    /// <summary>Once set, this switch decides whether the clips started from then on loop.</summary>
    public const string LoopParameter = "Loop";

    private readonly List<string> _triggers = [];
    private bool _isTriggered;
    private readonly Dictionary<string, float> _values = [];

    // Every layer asks for its clip's speed parameter in every frame, and it is nearly always the same one.
    private string? _speedName;
    private float _speedValue;

    /// <summary>The parameters it has besides those its clips name.</summary>
    public IReadOnlyList<string> Parameters { get; init; } = [];

    public bool HasParameter(string name) =>
        Parameters.Contains(name) || Clips.Any(clip => clip.Trigger == name || clip.SpeedParameter == name);

    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _values[name] = value;
        if (name == _speedName)
            _speedValue = value;
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>Starts the clip with this <see cref="Clip.Trigger"/> at the next update.</summary>
    public void SetTrigger(string name)
    {
        ResetTrigger(name);
        _triggers.Add(name);
        _isTriggered = true;
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Plays a clip. One that is already playing is left running, unless a starting point (0..1) is given.</summary>
    public void Play(string name, int? layer = null, float? normalizedTime = null) =>
        Begin(name, layer, normalizedTime, 0);

    public void CrossFade(string name, float seconds, int? layer = null) => Begin(name, layer, null, seconds);

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var clip in Clips)
        {
            if (Current(clip.Layer) is null)
                Play(clip.Name);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _triggers.Clear();
        Stop();
    }

    private protected override void Animate()
    {
        // A trigger is rare in a frame, and the list is not fetched to learn that it is empty.
        if (_isTriggered)
        {
            while (_triggers is [var trigger, ..])
            {
                _triggers.RemoveAt(0);
                Fire(trigger);
            }
            _isTriggered = _triggers.Count > 0;
        }
        base.Animate();
        for (var layer = 0; layer < LayerCount; layer++)
        {
            if (HasFinished(layer) && Current(layer)!.Clip.Next is { } next)
                Play(next, layer);
        }
    }

    private protected override float SpeedOf(in PlaybackState playing) =>
        playing.TimeScale * (playing.SpeedParameter is { } name ? SpeedValue(name) : 1);

    private float SpeedValue(string name)
    {
        if (!ReferenceEquals(name, _speedName))
            (_speedName, _speedValue) = (name, _values.GetValueOrDefault(name, 1));
        return _speedValue;
    }

    private void Fire(string trigger)
    {
        if (Clips.FirstOrDefault(clip => clip.Trigger == trigger) is { } clip)
            Play(clip.Name);
    }

    private void Begin(string name, int? requestedLayer, float? normalizedTime, float fadeSeconds)
    {
        if (FindClip(name) is not { } clip)
        {
            if (name == Empty)
                Replace(requestedLayer ?? 0, null);
            else
                Log.Warning($"The animator has no clip '{name}'.");
            return;
        }

        var layer = requestedLayer ?? clip.Layer;
        if (normalizedTime is null && IsPlaying(name, layer))
            return;
        var loop = _values.TryGetValue(LoopParameter, out var loopSwitch) ? loopSwitch != 0 : clip.Loop;
        var time = Math.Clamp(normalizedTime ?? 0, 0, 1) * clip.Length;
        var passed = 0;
        while (passed < clip.Events.Length && clip.Events[passed].Time < time)
            passed++;
        var playback = new Playback(clip, loop) { Time = time, NextEvent = passed };
        Replace(layer, playback, fadeSeconds);
    }
}
