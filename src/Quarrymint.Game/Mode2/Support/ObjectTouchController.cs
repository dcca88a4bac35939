namespace Quarrymint.Game.Mode2;

/// <summary>
/// Turns and scales a model: a drag with the mouse or one finger turns it, two fingers pinch it and the wheel over it
/// scales it as a pinch would, between a smallest and a largest factor; zoom steps, a recentre, and an idle turn about the world's up axis that starts a while
/// after the model is given and again a while after the last turn or scale.
/// </summary>
public sealed class ObjectTouchController : Component, IWheelHandler
{
    private const float ZoomStep = 0.05f;
    private const float FirstIdleDelay = 1;
    private const float IdleDelay = 5;
    private const float RecenterSeconds = 0.5f;

    /// <summary>How far apart two fingers would move for one notch of the wheel, in pixels.</summary>
    private const float WheelNotchPixels = 40;

    private int _primaryFingerId = -1;
    private int _secondaryFingerId = -1;
    private float _prevTwoFingerDist = -1;
    private Vector2 _prevSinglePos;
    private bool _hadSingleTouch;
    private bool _hadPinch;

    private Tween? _recenterMotion;
    private Tween? _idleSchedule;
    private Vector3 _baseScale = Vector3.One;
    private bool _canProcess = true;
    private bool _skipNextTouch;
    private bool _isAutoRotating;

    public SceneNode? target { get; private set; }
    public float autoRotateSpeed { get; init; } = 1;

    /// <summary>Degrees per pixel of drag.</summary>
    public float rotationSensitivity { get; init; } = 0.2f;

    /// <summary>A drag turns the model about the world's axes, else about its own.</summary>
    public bool worldSpaceRotation { get; init; } = true;

    /// <summary>Scale factor per pixel of pinch.</summary>
    public float pinchSensitivity { get; init; } = 0.005f;
    public float _minScaleFactor { get; private set; } = 0.5f;
    public float _maxScaleFactor { get; private set; } = 2;
    public float _defaultScaleFactor { get; private set; } = 1;
    public float scaleProgress { get; private set; } = 1;
    public float _scaleFactor { get; private set; } = 1;
    public Action<float>? onScaleChanged { get; set; }

    public bool IsAutoRotating => _isAutoRotating;
    public bool SkipsNextTouch => _skipNextTouch;

    public void SetTarget(SceneNode? model, float defaultScale, float minScale, float maxScale)
    {
        target = model;
        (_defaultScaleFactor, _minScaleFactor, _maxScaleFactor) = (defaultScale, minScale, maxScale);
        _baseScale = Vector3.One * defaultScale;
        _scaleFactor = defaultScale;
        scaleProgress = (defaultScale - minScale) / (maxScale - minScale);
        onScaleChanged?.Invoke(scaleProgress);
        ScheduleIdleTurn(FirstIdleDelay);
    }

    public void SetScaleRatio(float progress, bool skipNextTouch)
    {
        if (target is null)
            return;
        scaleProgress = Math.Clamp(progress, 0, 1);
        _scaleFactor = _minScaleFactor + scaleProgress * (_maxScaleFactor - _minScaleFactor);
        target.LocalScale = new Vector3(_scaleFactor);
        _skipNextTouch |= skipNextTouch;
    }

    public void Scale(float ratio)
    {
        if (target is null || ratio <= 0)
            return;
        _scaleFactor = Math.Clamp(_scaleFactor * ratio, _minScaleFactor, _maxScaleFactor);
        target.LocalScale = _baseScale * _scaleFactor;
        scaleProgress = (_scaleFactor - _minScaleFactor) / (_maxScaleFactor - _minScaleFactor);
        onScaleChanged?.Invoke(scaleProgress);
    }

    public void ZoomIn() => Zoom(ZoomStep);

    public void ZoomOut() => Zoom(-ZoomStep);

    public void Recenter()
    {
        _recenterMotion?.Kill();
        if (target is not null)
            _recenterMotion = target.RotateTo(Quaternion.Identity, RecenterSeconds).Ease(Ease.InOutSine);
        _skipNextTouch = true;
    }

    public void Pause() => _canProcess = false;

    public void Continue() => _canProcess = true;

