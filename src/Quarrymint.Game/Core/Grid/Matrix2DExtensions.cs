namespace Quarrymint.Game.Core;

/// <summary>Reads a footprint as board cells.</summary>
public static class Matrix2DExtensions
{
    /// <summary>Refills the list with the covered cells (value above 0), column by column, offset by the pivot.</summary>
    public static void GetCoords(this Matrix2D matrix, List<Int2> coords, Int2 pivot)
    {
        coords.Clear();
        for (int x = 0; x < matrix.Size.X; x++)
        {
            for (int y = 0; y < matrix.Size.Y; y++)
            {
                if (matrix.GetValue(new Int2(x, y)) > 0)
                    coords.Add(new Int2(pivot.X + x, pivot.Y + y));
            }
        }
    }
}
