namespace Quarrymint.Engine;

/// <summary>The packaged design tables: one tab-separated file each under content/tables, read on first use.</summary>
public static class DesignDatabase
{
    private static readonly Dictionary<string, DesignTable> s_tables = [];

    public static DesignTable GetTable(string name)
    {
        if (!s_tables.TryGetValue(name, out var table))
            s_tables[name] = table = DesignTable.Parse(name, Content.ReadText($"tables/{name}.tsv"));
        return table;
    }

    /// <summary>Forgets the loaded tables, and with them every cell written since.</summary>
    public static void Unload() => s_tables.Clear();
}
