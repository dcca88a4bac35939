namespace Quarrymint.Game.UI;

/// <summary>
/// Draws content laid out at a width of its own as wide as this node is: a piece that a row narrows keeps its look,
/// only smaller.
/// </summary>
public sealed class ScaledToWidth : UiComponent
{
    private float _lastWidth = -1;

    public required UiNode Content { get; init; }

    /// <summary>The width that the content was laid out at.</summary>
    public required float LaidOutWidth { get; init; }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        if (UiNode.Size.X != _lastWidth)
            Apply();
    }

    private void Apply()
    {
        _lastWidth = UiNode.Size.X;
        var scale = LaidOutWidth > 0 ? _lastWidth / LaidOutWidth : 1;
        Content.LocalScale = new Vector3(scale, scale, 1);
    }
}
