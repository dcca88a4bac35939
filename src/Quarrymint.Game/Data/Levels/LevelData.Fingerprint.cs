namespace Quarrymint.Game.Data;

public sealed partial class LevelData
{
    /// <summary>
    /// A number that the same board and table always give, the same in every run, and another level almost never.
    /// </summary>
    public int Fingerprint()
    {
        var hash = 2166136261u;
        void Add(int value) => hash = unchecked((hash ^ (uint)value) * 16777619u);

        Add(grid.X);
        Add(grid.Y);
        Add(maxCapacity);
        Add(boxSlots.Count);
        foreach (var column in itemColumns)
        {
            Add(column.items.Count);
            foreach (var item in column.items)
                Add(item.color);
        }
        foreach (var column in boxColumns)
        {
            Add(column.boxes.Count);
            foreach (var box in column.boxes)
            {
                Add(box.color);
                Add(box.capacity);
                Add(box.isSpaceShip ? 1 : 0);
            }
        }
        return (int)hash;
    }
}