    /// <summary>The wheel pinches: away from the player spreads the fingers and grows the model.</summary>
    public void OnWheel(float notches)
    {
        if (!_canProcess || target is null)
            return;
        StopIdleTurn();
        if (_skipNextTouch)
        {
            _skipNextTouch = false;
            return;
        }
        ScaleBy(notches * WheelNotchPixels * pinchSensitivity);
        (_hadPinch, _hadSingleTouch) = (true, false);
    }

    protected override void Update()
    {
        if (!_canProcess || target is null)
            return;
        var held = Input.HeldPointers;
        if (held.Count == 0)
            (_prevTwoFingerDist, _primaryFingerId, _secondaryFingerId) = (-1, -1, -1);
        if (!held.ContainsKey(_primaryFingerId))
            _primaryFingerId = held.Count > 0 ? held.Keys.Min() : -1;
        if (!held.ContainsKey(_secondaryFingerId) || _secondaryFingerId == _primaryFingerId)
            _secondaryFingerId = held.Keys.Where(id => id != _primaryFingerId).DefaultIfEmpty(-1).Min();
        if (Input.WasAnyPointerPressed)
            StopIdleTurn();
        if (_skipNextTouch)
        {
            (_skipNextTouch, _prevTwoFingerDist, _hadSingleTouch) = (false, -1, false);
            return;
        }
        if (held.TryGetValue(_primaryFingerId, out var first) && held.TryGetValue(_secondaryFingerId, out var second))
        {
            Pinch(Vector2.Distance(first, second));
            return;
        }
        if (held.TryGetValue(_primaryFingerId, out var finger))
            Turn(finger);
        else if (_hadSingleTouch || _hadPinch)
        {
            (_hadSingleTouch, _hadPinch) = (false, false);
            ScheduleIdleTurn(IdleDelay);
        }
        if (_isAutoRotating)
            target.Rotation = Quaternion.AroundAxis(Vector3.UnitY, autoRotateSpeed * Time.Delta) * target.Rotation;
    }

    /// <summary>Two fingers scale the model by how far they move apart since the last frame.</summary>
    private void Pinch(float distance)
    {
        if (_prevTwoFingerDist >= 0)
            ScaleBy((distance - _prevTwoFingerDist) * pinchSensitivity);
        _prevTwoFingerDist = distance;
        (_hadPinch, _hadSingleTouch) = (true, false);
    }

    private void ScaleBy(float change)
    {
        var factor = Math.Clamp(_scaleFactor + change, _minScaleFactor, _maxScaleFactor);
        SetScaleRatio((factor - _minScaleFactor) / (_maxScaleFactor - _minScaleFactor), skipNextTouch: false);
        onScaleChanged?.Invoke(scaleProgress);
    }

    /// <summary>One finger, or the mouse: on its press the place is kept, and each later frame turns by the drag.</summary>
    private void Turn(Vector2 position)
    {
        _prevTwoFingerDist = -1;
        if (!_hadSingleTouch)
        {
            (_prevSinglePos, _hadSingleTouch) = (position, true);
            return;
        }
        var drag = position - _prevSinglePos;
        _prevSinglePos = position;
        var (aroundUp, aroundRight) = (
            Quaternion.AroundAxis(Vector3.UnitY, -drag.X * rotationSensitivity),
            Quaternion.AroundAxis(Vector3.UnitX, drag.Y * rotationSensitivity)
        );
        target!.Rotation = worldSpaceRotation
            ? aroundRight * (aroundUp * target.Rotation)
            : target.Rotation * aroundUp * aroundRight;
        _hadPinch = false;
    }

    private void StopIdleTurn()
    {
        _idleSchedule?.Kill();
        _isAutoRotating = false;
    }

    protected override void OnDestroy()
    {
        _idleSchedule?.Kill();
        _recenterMotion?.Kill();
    }

    private void Zoom(float step)
    {
        SetScaleRatio(Math.Clamp(scaleProgress + step, 0, 1), skipNextTouch: true);
        onScaleChanged?.Invoke(scaleProgress);
    }

    private void ScheduleIdleTurn(float seconds)
    {
        _idleSchedule?.Kill();
        _idleSchedule = Tween.After(seconds, () => _isAutoRotating = true);
    }
}
