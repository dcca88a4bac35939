using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

/// <summary>
/// The columns of boxes below the slots, with the obstacles, tunnels and nests among them.
/// </summary>
/// <remarks>
/// Four kinds of row occur. A <i>scene row</i> is where a level record places something, counting every element of
/// the column. A <i>source row</i> is a box's index in the level's box list. A <i>list index</i> is a box's place in
/// its <see cref="BoxColumn"/>, which holds boxes and tunnels only. A <i>visual row</i> is where an element is drawn.
/// </remarks>
public sealed partial class BoxTable : Table<BoxColumn, Box>
{
    private readonly List<BoxTunnel> _tunnels = [];
    private readonly List<ColumnObstacle> _obstacles = [];
    private readonly List<BoxGroupNest> _groupNests = [];
    private readonly List<Box> _autoNestBoxes = [];
    private readonly Dictionary<Int2, Box> _initialBoxLookup = [];
    private readonly Dictionary<string, Box> _referenceBoxLookup = [];
    private readonly Dictionary<(Type Kind, Int2 Cell), ColumnObstacle> _initialObstacleLookup = [];

    public required Spawner Spawner { get; init; }

    /// <summary>While set, only the front of a column may be taken. The drone lifts the limit.</summary>
    public bool IsLimitGetBox { get; set; } = true;

    public bool IsSwappingNestRunning => SwappingNests.IsSwapping;

    /// <summary>The tunnels that still stand in the table.</summary>
    public IEnumerable<BoxTunnel> Tunnels => _tunnels.Where(tunnel => !tunnel.IsRemoved);

    public IReadOnlyList<BoxGroupNest> GroupNests => _groupNests;

    private BoxSwappingNestController SwappingNests =>
        field ??= Node.Add(new BoxSwappingNestController { BoxTable = this });

    /// <summary>The listed obstacles of a kind. Opened locks and those inside a tunnel are listed but inactive.</summary>
    public IEnumerable<T> All<T>()
        where T : ColumnObstacle => _obstacles.OfType<T>();

    public Box? FindBox(int columnIndex, int orderIndex) =>
        ColumnAt(columnIndex)?.elements.ElementAtOrDefault(orderIndex);

    public Box? FindBoxByReference(string? reference) => _referenceBoxLookup.GetValueOrDefault(reference ?? "");

    /// <summary>The box that the level placed at this column and list index, wherever it is now.</summary>
    public Box? FindInitialBox(Int2 cell) => _initialBoxLookup.GetValueOrDefault(cell);

    public Box? FindInitialBoxAtOrAfter(int columnIndex, int startRow) =>
        _initialBoxLookup
            .Where(entry => entry.Key.X == columnIndex && entry.Key.Y >= startRow)
            .OrderBy(entry => entry.Key.Y)
            .Select(entry => entry.Value)
            .FirstOrDefault();

    /// <summary>The obstacle that the level placed at this scene cell, wherever it is now.</summary>
    public T? FindInitial<T>(Int2 cell)
        where T : ColumnObstacle => (T?)_initialObstacleLookup.GetValueOrDefault((typeof(T), cell));

    /// <summary>The box's column and list index, or (-1, -1) when it is not in the table.</summary>
    public (int Column, int Index) FindBoxLogicalOrder(Box box)
    {
        foreach (var column in _columns)
        {
            if (column.elements.IndexOf(box) is >= 0 and var index)
                return (column.index, index);
        }
        return (-1, -1);
    }

    public bool IsBoxInTable(Box? box) => box is not null && FindBoxLogicalOrder(box).Column >= 0;

    public int GetSpawnedTunnelCountInColumn(int columnIndex) => TunnelsIn(columnIndex).Count();

    /// <summary>How many ordinary boxes the tunnels still hide, and their capacity together.</summary>
    public (int Hidden, int Capacity) GetTunnelTrackingInfo() =>
        (
            Tunnels.Sum(tunnel => tunnel.ProgressHiddenBoxCount),
            Tunnels.Sum(tunnel => tunnel.GetProgressTotalCapacityHiddenBox())
        );

    private BoxColumn? ColumnAt(int index) => _columns.ElementAtOrDefault(index);

    private IEnumerable<T> Active<T>()
        where T : ColumnObstacle => All<T>().Where(obstacle => obstacle.IsActive);

    private IEnumerable<ColumnObstacle> ActiveObstaclesIn(int columnIndex) =>
        _obstacles.Where(obstacle => obstacle.IsActive && obstacle.ColumnIndex == columnIndex);

    private IEnumerable<BoxTunnel> TunnelsIn(int columnIndex) =>
        Tunnels.Where(tunnel => tunnel.TunnelColumnIndex == columnIndex);

    private IEnumerable<BoxGroupNest> LockedNestsIn(int columnIndex) =>
        _groupNests.Where(nest => nest.IsLocked && nest.ColumnIndex == columnIndex);
}
