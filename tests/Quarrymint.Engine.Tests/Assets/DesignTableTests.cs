/*
 * Checks how DesignTable.Parse splits tab-separated text into rows, and how typed reads through
 * Get and TryGet treat missing or malformed cells.
 */
namespace Quarrymint.Engine.Tests;

public class DesignTableTests
{
    [Fact]
    public void CellsAreReadAsWrittenAndShortRowsArePadded()
    {
        // The unpaired quote stays in the cell as plain text, the blank line makes no row, and the
        // cells that "short" lacks read as 0 and as Sunday, the enum's zero value.
        var table = DesignTable.Parse("T", "Text\tReal\tDay\r\n{\"a\":\"b\t0.5\tMonday\r\n\r\nshort\r\n");

        Assert.Equal(2, table.Count);
        Assert.Equal(("{\"a\":\"b", 0.5f, DayOfWeek.Monday), Read(table[0]));
        Assert.Equal(("short", 0f, DayOfWeek.Sunday), Read(table[1]));

        static (string, float, DayOfWeek) Read(DesignRow row) =>
            (row.Get<string>("Text"), row.Get<float>("Real"), row.Get<DayOfWeek>("Day"));
    }

    [Fact]
    public void MistakesAreReportedUnlessTheColumnIsOptional()
    {
        var row = DesignTable.Parse("T", "Count\nmany")[0];

        Assert.Contains("column Count of table T", Assert.Throws<FormatException>(() => row.Get<int>("Count")).Message);
        Assert.Throws<KeyNotFoundException>(() => row.Get<int>("Other"));
        Assert.False(row.TryGet<int>("Count", out _) || row.TryGet<int>("Other", out _));
        // Cells beyond the header's columns are refused during parsing, before a row can be read.
        Assert.Throws<FormatException>(() => DesignTable.Parse("T", "Count\n1\t2"));
    }
}
