/*
 * Reads one level's row into typed fields at construction, splitting the comma-separated food list
 * into an array of ids.
 */
using System.Globalization;

namespace Quarrymint.Game.Data;

/// <summary>A row of <see cref="DB_Levels"/>.</summary>
public readonly struct LevelDataEntity(DesignRow row)
{
    public readonly int level = row.Get<int>(nameof(DB_Levels.Level));
    public readonly int totalDishes = row.Get<int>(nameof(DB_Levels.TotalDishes));
    public readonly int totalPieces = row.Get<int>(nameof(DB_Levels.TotalPieces));
    /// <summary>
    /// Order and duplicates are kept, so "3,5,3" gives 3, 5, 3; an empty piece, as after a trailing
    /// comma, throws FormatException.
    /// </summary>
    public readonly int[] foodIds = Array.ConvertAll(
        row.Get<string>(nameof(DB_Levels.FoodIDs)).Split(','),
        id => int.Parse(id, CultureInfo.InvariantCulture)
    );
    public readonly int unlockedFoodId = row.Get<int>(nameof(DB_Levels.UnlockedItemID));
    public readonly int totalPiecesOnStart = row.Get<int>(nameof(DB_Levels.TotalPiecesOnStart));
    public readonly int potId = row.Get<int>(nameof(DB_Levels.PotID));
}
