using Quarrymint.Game.Data;
using Quarrymint.Playtest;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// For each colour, the boxes of the table must hold just the supply: the picture's pixels, hidden and burning ones
/// too, blocks, vault stock and the queues of pixel tunnels. Fewer cannot win, and more clog a slot. Counts prove
/// nothing about order; only playing the level does.
/// </summary>
public static class SupplyCount
{
    /// <summary>One sentence for each colour whose boxes do not hold its supply; none when all do.</summary>
    public static List<string> Imbalances(LevelData level)
    {
        var supply = new SortedDictionary<int, int>();
        var capacity = new SortedDictionary<int, int>();
        void Add(SortedDictionary<int, int> counts, int color, int count)
        {
            if (color >= 0)
                counts[color] = counts.GetValueOrDefault(color) + count;
        }

        foreach (var column in level.itemColumns.Take(level.grid.X))
        foreach (var item in column.items.Take(level.grid.Y))
            Add(supply, item.color, 1);
        foreach (var block in level.shapeDatas)
            Add(supply, block.colorId, block.capacity);
        foreach (var vault in level.vaultDatas)
        {
            if (vault.colorCounts.Count == 0)
                Add(supply, vault.idColor, vault.capacity);
            foreach (var stock in vault.colorCounts)
                Add(supply, stock.colorId, stock.count);
        }
        foreach (var color in level.pixelTunnelDatas.SelectMany(tunnel => tunnel.colors))
            Add(supply, color, 1);
        foreach (var box in level.boxColumns.SelectMany(column => column.boxes))
            Add(capacity, box.color, box.capacity);

        return
        [
            .. supply
                .Keys.Union(capacity.Keys)
                .Order()
                .Where(color => supply.GetValueOrDefault(color) != capacity.GetValueOrDefault(color))
                .Select(color =>
                    $"{Letter(color)} has {supply.GetValueOrDefault(color)} to collect but boxes for {capacity.GetValueOrDefault(color)}"
                ),
        ];
    }

    private static string Letter(int color) =>
        color < LevelSketch.Letters.Length ? $"{LevelSketch.Letters[color]}" : $"colour {color}";
}
