namespace Quarrymint.Game.Widgets;

/// <summary>Shrinks a widget while it is pressed and springs it back.</summary>
public sealed class UIAnimationClick : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const float Seconds = 0.25f;

    private Vector3 _initScale;
    private Tween? _tween;

    /// <summary>The pressed scale is the rest scale divided by this.</summary>
    public float Strength { get; init; } = 1.2f;

    public void OnPointerDown(PointerEvent pointer) => ScaleTo(_initScale / Strength, Ease.OutBack);

    public void OnPointerUp(PointerEvent pointer) => ScaleTo(_initScale, Ease.OutQuad);

    public void OnPointerExit(PointerEvent pointer) => OnPointerUp(pointer);

    protected override void OnCreate() => _initScale = Node.LocalScale;

    protected override void OnDisable()
    {
        _tween?.Kill();
        Node.LocalScale = _initScale;
    }

    private void ScaleTo(Vector3 scale, Ease ease)
    {
        _tween?.Kill();
        _tween = Node.Scale(Node.LocalScale, scale, Seconds, ease);
    }
}
