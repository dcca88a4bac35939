namespace Quarrymint.Game.UI;

/// <summary>
/// Stands a scrolled list's layout in the middle of its window while it is shorter than the window, rather than leave
/// the window's lower part empty, by padding it above and below; a list as tall as its window or taller scrolls from
/// its top as before.
/// </summary>
public sealed class MiddleWhenShort : UiComponent
{
    private LayoutGroup? _layout;
    private Insets _padding;

    protected override void OnCreate()
    {
        _layout = Node.Get<LayoutGroup>();
        _padding = _layout?.Padding ?? default;
    }

    protected override void LateUpdate()
    {
        if (_layout is null || UiNode.Parent is not UiNode window)
            return;
        var own = _layout.PreferredSize.Y - _layout.Padding.Vertical + _padding.Vertical;
        var spare = MathF.Max(0, window.Height - own) / 2;
        var padding = _padding with { Top = _padding.Top + spare, Bottom = _padding.Bottom + spare };
        if (MathF.Abs(padding.Top - _layout.Padding.Top) > 0.5f)
            _layout.Padding = padding;
    }
}
