using System.CommandLine;
using Quarrymint.Playtest;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// <c>levels [NAME...]</c>: turns each level source into its map, with a tap order that the real game has won under
/// several seeds, and the campaign into the main mode's level table.
/// </summary>
public static class LevelsCommand
{
    public const string Campaign = "campaign.txt";
    private const string TotalLevels = "TotalLevel_Mode1";

    /// <summary>The main mode's level tables, one for each level group.</summary>
    private static readonly string[] s_groups = ["Mode1Group1.tsv", "Mode1Group2.tsv"];

    public static Command Create()
    {
        var names = new Argument<string[]>("NAME")
        {
            Description = "Just these levels, and not the table.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var content = new Option<DirectoryInfo>("--content")
        {
            Description = "The content folder, with levels/sources in it.",
            DefaultValueFactory = _ => new("content"),
        };
        var command = new Command(
            "levels",
            "Make each level's map and its winning tap order from its source, and the level table from the campaign."
        )
        {
            names,
            content,
        };
        command.SetAction(given =>
            Run(given.GetRequiredValue(content).FullName, given.GetValue(names) ?? [], Console.Out, Console.Error)
        );
        return command;
    }

    /// <summary>Makes the maps of the named sources, or of all and then the table; 0 when nothing was refused.</summary>
    public static int Run(string content, IReadOnlyCollection<string> only, TextWriter output, TextWriter errors)
    {
        var sources = Path.Combine(content, "levels", "sources");
        var files = Directory
            .GetFiles(sources, "*.txt")
            .Where(file => Path.GetFileName(file) != Campaign)
            .Where(file => only.Count == 0 || only.Contains(Path.GetFileNameWithoutExtension(file)))
            .Order(StringComparer.Ordinal)
            .ToList();
        var missing = only.Except(files.Select(Path.GetFileNameWithoutExtension)).ToList();
        foreach (var name in missing)
            errors.WriteLine($"{name}: there is no source {name}.txt.");

        var refusals = new List<string>();
        Parallel.ForEach(
            files,
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            file =>
            {
                try
                {
                    var taps = Make(file, Path.Combine(content, "levels"));
                    lock (refusals)
                        output.WriteLine($"{Path.GetFileNameWithoutExtension(file)}: won in {taps} taps");
                }
                catch (LevelRefusedException refusal)
                {
                    lock (refusals)
                        refusals.Add(refusal.Message);
                }
            }
        );
        foreach (var refusal in refusals.Order(StringComparer.Ordinal))
            errors.WriteLine(refusal);

        if (only.Count == 0 && refusals.Count == 0)
        {
            try
            {
                WriteTable(content, sources, files.Select(Path.GetFileNameWithoutExtension).ToHashSet()!);
            }
            catch (LevelRefusedException refusal)
            {
                errors.WriteLine(refusal.Message);
                return 1;
            }
        }
        return refusals.Count + missing.Count == 0 ? 0 : 1;
    }

    /// <summary>Writes the map of a source, and tells how many taps win it.</summary>
    private static int Make(string file, string levels)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var source = LevelSource.Load(file);
        var map = Path.Combine(levels, $"{name}.json");
        var unsolved = source.MapJson(solution: null);

        // A solution stays as long as it still wins the same map, so that the files change only when the level does.
        string? known = null;
        if (File.Exists(map) && LevelSolution.Of(File.ReadAllText(map)) is { } stored)
        {
            var before = LevelSolution.Format(stored);
            if (File.ReadAllText(map) == source.MapJson(before))
                known = before;
        }
        var solution = LevelSolver.Solve(name, unsolved, known);
        File.WriteAllText(map, source.MapJson(solution));
        return LevelSolution.Parse(solution).Count;
    }

    /// <summary>Writes the main mode's level table from the campaign.</summary>
    private static void WriteTable(string content, string sources, HashSet<string> maps)
    {
        var rows = new List<string>();
        foreach (var level in CampaignFile.Read(Path.Combine(sources, Campaign)))
        {
            var unknown = level.Maps.Select(map => map.Name).Where(map => !maps.Contains(map)).ToList();
            if (unknown.Count > 0)
                throw new LevelRefusedException(
                    Campaign,
                    $"{level.Where} names {string.Join(", ", unknown)}, which has no source."
                );
            rows.Add($"Level {level.Number}\t{level.Number - 1}\t{level.Rounds}\t\t\t{level.Reward}");
        }

        var config = Path.Combine(content, "tables", "Config.tsv");
        var total = File.ReadLines(config)
            .Select(row => row.Split('\t'))
            .FirstOrDefault(row => row is [_, TotalLevels, _]);
        if (total?[2] != $"{rows.Count}")
            throw new LevelRefusedException(
                Campaign,
                $"It has {rows.Count} levels, but {TotalLevels} in Config.tsv is {total?[2] ?? "not set"}."
            );

        // The second group, which the configuration can switch a player to, plays the same campaign.
        foreach (var group in s_groups)
        {
            var table = Path.Combine(content, "tables", group);
            var header = File.ReadLines(table).First();
            File.WriteAllText(table, string.Concat(rows.Prepend(header).Select(row => $"{row}\n")));
        }
    }
}
