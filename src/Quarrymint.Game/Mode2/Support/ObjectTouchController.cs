namespace Quarrymint.Game.Mode2;

/// <summary>
/// Turns and scales a model: a drag with the mouse turns it, the wheel over it scales it as a pinch would, between a
/// smallest and a largest factor; zoom steps, a recentre, and an idle turn about the world's up axis that starts a while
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
        var factor = Math.Clamp(
            _scaleFactor + notches * WheelNotchPixels * pinchSensitivity,
            _minScaleFactor,
            _maxScaleFactor
        );
        SetScaleRatio((factor - _minScaleFactor) / (_maxScaleFactor - _minScaleFactor), skipNextTouch: false);
        onScaleChanged?.Invoke(scaleProgress);
        (_hadPinch, _hadSingleTouch) = (true, false);
    }

    protected override void Update()
    {
        if (!_canProcess || target is null)
            return;
        var isHeld = Input.IsPointerDown;
        if (!isHeld)
            _primaryFingerId = -1;
        if (Input.WasPointerPressed)
            StopIdleTurn();
        if (_skipNextTouch)
        {
            (_skipNextTouch, _hadSingleTouch) = (false, false);
            return;
        }
        if (isHeld)
            Turn();
        else if (_hadSingleTouch || _hadPinch)
        {
            (_hadSingleTouch, _hadPinch) = (false, false);
            ScheduleIdleTurn(IdleDelay);
        }
        if (_isAutoRotating)
            target.Rotation = Quaternion.AroundAxis(Vector3.UnitY, autoRotateSpeed * Time.Delta) * target.Rotation;
    }

    /// <summary>The mouse is the one finger: on its press the place is kept, and each later frame turns by the drag.</summary>
    private void Turn()
    {
        var position = Input.PointerPosition;
        if (Input.WasPointerPressed || _primaryFingerId < 0)
        {
            (_primaryFingerId, _prevSinglePos, _hadSingleTouch) = (0, position, true);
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
