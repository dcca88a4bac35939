namespace Quarrymint.Game.Widgets;

/// <summary>Dims or fades several graphics from the colours they had at first.</summary>
public sealed class GraphicGroup : Component
{
    private Dictionary<Graphic, Rgba>? _colorMap;

    public required IReadOnlyList<Graphic> Graphics { get; init; }

    /// <summary>Records the colours, once.</summary>
    public void Initialize() =>
        _colorMap ??= Graphics.Distinct().ToDictionary(graphic => graphic, graphic => graphic.Color);

    /// <summary>Also makes every graphic opaque.</summary>
    public void SetBrightness(float brightness) =>
        Recolor(color => Rgba.Lerp(Rgba.Black, color.WithAlpha(1), brightness));

    public void SetAlpha(float alpha) => Recolor(color => color.WithAlpha(Maths.Clamp01(alpha)));

    protected override void OnCreate() => Initialize();

    private void Recolor(Func<Rgba, Rgba> change)
    {
        Initialize();
        foreach (var (graphic, color) in _colorMap!)
            graphic.Color = change(color);
    }
}
