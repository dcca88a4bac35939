namespace Quarrymint.Engine;

/// <summary>A tween that a template authors for its node, such as an idle pulse. Stopping it puts back what it moved.</summary>
public sealed class MotionAnimation : Component
{
    private Tween? _tween;

    public required Func<SceneNode, Tween> Motion { get; init; }

    public bool PlayOnEnable { get; init; } = true;

    public bool IsPlaying => _tween is { IsActive: true };

    /// <summary>Breathes in and out without end.</summary>
    public static MotionAnimation Pulse(float scale = 1.06f, float seconds = 0.6f) =>
        new()
        {
            Motion = node => node.ScaleTo(node.LocalScale * scale, seconds).Ease(Ease.InOutSine).Yoyo(Tween.Forever),
        };

    /// <summary>Floats to and fro without end.</summary>
    public static MotionAnimation Bob(Vector3 offset, float seconds = 0.6f) =>
        new() { Motion = node => node.LocalMoveBy(offset, seconds).Ease(Ease.InOutSine).Yoyo(Tween.Forever) };

    /// <summary>Turns clockwise on the screen without end.</summary>
    public static MotionAnimation Spin(float secondsPerTurn) =>
        new()
        {
            Motion = node => node.RotateBy(new(0, 0, -360), secondsPerTurn).Ease(Ease.Linear).Loops(Tween.Forever),
        };

    /// <summary>Does nothing while it is already playing.</summary>
    public void Play()
    {
        if (!IsPlaying)
            _tween = Motion(Node).For(this).Lasting();
    }

    public void Restart()
    {
        Stop();
        Play();
    }

    public void Stop()
    {
        _tween?.Seek(float.NegativeInfinity);
        _tween?.Kill();
        _tween = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();
}
