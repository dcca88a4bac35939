using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>Writes a small level in a line or two.</summary>
public static class LevelSketch
{
    /// <summary>The letter of each colour id, from 0 to 15.</summary>
    public const string Letters = "ROYLGTSBVPMNEWAK";

    /// <param name="picture">Rows of colour letters from the top down, parted by white space; a dot is an empty cell.</param>
    /// <param name="columns">For each column of the table its boxes from the front, as colour and capacity: "R4 G12".</param>
    public static LevelData Of(string picture, params string[] columns)
    {
        var rows = Words(picture);
        return new LevelData
        {
            grid = new Int2(rows[0].Length, rows.Length),
            itemColumns =
            [
                .. rows[0]
                    .Select(
                        (_, x) =>
                            new ItemColumnData
                            {
                                items = [.. rows.Select(row => new ItemData { color = Color(row[x]) })],
                            }
                    ),
            ],
            boxColumns = [.. columns.Select(column => new BoxColumnData { boxes = [.. Words(column).Select(Box)] })],
        };
    }

    public static int Color(char letter) => Letters.IndexOf(letter);

    private static BoxData Box(string word) => new() { color = Color(word[0]), capacity = int.Parse(word[1..]) };

    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
}
