/*
 * Sizes a row's active children alike, and separately pulses a node's scale. HorizontalAutoSize
 * runs Apply on enable, then again from LateUpdate when the row's size or active child count
 * differs from what Apply last recorded. ButtonIdle starts its loop on enable and ends it on
 * disable or destroy, putting the scale back each time.
 */
namespace Quarrymint.Game.UI;

/// <summary>Gives the children of a row one size: as wide as the row allows, never above the largest, in proportion.</summary>
public sealed class HorizontalAutoSize : UiComponent
{
    private LinearLayout? _layout;
    private Vector2 _lastSize;
    private int _lastCount = -1;

    /// <summary>The size of the largest child.</summary>
    public Vector2 _maxSize { get; init; } = new(260, 100);

    public float Width { get; private set; }
    public float Height { get; private set; }

    public void Apply()
    {
        _layout ??= Get<LinearLayout>();
        var children = Node.Children.OfType<UiNode>().Where(child => child.ActiveSelf).ToList();
        (_lastSize, _lastCount) = (UiNode.Size, children.Count);
        // Leaves the children, Width and Height as they were; going on would divide by zero.
        if (children.Count == 0 || _maxSize.X <= 0)
            return;
        var padding = _layout?.Padding ?? default;
        var spacing = _layout?.Spacing ?? 0;
        var room = UiNode.Size.X - padding.Left - padding.Right - spacing * (children.Count - 1);
        // With the default maximum, three children in an unpadded row 500 wide with spacing 10
        // share 480, so each is 160 wide and about 61.5 high.
        Width = Math.Min(_maxSize.X, room / children.Count);
        Height = Math.Min(_maxSize.Y, _maxSize.Y * Width / _maxSize.X);
        foreach (var child in children)
            child.Size = new Vector2(Width, Height);
        UiNode.InvalidateLayout();
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        if (UiNode.Size != _lastSize || Node.Children.Count(child => child.ActiveSelf) != _lastCount)
            Apply();
    }
}

/// <summary>A button that swells and settles without end, after a delay.</summary>
public sealed class ButtonIdle : Component
{
    private Tween? _tween;

    public float delayStart { get; init; }
    public Vector3 originalScale { get; init; } = Vector3.One;
    public Vector3? targetScale { get; init; }
    public float duration { get; init; } = 0.5f;
    public Ease ease { get; init; } = Ease.Linear;
    public float revDuration { get; init; } = 0.5f;
    public Ease revEase { get; init; } = Ease.Linear;

    public void Test()
    {
        // Stopping first keeps two loops from driving the same scale.
        Stop();
        Begin();
    }

    protected override void OnEnable() => Begin();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Begin()
    {
        Node.LocalScale = originalScale;
        // Without a targetScale the node swells by a tenth, so a scale of 1 peaks at 1.1.
        _tween = Node.ScaleTo(targetScale ?? originalScale * 1.1f, duration)
            .Ease(ease)
            .Delay(delayStart)
            .Yoyo(Tween.Forever)
            .OnEnd(() => Node.ScaleTo(originalScale, revDuration).Ease(revEase).For(this))
            .For(this);
    }

    private void Stop()
    {
        _tween?.Kill();
        _tween = null;
        // Also ends the settling tween that OnEnd starts, which is tied to this component but not
        // held in _tween.
        this.KillTweens();
        if (Node is not null)
            Node.LocalScale = originalScale;
    }
}
