namespace Quarrymint.Game.Boxes;

/// <summary>Anything that takes a cell of the box table. Row 0 is the front, next to the slots.</summary>
public interface ITableElement
{
    int ColumnIndex { get; set; }
    int RowIndex { get; set; }

    void SetVisible(bool visible);
}
