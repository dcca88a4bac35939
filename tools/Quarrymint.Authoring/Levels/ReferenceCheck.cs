using Quarrymint.Game.Data;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// Mechanics that name a pixel (<c>i_x_y</c>) or a plain box (<c>b_column_index</c>) must name one that the map has:
/// the game passes over a name that matches nothing, so a slip would leave a mechanic out without a word.
/// </summary>
public static class ReferenceCheck
{
    /// <summary>Each reference that names no pixel or box of the map, in the order of the level data.</summary>
    public static List<string> Dangling(LevelData level) =>
        [
            .. Named(level)
                .Where(reference => !string.IsNullOrEmpty(reference))
                .Where(reference => !Exists(level, reference!))
                .Distinct()
                .Select(reference => reference!),
        ];

    private static IEnumerable<string?> Named(LevelData level) =>
        level
            .hiddens.Select(record => record.reference)
            .Concat(level.stoneDatas.Select(record => record.reference))
            .Concat(level.firePixelDatas.Select(record => record.reference))
            .Concat(level.ices.Select(record => record.reference))
            .Concat(level.crates.Select(record => record.reference))
            .Concat(level.stars.Select(record => record.reference))
            .Concat(level.linkeds.Select(record => record.reference))
            .Concat(level.coveredNests.Select(record => record.reference))
            .Concat(level.autoNests.Select(record => record.reference))
            .Concat(level.mergeNests.Select(record => record.reference))
            .Concat(level.swappingNests.Select(record => record.reference))
            .Concat(level.toggleDatas.Select(record => record.reference));

    private static bool Exists(LevelData level, string reference)
    {
        if (ReferenceId.TryParse(reference, ReferenceId.Item, out var pixel))
            return pixel.X >= 0
                && pixel.X < level.itemColumns.Count
                && pixel.Y >= 0
                && pixel.Y < level.itemColumns[pixel.X].items.Count
                && level.itemColumns[pixel.X].items[pixel.Y].color >= 0;
        if (ReferenceId.TryParse(reference, ReferenceId.Box, out var box))
            return box.X >= 0
                && box.X < level.boxColumns.Count
                && box.Y >= 0
                && box.Y < level.boxColumns[box.X].boxes.Count;
        return false;
    }
}
