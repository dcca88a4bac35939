using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Data;

/// <summary>Holds one table of each class, and fills them all at start.</summary>
public sealed class DatabaseManager : MonoSingleton<DatabaseManager>
{
    private readonly OrderedDictionary<Type, DataTable> _tables = [];

    public void RegisterTable<T>(T table)
        where T : DataTable => _tables.Add(typeof(T), table);

    public T GetTable<T>()
        where T : DataTable => (T)_tables[typeof(T)];

    /// <summary>Fills the tables in the order they were registered.</summary>
    public void PreloadDatabase()
    {
        foreach (var table in _tables.Values)
            table.GetDatabase();
    }
}

public static class DatabaseTableExtension
{
    /// <summary>The mode's level table in the configured level group.</summary>
    public static LevelTable GetLevelTable(this DatabaseManager databaseManager, GameType gameType) =>
        databaseManager.GetTable<LevelGroup>().GetTable(gameType, Global.LevelGroup);

    public static bool HasLevels(this DatabaseManager databaseManager, GameType gameType) =>
        databaseManager.GetTable<LevelGroup>().Has(gameType);
}
