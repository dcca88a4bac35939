using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>An area yet to be spawned: its level record, its cells and what was found under them.</summary>
public sealed record AreaSpawnData<TData>(TData data, List<Int2> areaCells)
{
    public HiddenContent hidden { get; } = new();
}

/// <summary>Which area of one kind covers each cell of the board.</summary>
public abstract class AreaLookup
{
    private protected Dictionary<Int2, HiddenContent> ContentByCell { get; } = [];

    /// <summary>The content of the area over a cell, if there is one.</summary>
    public HiddenContent? this[Int2 cell] => ContentByCell.GetValueOrDefault(cell);
}

/// <inheritdoc/>
public sealed class AreaLookup<TData> : AreaLookup
{
    /// <param name="laterWins">Whether a cell shared by two areas goes to the later one instead of the first.</param>
    public AreaLookup(
        IEnumerable<TData> records,
        Func<TData, List<Int2>> getCells,
        Int2 boardSize,
        bool laterWins = false
    )
    {
        Records =
        [
            .. records
                .Select(data => new AreaSpawnData<TData>(data, getCells(data)))
                .Where(record => record.areaCells.Count > 0),
        ];
        foreach (var record in laterWins ? Records.Reverse() : Records)
        {
            foreach (var cell in record.areaCells.Where(cell => GridResolver.IsInside(cell, boardSize)))
                ContentByCell.TryAdd(cell, record.hidden);
        }
    }

    public IReadOnlyList<AreaSpawnData<TData>> Records { get; }
}
