using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>
/// An ant's legs and body, painted together as one sprite for each colour and step of its stride, so that a crowd of
/// ants costs one quad each.
/// </summary>
public sealed class AntFigure : ColorableRenderer
{
    private static readonly Dictionary<Sprite, Sprite[]> s_figures = [];

    private Sprite[]? _strides;
    private int _stride;

    public required SpriteRenderer Figure { get; init; }

    /// <summary>The legs at each step of a stride, on the body's canvas.</summary>
    public required IReadOnlyList<Sprite> Legs { get; init; }

    public void SetStride(int stride)
    {
        if (stride == _stride)
            return;
        _stride = stride;
        Show();
    }

    protected override void Apply(MaterialPalette palette, int color)
    {
        var body = palette.GetTexture(color);
        if (!s_figures.TryGetValue(body, out _strides))
            s_figures[body] = _strides = [.. Legs.Select(legs => Paint(legs, body))];
        Show();
    }

    private void Show()
    {
        if (_strides is not null)
            Figure.Sprite = _strides[_stride];
    }

    private static Sprite Paint(Sprite legs, Sprite body) =>
        Sprite.Painted(
            body.Size,
            canvas =>
            {
                legs.Paint(canvas);
                body.Paint(canvas);
            },
            body.Name
        );
}
