namespace Quarrymint.Game.UI;

/// <summary>
/// Draws a row that sizes itself to what it holds smaller, as a whole, where it grows wider than <see cref="Width"/>,
/// so that a row given more pieces than its place was laid out for stays inside it.
/// </summary>
public sealed class ShrinkToWidth : UiComponent
{
    private float _scale = 1;

    public required float Width { get; init; }

    protected override void LateUpdate()
    {
        var across = UiNode.Size.X;
        var scale = across > Width ? Width / across : 1;
        if (MathF.Abs(scale - _scale) < 0.001f)
            return;
        _scale = scale;
        UiNode.LocalScale = new Vector3(scale, scale, 1);
    }
}
