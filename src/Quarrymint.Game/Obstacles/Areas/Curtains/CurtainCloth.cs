using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>Draws a curtain of any shape as one pleat for each unbroken run of cells in a column.</summary>
public sealed class CurtainCloth : FlatRenderer
{
    /// <summary>How far the cloth reaches past the middle of its outer cells.</summary>
    private static readonly Vector2 s_reach = new(0.53f, 0.62f);

    private readonly List<(Vector2 Top, float Length)> _pleats = [];

    public required MaterialPalette Palette { get; init; }
    public int ColorId { get; set; }
    public IReadOnlyList<Vector2> Cells { get; private set; } = [];

    /// <summary>From 0, hanging, to 1, drawn right up.</summary>
    public float Lift { get; set; }

    public override Bounds LocalBounds => Bounds.Around([.. Cells.Select(cell => cell.WithZ(0))]);

    public void Hang(IReadOnlyList<Vector2> cells)
    {
        Cells = cells;
        var covered = cells.ToHashSet();
        _pleats.Clear();
        foreach (var top in cells.Where(cell => !covered.Contains(cell + Vector2.UnitY)))
        {
            var length = 0;
            while (covered.Contains(top - Vector2.UnitY * (length + 1)))
                length++;
            _pleats.Add((top, length));
        }
    }

    protected override void DrawFlat(DrawList list)
    {
        var sprite = Palette.GetTexture(ColorId);
        foreach (var (top, length) in _pleats)
        {
            var sway = 0.05f * MathF.Sin(Time.Now * 2.2f + top.X * 0.9f);
            var hem = top - Vector2.UnitY * (length * (1 - Lift) + sway);
            list.SlicedSprite(sprite, hem - s_reach, top + s_reach, 2 * s_reach.X / sprite.Size.X, Color);
        }
    }
}
