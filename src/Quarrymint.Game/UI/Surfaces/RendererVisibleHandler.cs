namespace Quarrymint.Game.UI;

/// <summary>Tells when the renderer on its node comes into view or leaves it, and once when it is enabled.</summary>
public sealed class RendererVisibleHandler : Component
{
    private bool _wasVisible;

    public Action<bool>? onVisible { get; set; }

    private Renderer Renderer => field ??= Node.Require<Renderer>();

    protected override void OnEnable() => Report();

    protected override void LateUpdate()
    {
        if (Renderer.IsVisible != _wasVisible)
            Report();
    }

    private void Report()
    {
        _wasVisible = Renderer.IsVisible;
        onVisible?.Invoke(_wasVisible);
    }
}
