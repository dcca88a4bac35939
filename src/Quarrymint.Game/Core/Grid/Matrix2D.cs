/*
 * Holds a grid of fixed size whose cells start at 0, and checks the coordinate of each single-cell
 * access before it reaches the array.
 */
namespace Quarrymint.Game.Core;

/// <summary>A small grid of integers by column and row: the footprint of a board item.</summary>
public sealed class Matrix2D(Int2 size)
{
    private readonly int[,] _array = new int[size.X, size.Y];

    public Int2 Size { get; } = size;

    public bool IsValidCoord(Int2 coord) => coord.X >= 0 && coord.X < Size.X && coord.Y >= 0 && coord.Y < Size.Y;

    public int GetValue(Int2 coord) => Cell(coord);

    public void SetValue(Int2 coord, int value) => Cell(coord) = value;

    public void SetAllValues(int value)
    {
        for (int x = 0; x < Size.X; x++)
        {
            for (int y = 0; y < Size.Y; y++)
                _array[x, y] = value;
        }
    }

    /// <summary>
    /// Returns a reference to the cell itself, so that one check serves both reading and assigning.
    /// In a grid of 2 by 3, (1, 2) is the last valid coordinate and (2, 0) throws.
    /// </summary>
    private ref int Cell(Int2 coord)
    {
        if (!IsValidCoord(coord))
            throw new ArgumentOutOfRangeException(null, "Matrix2D: Coord is out of range!");
        return ref _array[coord.X, coord.Y];
    }
}
