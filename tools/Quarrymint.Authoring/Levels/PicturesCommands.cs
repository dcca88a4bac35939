/*
 * Builds two console commands that each write one picture file from the campaign under the content
 * folder. Each command's action passes full paths to a draw method, which reads the campaign first
 * and returns 1 if that is refused. The sheet also needs the map files that the levels command
 * writes, while the plot needs the stored measures and the number of levels. The drawing itself is
 * left to CampaignPictures.
 */
using System.CommandLine;
using Quarrymint.Game.Data;
using Quarrymint.Playtest;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// <c>sheet</c> and <c>plot</c>: the contact sheet of the campaign's pictures and the plot of its measured
/// difficulty, for the documents.
/// </summary>
public static class PicturesCommands
{
    public static Command Sheet()
    {
        // The same option objects are added to the command and later used as keys to read its
        // values, so both uses must share these instances.
        var (content, output) = (Content(), Output("docs/levels.png"));
        var command = new Command("sheet", "Draw every level's picture, with its number and name, on one sheet.")
        {
            content,
            output,
        };
        // The number that the draw method returns becomes the command's exit code.
        command.SetAction(given =>
            DrawSheet(given.GetRequiredValue(content).FullName, given.GetRequiredValue(output).FullName, Console.Error)
        );
        return command;
    }

    public static Command Plot()
    {
        var (content, output) = (Content(), Output("docs/difficulty.png"));
        var command = new Command("plot", "Draw the measured difficulty of every level against its number.")
        {
            content,
            output,
        };
        command.SetAction(given =>
            DrawPlot(given.GetRequiredValue(content).FullName, given.GetRequiredValue(output).FullName, Console.Error)
        );
        return command;
    }

    /// <summary>Draws the first map of each level of the campaign; 0 when every one has its map.</summary>
    public static int DrawSheet(string content, string output, TextWriter errors)
    {
        var levels = Path.Combine(content, "levels");
        if (Campaign(levels, errors) is not { } campaign)
            return 1;
        // First throws on an empty sequence, so each level must have at least one map.
        var maps = campaign.Select(level => level.Maps.First()).ToList();
        // This query is deferred: the loop and the Any call below each run the file checks.
        // Distinct reports a map shared by several levels once.
        var missing = maps.Where(map => !File.Exists(MapFile(levels, map.Name))).Select(map => map.Name).Distinct();
        foreach (var name in missing)
            errors.WriteLine($"{name}: it has no map yet; make it with the levels command first.");
        if (missing.Any())
            return 1;

        // Keyed by map name, so a map that opens levels 3 and 40 is parsed once and both entries
        // share one LevelData.
        var read = new Dictionary<string, LevelData>();
        List<(CampaignMap, LevelData)> pictures =
        [
            .. maps.Select(map =>
                (
                    map,
                    read.TryGetValue(map.Name, out var known)
                        ? known
                        : read[map.Name] = GameDriver.ReadLevel(MapFile(levels, map.Name))
                )
            ),
        ];
        File.WriteAllBytes(output, CampaignPictures.Sheet(pictures));
        return 0;
    }

    /// <summary>Draws the stored measures against the campaign's levels.</summary>
    public static int DrawPlot(string content, string output, TextWriter errors)
    {
        var levels = Path.Combine(content, "levels");
        if (Campaign(levels, errors) is not { } campaign)
            return 1;
        File.WriteAllBytes(output, CampaignPictures.Plot(DifficultyCommand.Stored(levels), campaign.Count));
        return 0;
    }

    /// <summary>
    /// On a refusal the reason is already written when null comes back, so callers only return 1.
    /// Other exceptions pass through.
    /// </summary>
    private static List<CampaignLevel>? Campaign(string levels, TextWriter errors)
    {
        try
        {
            return CampaignFile.Read(Path.Combine(levels, "sources", LevelsCommand.Campaign));
        }
        catch (LevelRefusedException refusal)
        {
            errors.WriteLine(refusal.Message);
            return null;
        }
    }

    private static string MapFile(string levels, string name) => Path.Combine(levels, $"{name}.json");

    private static Option<DirectoryInfo> Content() =>
        new("--content")
        {
            Description = "The content folder, with levels/sources in it.",
            DefaultValueFactory = _ => new("content"),
        };

    private static Option<FileInfo> Output(string file) =>
        new("--output") { Description = "The picture to write.", DefaultValueFactory = _ => new(file) };
}
