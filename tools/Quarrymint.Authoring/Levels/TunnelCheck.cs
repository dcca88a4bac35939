using Quarrymint.Game.Data;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// A pixel tunnel stands on empty cells of the picture and pushes its trees into the empty cells beyond its mouth,
/// and it must keep some colours queued after its first fill: a tunnel whose first fill takes its whole queue shows
/// 0 from the start and never pushes anything.
/// </summary>
public static class TunnelCheck
{
    /// <summary>One sentence for each tunnel that does not fit its picture or has nothing left to push; none when all do.</summary>
    public static List<string> Faults(LevelData level)
    {
        var faults = new List<string>();
        foreach (var (index, tunnel) in level.pixelTunnelDatas.Index())
        {
            var name = $"pixel tunnel {index + 1} at ({tunnel.position.X}, {tunnel.position.Y})";
            var (width, height) = (tunnel.size.X, tunnel.size.Y);

            var firstFill =
                tunnel.initialPixelOffsets.Count > 0
                    ? tunnel.initialPixelOffsets.Count
                    : width * Math.Max(tunnel.columnHeight, 0);
            if (tunnel.colors.Count <= firstFill)
                faults.Add(
                    $"{name} puts all its {tunnel.colors.Count} colours out at once and has nothing left to push; queue more than {firstFill}"
                );

            var mouth = tunnel.position.Y + height;
            var columns =
                tunnel.initialPixelOffsets.Count > 0
                    ? tunnel.initialPixelOffsets.Select(offset => tunnel.position + offset)
                    : Enumerable
                        .Range(0, width)
                        .SelectMany(i =>
                            Enumerable
                                .Range(0, Math.Max(tunnel.columnHeight, 0))
                                .Select(j => new Int2(tunnel.position.X + i, mouth + j))
                        );
            var footprint = Enumerable
                .Range(0, width)
                .SelectMany(i => Enumerable.Range(0, height).Select(j => tunnel.position + new Int2(i, j)));
            var outside = footprint.Concat(columns).Where(cell => !IsOnBoard(level, cell)).ToList();
            if (outside.Count > 0)
                faults.Add($"{name} reaches off the board at {Cells(outside)}");
            var taken = footprint
                .Concat(columns)
                .Where(cell => IsOnBoard(level, cell) && level.itemColumns[cell.X].items[cell.Y].color >= 0)
                .ToList();
            if (taken.Count > 0)
                faults.Add($"{name} and its columns need empty cells, but the picture has trees at {Cells(taken)}");
        }
        return faults;
    }

    private static bool IsOnBoard(LevelData level, Int2 cell) =>
        cell.X >= 0
        && cell.Y >= 0
        && cell.X < level.grid.X
        && cell.Y < level.grid.Y
        && cell.X < level.itemColumns.Count
        && cell.Y < level.itemColumns[cell.X].items.Count;

    private static string Cells(IEnumerable<Int2> cells) =>
        string.Join(" ", cells.Distinct().Select(cell => $"({cell.X}, {cell.Y})"));
}
