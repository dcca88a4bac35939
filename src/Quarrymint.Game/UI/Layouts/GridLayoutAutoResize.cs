namespace Quarrymint.Game.UI;

/// <summary>Chooses the columns of the grid on its node, and shrinks the cells, so that every active child fits.</summary>
public sealed class GridLayoutAutoResize : UiComponent
{
    private const float ComparisonEpsilon = 0.0001f;

    private (Vector2 CellSize, int Columns) _authored;
    private (int Count, Vector2 Size)? _fitted;

    private GridLayout Grid => field ??= Node.Require<GridLayout>();

    /// <summary>Lays out again at the end of this frame.</summary>
    public void Refresh() => _fitted = null;

    protected override void OnCreate() => _authored = (Grid.CellSize, Grid.Columns);

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate()
    {
        var count = Node.Children.Count(child => child.IsActive);
        if (_fitted == (count, UiNode.Size))
            return;
        _fitted = (count, UiNode.Size);
        (Grid.CellSize, Grid.Columns) = count > 0 && _authored.CellSize is { X: > 0, Y: > 0 } ? Fit(count) : _authored;
        UiNode.RebuildLayout();
    }

    /// <summary>The largest cells win, and between equals the grid with the fewest gaps.</summary>
    private (Vector2 CellSize, int Columns) Fit(int count)
    {
        var inner = UiNode.Size - new Vector2(Grid.Padding.Horizontal, Grid.Padding.Vertical);
        var best = (Columns: 1, Scale: 0f, Empty: int.MaxValue);
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count - 1) / columns + 1;
            var shape = new Vector2(columns, rows);
            var room = (inner - Grid.Spacing * (shape - Vector2.One)) / (_authored.CellSize * shape);
            var scale = MathF.Min(1, MathF.Min(room.X, room.Y));
            var empty = columns * rows - count;
            var gain = scale - best.Scale;
            if (scale > 0 && (gain > ComparisonEpsilon || (gain >= -ComparisonEpsilon && empty < best.Empty)))
                best = (columns, scale, empty);
        }
        return (_authored.CellSize * best.Scale, best.Columns);
    }
}
