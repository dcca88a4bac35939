namespace Quarrymint.Game.Mode2;

/// <summary>
/// Turns and scales a model: zoom steps, a scale between a smallest and a largest factor, a recentre, and an idle turn
/// about the world's up axis that starts a while after the model is given.
/// </summary>
public sealed class ObjectTouchController : Component
{
    private const float ZoomStep = 0.05f;
    private const float FirstIdleDelay = 1;
    private const float RecenterSeconds = 0.5f;

    private Tween? _recenterMotion;
    private Tween? _idleSchedule;
    private Vector3 _baseScale = Vector3.One;
    private bool _canProcess = true;
    private bool _skipNextTouch;
    private bool _isAutoRotating;

    public SceneNode? target { get; private set; }
    public float autoRotateSpeed { get; init; } = 1;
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

    protected override void Update()
    {
        if (_canProcess && _isAutoRotating && target is not null)
            target.Rotation = Quaternion.AroundAxis(Vector3.UnitY, autoRotateSpeed * Time.Delta) * target.Rotation;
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
