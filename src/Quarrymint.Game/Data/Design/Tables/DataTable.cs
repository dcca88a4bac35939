namespace Quarrymint.Game.Data;

/// <summary>The game's own copy of a design table.</summary>
public abstract class DataTable
{
    /// <summary>Fills the table from the design database.</summary>
    public virtual void GetDatabase() { }
}

/// <summary>A table of records by key, in row order.</summary>
public abstract class DataTable<TKey, TValue> : DataTable
    where TKey : notnull
{
    public OrderedDictionary<TKey, TValue> dictionary { get; } = [];

    /// <summary>The record, or the empty record when there is none.</summary>
    public TValue? Get(TKey? key) => key is null ? default : dictionary.GetValueOrDefault(key);

    /// <summary>Of several records with one key, the first wins.</summary>
    protected void Fill(IEnumerable<TValue> records, Func<TValue, TKey> keyOf)
    {
        foreach (var record in records)
            dictionary.TryAdd(keyOf(record), record);
    }
}
