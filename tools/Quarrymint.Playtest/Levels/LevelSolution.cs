using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>
/// The tap order that wins a map, kept in the map file's member "solution" as "column" or "column:row" words parted
/// by spaces: "0 2 1:1 0". Rows count from the front of the table as it stands at that tap.
/// </summary>
public static class LevelSolution
{
    public const string Member = "solution";

    public static string Format(IEnumerable<Int2> taps) =>
        string.Join(' ', taps.Select(tap => tap.Y == 0 ? $"{tap.X}" : $"{tap.X}:{tap.Y}"));

    /// <exception cref="FormatException">A word is not a column or a column and row.</exception>
    public static List<Int2> Parse(string text) =>
        [
            .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(word =>
                    word.Split(':') switch
                    {
                        [var column] => new Int2(int.Parse(column), 0),
                        [var column, var row] => new Int2(int.Parse(column), int.Parse(row)),
                        _ => throw new FormatException($"\"{word}\" is not a tap."),
                    }
                ),
        ];

    /// <summary>The solution stored in a map document; none when it has none.</summary>
    public static List<Int2>? Of(string mapJson) =>
        JObject.Parse(mapJson)[Member] is JValue { Value: string text } ? Parse(text) : null;

    /// <summary>The stored solution of a packaged map, by its name.</summary>
    public static List<Int2>? OfMap(string map) => LevelMapFiles.Exists(map) ? Of(LevelMapFiles.ReadText(map)) : null;
}
