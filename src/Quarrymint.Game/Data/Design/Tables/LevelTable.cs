using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Data;

/// <summary>The levels of a mode by index from 0, each parsed when it is first asked for.</summary>
public abstract class LevelTable : DataTable<int, LevelEntity>
{
    public int Total => CountEntity();

    /// <summary>An index past the authored levels gets a random level, the same one for the rest of the run.</summary>
    public LevelEntity? GetLevel(int id)
    {
        if (id < 0 || Total == 0)
            return null;
        if (id < Total)
            return GetAuthored(id);

        if (Get(id) is null && GetRandomLevel(Global.RandomLevelStart, Global.RandomLevelEnd) is { } drawn)
            dictionary[id] = drawn;
        return Get(id);
    }

    /// <summary>Draws from <paramref name="start"/> up to but not including <paramref name="end"/>; with nothing to draw, gives the start.</summary>
    public LevelEntity? GetRandomLevel(int start, int end, IReadOnlyCollection<int>? excludes = null)
    {
        if (Total == 0)
            return null;

        var low = Math.Clamp(start, 0, Total - 1);
        var high = Math.Clamp(end, low, Total);
        return GetLevel(Enumerable.Range(low, high - low).Except(excludes ?? []).DefaultIfEmpty(low).ToList().Random());
    }

    protected abstract int CountEntity();

    protected abstract void PreLoad(int id);

    private LevelEntity? GetAuthored(int id)
    {
        Log.Info($"Get level {id}");
        try
        {
            PreLoad(id);
            return Get(id);
        }
        catch (Exception error) when (error is FormatException or KeyNotFoundException)
        {
            Log.Error($"Level {id} cannot be read: {error.Message}");
            return null;
        }
    }
}

/// <summary>The levels in one design table.</summary>
public sealed class LevelTableImp(GameType mode, DesignTable table) : LevelTable
{
    public GameType Mode => mode;

    protected override int CountEntity() => table.Count;

    protected override void PreLoad(int id)
    {
        if (!dictionary.ContainsKey(id))
            Fill([new LevelEntity(table[id])], level => level.LevelID);
    }
}
