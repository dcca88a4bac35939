namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>A sideways move of more than this is a slide aside, when the columns close ranks.</summary>
    private const float SideSlide = 0.5f;

    private readonly Dictionary<int, Sequence> _columnAlignSequences = [];

    public void RealignAllColumns(float duration, Action? complete = null)
    {
        foreach (var column in _columns)
            SlideIntoPlace(column, duration, column == _columns[^1] ? complete : null);
    }

    /// <summary>Aligns one column or, when it has just emptied, lets all the others close ranks.</summary>
    public void ForceAlign(int columnIndex)
    {
        if (ColumnAt(columnIndex) is not { } column)
            return;

        if (IsColumnEmpty(columnIndex))
            RealignAllColumns(Configs.Play.boxAlignInterval);
        else
            AlignColumn(column, Configs.Play.boxAlignInterval);
    }

    public void AlignColumn(BoxColumn column, float duration)
    {
        MarkFreeFrontBox(column);
        SlideIntoPlace(column, duration, null);
    }

    public bool IsColumnEmpty(int columnIndex) =>
        ColumnAt(columnIndex) is not { } column
        || (column.IsEmpty && !ActiveObstaclesIn(columnIndex).Any() && !TunnelsIn(columnIndex).Any());

    public int GetVisualColumnIndex(int columnIndex) =>
        _columns.Count(column => column.index < columnIndex && !IsColumnEmpty(column.index));

    /// <summary>Each empty column shifts the others by half a cell, which keeps them centred.</summary>
    public Vector3 GetCenteredColumnLocalPosition(int visualColumnIndex, int visualRow)
    {
        var emptyColumns = _columns.Count(column => IsColumnEmpty(column.index));
        var step = Spawner.CellToLocal(1, visualRow) - Spawner.CellToLocal(0, visualRow);
        return Spawner.CellToLocal(visualColumnIndex, visualRow) + step * (emptyColumns * 0.5f);
    }

    public bool TryGetBoxVisualCenter(Box box, out Vector3 worldPosition)
    {
        var (column, row) = FindBoxOrder(box);
        worldPosition =
            column < 0
                ? default
                : Spawner.Node.ToWorld(GetCenteredColumnLocalPosition(GetVisualColumnIndex(column), row));
        return column >= 0;
    }

    /// <summary>The world position of a grid cell, without the centring of emptied columns.</summary>
    public Vector3 GetBoxPos(int columnIndex, int rowIndex) => Spawner.CellToWorld(columnIndex, rowIndex);

    /// <summary>Where a box is or, while it waits out of sight, where its cell is.</summary>
    internal Vector3 GetBoxCenter(Box box) =>
        !box.Node.IsActive && TryGetBoxVisualCenter(box, out var center) ? center : box.Node.Position;

    /// <summary>The point from which a bar or an arrow runs towards another box.</summary>
    internal Vector3 GetLinkPoint(Box box, Box towards) =>
        box.Node.IsActive ? box.GetLinkAnchor(GetBoxCenter(towards)) : GetBoxCenter(box);

    private void MarkFreeFrontBox(BoxColumn column)
    {
        if (!HasBlockingObstacle(column.index, 0))
            column.Peek()?.SetState(true);
    }

    /// <summary>Replaces the column's running alignment, whose completion then never runs.</summary>
    private void SlideIntoPlace(BoxColumn column, float duration, Action? complete)
    {
        _columnAlignSequences.GetValueOrDefault(column.index)?.Kill();
        var sequence = _columnAlignSequences[column.index] = Tween.Sequence();
        var visualColumn = GetVisualColumnIndex(column.index);

        foreach (var box in column.elements)
            Slide(box, GetVisualRow(box));
        if (HasBlockingObstacle(column.index, 0))
            column.Peek()?.ShadeWhileBlocked();
        foreach (var obstacle in ActiveObstaclesIn(column.index))
        {
            obstacle.SetAtFront(GetVisualRow(obstacle) == 0);
            Slide(obstacle, GetVisualRow(obstacle));
        }
        foreach (var nest in LockedNestsIn(column.index))
        {
            if (GetVisualRow(nest) is >= 0 and var row)
                Slide(nest, nest.RowIndex = row);
        }

        sequence.OnComplete(() =>
        {
            if (
                ActiveObstaclesIn(column.index)
                    .Any(obstacle => obstacle is BoxStoneObstacle && GetVisualRow(obstacle) == 0)
            )
                EventManager.Raise(new FrontRowStoneReadyEvent(this));
            complete?.Invoke();
        });

        void Slide(TablePiece element, int row)
        {
            var wasHidden = !element.Node.ActiveSelf;
            element.SetVisible(row < column.visibleRange);
            var target = GetCenteredColumnLocalPosition(visualColumn, row);
            if (row >= column.visibleRange)
            {
                // It keeps up out of sight, or it would one day fly in from where the level placed it.
                element.Node.LocalPosition = target;
                return;
            }

            if (duration <= 0)
                element.Node.LocalPosition = target;
            else if (wasHidden)
                element.Node.LocalPosition = GetCenteredColumnLocalPosition(visualColumn, row + 1);
            else if (element is Box box && row == 0 && MathF.Abs(box.Node.LocalPosition.X - target.X) > SideSlide)
                LeaveTrail(box);

            sequence.Join(element.MoveTo(target, duration, Ease.OutQuint));
        }
    }
}
