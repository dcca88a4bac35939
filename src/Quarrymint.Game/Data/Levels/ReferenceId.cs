using System.Globalization;

namespace Quarrymint.Game.Data;

/// <summary>Ids of the form symbol_column_row, by which level records point at pixels and table elements.</summary>
public static class ReferenceId
{
    public const string Item = "i";
    public const string Box = "b";

    public static string Of(string symbol, int column, int row) =>
        FormattableString.Invariant($"{symbol}_{column}_{row}");

    public static string Of(string symbol, Int2 cell) => Of(symbol, cell.X, cell.Y);

    /// <summary>Reads the cell of an id that has this symbol. Pieces after the third are ignored.</summary>
    public static bool TryParse(ReadOnlySpan<char> reference, string symbol, out Int2 cell)
    {
        Span<Range> pieces = stackalloc Range[4];
        if (
            reference.Split(pieces, '_') >= 3
            && reference[pieces[0]].SequenceEqual(symbol)
            && int.TryParse(reference[pieces[1]], CultureInfo.InvariantCulture, out var column)
            && int.TryParse(reference[pieces[2]], CultureInfo.InvariantCulture, out var row)
        )
        {
            cell = new Int2(column, row);
            return true;
        }

        cell = default;
        return false;
    }
}
