using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

/// <summary>The picture that the ants clear: everything on the level's grid, and every question about it.</summary>
public sealed partial class ItemBoard : Component
{
    /// <summary>World units of width for each column of the formal board size.</summary>
    private const float FormalCellSize = 1.25f;

    private OccupancyGrid _occupancy = new(Int2.Zero);

    public required Spawner Spawner { get; init; }

    /// <summary>The clearing that the picture stands in.</summary>
    public required BoardPlot Plot { get; init; }

    public ItemGridHandler Handler { get; private set; } = new();

    /// <summary>Columns and rows. Row 0 is at the top.</summary>
    public Int2 BoardSize => _occupancy.Size;

    /// <summary>The world width of a cell. Every picture is equally wide.</summary>
    public float ItemBoardScale { get; private set; } = 1;

    /// <summary>
    /// Builds a level's board, once the last level's items are back in their pools. The order matters: of two items
    /// on one cell, the later one owns it.
    /// </summary>
    public void SetData(LevelData level)
    {
        Clear(level.grid);
        FitToLevel();

        var areas = new BoardAreaPlan(level);
        SpawnPixels(level, areas);
        PlaceWater(level.waterBarrierDatas);
        PlacePaint(level);
        SpawnCollectibles(level, areas);
        SpawnCoveringAreas(areas);
        SpawnObstacleItems(level, areas);
        SpawnNestMachines(areas);
        SpawnPixelTunnels(level);

        RevealAvailableHiddenRegions();
        PaintFillCover.ReapplyCoveredItems();
        BuildEdgeRing();
    }

    /// <summary>Whether an item or water takes the cell.</summary>
    public bool IsOccupied(Int2 cell) => _occupancy[cell];

    private void Clear(Int2 size)
    {
        BallSolver.ColliderMap.Clear();
        Hole.Reset();
        PaintFillCover.Clear();
        Handler = new ItemGridHandler();
        _occupancy = new OccupancyGrid(size);
        _hiddenPixels.Clear();
        _pixelTunnels.Clear();
        _activeVaultRefillCount = 0;
    }

    private void FitToLevel()
    {
        ItemBoardScale = Configs.Play.itemBoardFormalSize.X * FormalCellSize / BoardSize.X;
        Node.LocalScale = new Vector3(ItemBoardScale);
        Plot.Fit(Spawner, BoardSize, ItemBoardScale);
        Spawner.Initial(BoardSize.X);
    }

    private void SpawnPixels(LevelData level, BoardAreaPlan areas)
    {
        var hidden = CellsOf(level.hiddens);
        var burning = CellsOf(level.firePixelDatas);
        var stones = CellsOf(level.stoneDatas);
        foreach (var (x, column) in level.itemColumns.Take(BoardSize.X).Index())
        {
            foreach (var (y, item) in column.items.Take(BoardSize.Y).Index())
            {
                var cell = new Int2(x, y);
                var pixel = new CoveredPixelData(cell, item.color, stones.Contains(cell), burning.Contains(cell));
                if ((pixel.color >= 0 || pixel.isFire) && !areas.TryHide(pixel))
                    SpawnPixel(cell, pixel.color, hidden.Contains(cell), pixel.isFire).SetStone(pixel.hasStone);
            }
        }
    }

    private static HashSet<Int2> CellsOf<T>(List<T> marks)
        where T : struct, IObstacleData
    {
        HashSet<Int2> cells = [];
        foreach (var mark in marks)
        {
            if (ReferenceId.TryParse(mark.Reference, ReferenceId.Item, out var cell))
                cells.Add(cell);
        }

        return cells;
    }
}
