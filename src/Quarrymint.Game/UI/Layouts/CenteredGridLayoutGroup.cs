/*
 * Picks a column count for the grid from the item count, the two limits and the columns that fit.
 * With automatic choice off, the larger limit is used as it stands.
 */
namespace Quarrymint.Game.UI;

/// <summary>A grid as near to square as its width allows, whose short last row follows the alignment.</summary>
public sealed class CenteredGridLayoutGroup : GridLayout
{
    public bool autoCalculateColumns
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = true;

    public int minColumns
    {
        get;
        set => SetLayoutValue(ref field, Math.Max(value, 1));
    } = 1;

    public int maxColumns
    {
        get;
        set => SetLayoutValue(ref field, Math.Max(value, 1));
    } = 10;

    protected override int ColumnsFor(int itemCount)
    {
        if (!autoCalculateColumns)
            return Math.Max(minColumns, maxColumns);
        // minColumns wins over both the fit and maxColumns, so the range below is never empty.
        var most = Math.Max(minColumns, Math.Min(maxColumns, FittingColumns));
        // Seven items in three columns make three rows, a ratio of 1 and so the best score; ties
        // go to fewer columns.
        return Enumerable
            .Range(minColumns, most - minColumns + 1)
            .MinBy(columns => MathF.Abs(MathF.Ceiling((float)itemCount / columns) / columns - 1));
    }
}
