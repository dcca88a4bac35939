using System.Globalization;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>
/// The tap order that wins a map, kept in the map file's member "solution" as "column" or "column:row" words parted
/// by spaces: "0 2 1:1 0". Rows count from the front of the table as it stands at that tap. A word may end in the
/// seconds that the player who found it waited after the tap before, or after the level opened: "0+0.25 2+0.5".
/// </summary>
public static class LevelSolution
{
    public const string Member = "solution";

    public static string Format(IEnumerable<SolutionTap> taps) => string.Join(' ', taps.Select(Format));

    /// <exception cref="FormatException">A word is not a column, or a column and row, with its wait.</exception>
    public static List<SolutionTap> Parse(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseWord)];

    /// <summary>The solution stored in a map document; none when it has none.</summary>
    public static List<SolutionTap>? Of(string mapJson) =>
        JObject.Parse(mapJson)[Member] is JValue { Value: string text } ? Parse(text) : null;

    /// <summary>The stored solution of a packaged map, by its name.</summary>
    public static List<SolutionTap>? OfMap(string map) =>
        LevelMapFiles.Exists(map) ? Of(LevelMapFiles.ReadText(map)) : null;

    private static string Format(SolutionTap tap)
    {
        var place = tap.Place.Y == 0 ? $"{tap.Place.X}" : $"{tap.Place.X}:{tap.Place.Y}";
        var wait = Math.Round(tap.Wait, 2);
        return wait > 0 ? $"{place}+{wait.ToString("0.##", CultureInfo.InvariantCulture)}" : place;
    }

    private static SolutionTap ParseWord(string word)
    {
        var (place, wait) = word.Split('+') switch
        {
            [var at] => (at, 0f),
            [var at, var seconds] => (at, float.Parse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture)),
            _ => throw new FormatException($"\"{word}\" is not a tap."),
        };
        return place.Split(':') switch
        {
            [var column] => new(new(int.Parse(column), 0), wait),
            [var column, var row] => new(new(int.Parse(column), int.Parse(row)), wait),
            _ => throw new FormatException($"\"{word}\" is not a tap."),
        };
    }
}

/// <summary>A tap of a solution: the place pressed, and the seconds waited since the tap before it.</summary>
public readonly record struct SolutionTap(Int2 Place, float Wait);
