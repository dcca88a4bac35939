using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quarrymint.Engine;

/// <summary>One row of a design table. A cell is a text, a number or the name of an enumeration value.</summary>
public sealed class DesignRow
{
    private readonly string[] _cells;

    internal DesignRow(DesignTable table, string[] cells) => (Table, _cells) = (table, cells);

    public DesignTable Table { get; }

    /// <summary>An empty cell reads as the empty text or zero.</summary>
    /// <exception cref="KeyNotFoundException">The table has no such column.</exception>
    /// <exception cref="FormatException">The cell is not a <typeparamref name="T"/>.</exception>
    public T Get<T>(string column)
        where T : IConvertible
    {
        var text = _cells[Table.IndexOf(column)];
        if (text.Length == 0 && default(T) is { } zero)
            return zero;

        try
        {
            return (T)(
                typeof(T).IsEnum
                    ? Enum.Parse(typeof(T), text)
                    : Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture)
            );
        }
        catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
        {
            throw new FormatException(
                $"\"{text}\" in column {column} of table {Table.Name} is not a {typeof(T).Name}.",
                error
            );
        }
    }

    /// <summary>Reads an optional column: false when it is missing or holds something else.</summary>
    public bool TryGet<T>(string fieldName, [MaybeNullWhen(false)] out T value)
        where T : IConvertible
    {
        value = default;
        if (!Table.HasColumn(fieldName))
            return false;

        try
        {
            value = Get<T>(fieldName);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>Changes the cell in memory only.</summary>
    public void Set<T>(string column, T value)
        where T : IConvertible
    {
        _cells[Table.IndexOf(column)] = value.ToString(CultureInfo.InvariantCulture);
    }
}
