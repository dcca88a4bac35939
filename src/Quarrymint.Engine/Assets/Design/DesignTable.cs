using System.Collections;
using nietras.SeparatedValues;

namespace Quarrymint.Engine;

/// <summary>The rows of one design table, in stored order.</summary>
public sealed class DesignTable : IReadOnlyList<DesignRow>
{
    // Cells hold JSON, so quotes mean nothing; editors trim trailing tabs, so rows may be short.
    private static readonly SepReaderOptions s_format = new(new Sep('\t'))
    {
        DisableQuotesParsing = true,
        DisableColCountCheck = true,
    };

    private readonly Dictionary<string, int> _columns;
    private readonly List<DesignRow> _rows = [];

    private DesignTable(string name, IReadOnlyList<string> columns)
    {
        Name = name;
        Columns = columns;
        _columns = columns.Index().ToDictionary(column => column.Item, column => column.Index);
    }

    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    public int Count => _rows.Count;

    public DesignRow this[int position] => _rows[position];

    /// <summary>Reads a line of column names and then a line for each row. Blank lines are skipped.</summary>
    public static DesignTable Parse(string name, string text)
    {
        using var reader = s_format.FromText(text);
        var table = new DesignTable(name, [.. reader.Header.ColNames]);
        foreach (var line in reader)
        {
            if (line.Span.IsWhiteSpace())
                continue;
            if (line.ColCount > table.Columns.Count)
                throw new FormatException($"Line {line.LineNumberFrom} of table {name} has more cells than columns.");

            var cells = new string[table.Columns.Count];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = i < line.ColCount ? line[i].ToString() : "";
            table._rows.Add(new DesignRow(table, cells));
        }
        return table;
    }

    public bool HasColumn(string column) => _columns.ContainsKey(column);

    public IEnumerator<DesignRow> GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal int IndexOf(string column) =>
        _columns.TryGetValue(column, out var index)
            ? index
            : throw new KeyNotFoundException($"Table {Name} has no column {column}.");
}
