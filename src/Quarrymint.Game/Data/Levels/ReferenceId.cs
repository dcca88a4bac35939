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

    /// <summary>
    /// Whether an id names this cell. Its pieces are read in turn and the first mismatch ends the reading, so a piece
    /// that is not a number is a <see cref="FormatException"/> only when the pieces before it matched.
    /// </summary>
    public static bool Names(ReadOnlySpan<char> reference, string symbol, int column, int row)
    {
        Span<Range> pieces = stackalloc Range[4];
        return reference.Split(pieces, '_') >= 3
            && reference[pieces[0]].SequenceEqual(symbol)
            && Number(reference[pieces[1]]) == column
            && Number(reference[pieces[2]]) == row;
    }

    private static int Number(ReadOnlySpan<char> piece) =>
        int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);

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
