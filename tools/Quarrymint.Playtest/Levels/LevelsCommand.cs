using System.CommandLine;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

/// <summary>
/// <c>levels [FROM TO] [--seeds N] [--width W --height H]</c>: plays the stored solution of every map of the campaign's
/// levels, each map under each seed in a process of its own, as many at once as there are cores, in a window of the
/// size given or the default one.
/// </summary>
internal static class LevelsCommand
{
    public static Command Create()
    {
        var from = new Argument<int?>("FROM")
        {
            Description = "The first level, counted from 1.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var to = new Argument<int?>("TO") { Description = "The last level.", Arity = ArgumentArity.ZeroOrOne };
        var seeds = new Option<int>("--seeds")
        {
            Description = "Play each map under the seeds 1 to N.",
            DefaultValueFactory = _ => 3,
        };
        var width = new Option<int?>("--width") { Description = "Play in a window this many pixels wide." };
        var height = new Option<int?>("--height") { Description = "Play in a window this many pixels high." };
        var command = new Command("levels", "Play the stored solution of each level's maps, and tell how many win.")
        {
            from,
            to,
            seeds,
            width,
            height,
        };
        command.SetAction(given =>
            Run(
                given.GetValue(from),
                given.GetValue(to),
                Math.Max(1, given.GetValue(seeds)),
                (given.GetValue(width), given.GetValue(height))
            )
        );
        return command;
    }

    private static int Run(int? from, int? to, int seeds, (int? Width, int? Height) size)
    {
        var levels = Campaign();
        var first = Math.Max(1, from ?? 1);
        var last = Math.Min(levels.Count, to ?? from ?? levels.Count);
        var chosen = levels.Where(level => level.Number >= first && level.Number <= last).ToList();

        var games = chosen
            .SelectMany(level => level.Maps)
            .Distinct()
            .SelectMany(map => Enumerable.Range(1, seeds).Select(seed => (map, seed)))
            .ToList();
        var failures = new Dictionary<(string Map, int Seed), string>();
        Parallel.ForEach(
            games,
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            game =>
            {
                if (Failure(game.map, game.seed, size) is { } failure)
                {
                    lock (failures)
                        failures[game] = failure;
                }
            }
        );

        var won = 0;
        foreach (var level in chosen)
        {
            var lost = failures
                .Where(failure => level.Maps.Contains(failure.Key.Map))
                .OrderBy(failure => failure.Key)
                .ToList();
            foreach (var ((map, seed), why) in lost)
                Console.WriteLine($"Level {level.Number}, {map}, seed {seed}: {why}");
            won += lost.Count == 0 ? 1 : 0;
        }
        Console.WriteLine($"levels={chosen.Count} won={won}");
        return won == chosen.Count ? 0 : 1;
    }

    /// <summary>Why the map's solution does not win under the seed; none when it wins.</summary>
    private static string? Failure(string map, int seed, (int? Width, int? Height) size)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Seed = seed };
        try
        {
            return install.Launch(game =>
            {
                // A side left out keeps the window's own.
                game.Resize(size.Width ?? Display.Width, size.Height ?? Display.Height);
                var level = game.OpenLevel(map);
                return level.Solve(game.OpenSolution()) ? null : "The level was lost.";
            });
        }
        catch (PlaytestException failure)
        {
            return failure.Message;
        }
    }

    /// <summary>The main mode's levels with every map of their rounds and variants, from the game's own table.</summary>
    private static List<CampaignLevel> Campaign()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        return install.Launch(_ => ReadCampaign());
    }

    /// <inheritdoc cref="Campaign"/>
    /// <remarks>Inside a launched game.</remarks>
    internal static List<CampaignLevel> ReadCampaign()
    {
        var table = DatabaseManager.Instance.GetLevelTable(GameType.Mode1);
        return Enumerable
            .Range(0, table.Total)
            .Select(id => new CampaignLevel(
                id + 1,
                [
                    .. table
                        .GetLevel(id)!
                        .Maps.GetValueOrDefault(0)
                        ?.rooms.SelectMany(room => room.mapLayers)
                        .Where(layer => layer.IsValid)
                        .Select(layer => layer.map!)
                        .Distinct()
                        ?? [],
                ]
            ))
            .ToList();
    }

    internal sealed record CampaignLevel(int Number, List<string> Maps);
}
