namespace Quarrymint.Game.Data;

public sealed partial class LevelData
{
    private readonly Dictionary<Type, Array> _obstacleGroups = [];
    private bool _isIndexed;

    /// <summary>Builds the lookup index. It is a snapshot: later changes to the lists need a forced update.</summary>
    public void UpdateReferences(bool forceUpdate)
    {
        if (_isIndexed && !forceUpdate)
            return;

        _isIndexed = true;
        _obstacleGroups.Clear();

        AddObstacles(hiddens);
        AddObstacles(stoneDatas);
        AddObstacles(firePixelDatas);
        AddObstacles(waterBarrierDatas);
        AddObstacles(paintFillBarrierDatas);
        AddObstacles(ices);
        AddObstacles(locks);
        AddObstacles(boxStoneDatas);
        AddObstacles(stars);
        AddObstacles(linkeds);
        AddObstacles(crates);
        AddObstacles(scissors);
        AddObstacles(paintBucketDatas);
        AddObstacles(hammers);
        AddObstacles(pliers);
        AddObstacles(sweepingBrushes);
        AddObstacles(coveredNests);
        AddObstacles(swappingNests);
        AddObstacles(autoNests);
        AddObstacles(mergeNests);
        AddObstacles(groupNests);
        AddObstacles(toggleDatas);
        AddObstacles(antArrowDatas);
        AddObstacles(antFireDatas);
        AddObstacles(musicToyDatas);
        AddObstacles(musicMalletDatas);
    }

    public void AddObstacles<T>(List<T>? obstacles)
        where T : struct, IObstacleData => _obstacleGroups[typeof(T)] = obstacles?.ToArray() ?? [];

    /// <summary>Finds the first record of a kind whose reference is exactly this text.</summary>
    public bool TryGetObstacle<T>(string? reference, out T obstacle)
        where T : struct, IObstacleData =>
        TryFind(candidate => candidate.Length > 0 && candidate == reference, out obstacle);

    /// <summary>Finds the first record of a kind whose reference names this pixel or box.</summary>
    public bool TryGetObstacle<T>(ObjectInfo info, out T obstacle)
        where T : struct, IObstacleData => TryFind(candidate => IsReference(info, candidate), out obstacle);

    public bool IsObstacle<T>(string? reference)
        where T : struct, IObstacleData => TryGetObstacle<T>(reference, out _);

    public bool IsObstacle<T>(ObjectInfo info)
        where T : struct, IObstacleData => TryGetObstacle<T>(info, out _);

    /// <exception cref="FormatException">The id's symbol (and column) match, but its column (or row) is no number.</exception>
    public static bool IsReference(ObjectInfo info, string? reference) =>
        reference is not null && ReferenceId.Names(reference, info.TypeSymbol, info.column, info.row);

    private bool TryFind<T>(Predicate<string> matches, out T obstacle)
        where T : struct, IObstacleData
    {
        UpdateReferences(false);
        var records = (T[])_obstacleGroups[typeof(T)];
        var index = Array.FindIndex(records, record => matches(record.Reference));
        obstacle = index < 0 ? default : records[index];
        return index >= 0;
    }
}
