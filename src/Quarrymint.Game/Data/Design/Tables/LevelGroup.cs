namespace Quarrymint.Game.Data;

/// <summary>The level tables of each mode. A group number is a table's position among those of its mode.</summary>
public sealed class LevelGroup : DataTable
{
    private readonly Dictionary<GameType, List<LevelTableImp>> _groups = [];

    public LevelGroup Init(params LevelTableImp[] tables)
    {
        foreach (var table in tables)
        {
            _groups.TryAdd(table.Mode, []);
            _groups[table.Mode].Add(table);
        }
        return this;
    }

    /// <summary>Whether the mode has levels at all: the third mode is named, and has none.</summary>
    public bool Has(GameType mode) => _groups.ContainsKey(mode);

    /// <summary>The group is one remote value for all modes, so a mode that has no levels in it plays its group 0.</summary>
    public LevelTableImp GetTable(GameType mode, int group)
    {
        Log.Info($"GET TABLE {mode} {group}");
        var tables = _groups[mode];
        if (tables.ElementAtOrDefault(group) is { Total: > 0 } table)
            return table;

        Log.Warning($"{mode} has no level group {group}; using group 0.");
        return tables[0];
    }
}
