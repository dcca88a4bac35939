using Quarrymint.Game.Board;
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Level;

/// <summary>
/// An ant's shadow, legs and body, painted together as one sprite for each colour and step of its stride, so that a
/// crowd of ants costs one quad each.
/// </summary>
public sealed class AntFigure : ColorableRenderer
{
    /// <summary>Every ant's strides, first without the shadow and then with it, for each body and rim.</summary>
    private static readonly Dictionary<(Sprite Body, bool Rimmed), Sprite[]> s_figures = [];

    /// <summary>Colours no brighter than this lose their ant in the dark ground, which a light rim brings back.</summary>
    private const float DarkestUnrimmed = 0.45f;

    /// <summary>How wide the rim is, as a share of the figure's width.</summary>
    private const float RimWidth = 0.035f;

    private Sprite[]? _figures;
    private int _stride;
    private bool _isShadowed = true;

    public required SpriteRenderer Figure { get; init; }

    /// <summary>The legs at each step of a stride, on the body's canvas. They are the same for every ant.</summary>
    public required IReadOnlyList<Sprite> Legs { get; init; }

    /// <summary>The soft shadow under the ant, on the body's canvas.</summary>
    public required Sprite Shadow { get; init; }

    public void SetStride(int stride)
    {
        if (stride == _stride)
            return;
        _stride = stride;
        Show();
    }

    public void SetShadowed(bool isShadowed)
    {
        _isShadowed = isShadowed;
        Show();
    }

    protected override void Apply(MaterialPalette palette, int color)
    {
        var body = palette.GetTexture(color);
        var rim = RimOf(GameColors.Of(color));
        if (!s_figures.TryGetValue((body, rim is not null), out _figures))
        {
            s_figures[(body, rim is not null)] = _figures = [
                .. Legs.Select(legs => Paint(null, legs, body, rim)),
                .. Legs.Select(legs => Paint(Shadow, legs, body, rim)),
            ];
        }
        Show();
    }

    private void Show()
    {
        if (_figures is not null)
            Figure.Sprite = _figures[_stride + (_isShadowed ? Legs.Count : 0)];
    }

    /// <summary>A lighter tone of a dark colour for its ants' rim on the dark ground; none elsewhere.</summary>
    private static Rgba? RimOf(Rgba color) =>
        ThemeModeHandler.IsDarkTheme && MathF.Max(color.R, MathF.Max(color.G, color.B)) <= DarkestUnrimmed
            ? color.Lighten(0.45f)
            : null;

    private static Sprite Paint(Sprite? shadow, Sprite legs, Sprite body, Rgba? rim) =>
        Sprite.Painted(
            body.Size,
            canvas =>
            {
                shadow?.Paint(canvas);
                if (rim is { } tone)
                    Sprite.PaintSilhouette(canvas, body.Size.X * RimWidth, tone, legs, body);
                legs.Paint(canvas);
                body.Paint(canvas);
            },
            body.Name
        );
}

/// <summary>Stands for the shadow painted into an ant's figure: the figure has it while this node is active.</summary>
public sealed class AntFigureShadow : Component
{
    public required AntFigure Figure { get; init; }

    protected override void OnEnable() => Figure.SetShadowed(true);

    protected override void OnDisable() => Figure.SetShadowed(false);
}
