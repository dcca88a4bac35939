using System.CommandLine;
using System.Globalization;
using Quarrymint.Playtest;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// <c>difficulty [NAME...]</c>: how hard each map of the campaign is, as the share of games that a simple player wins
/// through the real game, each game under its own seed and in a process of its own, as many at once as there are
/// cores. The measures are kept in <see cref="Table"/> for the plot.
/// </summary>
public static class DifficultyCommand
{
    public const string Table = "difficulty.tsv";
    public const int DefaultGames = 20;

    private const string Header = "level\tmap\tmark\twon\tgames";

    public static Command Create()
    {
        var names = new Argument<string[]>("NAME")
        {
            Description = "Just these maps; by default every map of the campaign, variants included.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var games = new Option<int>("--games")
        {
            Description = "Play each map under the seeds 1 to N.",
            DefaultValueFactory = _ => DefaultGames,
        };
        var content = new Option<DirectoryInfo>("--content")
        {
            Description = "The content folder, with levels/sources in it.",
            DefaultValueFactory = _ => new("content"),
        };
        var command = new Command(
            "difficulty",
            "Measure each map's share of games won by a simple player, and flag those outside their level's band."
        )
        {
            names,
            games,
            content,
        };
        command.SetAction(given =>
            Run(
                given.GetRequiredValue(content).FullName,
                given.GetValue(names) ?? [],
                Math.Max(1, given.GetValue(games)),
                Console.Out,
                Console.Error
            )
        );
        return command;
    }

    /// <summary>
    /// Measures the named maps, or every map of the campaign, prints a line for each and rewrites the table; 0 when
    /// every measured map lies in its band and every game came to an end.
    /// </summary>
    public static int Run(
        string content,
        IReadOnlyCollection<string> only,
        int games,
        TextWriter output,
        TextWriter errors
    )
    {
        var levels = Path.Combine(content, "levels");
        List<CampaignMap> campaign;
        try
        {
            campaign = CampaignFile.Maps(CampaignFile.Read(Path.Combine(levels, "sources", LevelsCommand.Campaign)));
        }
        catch (LevelRefusedException refusal)
        {
            errors.WriteLine(refusal.Message);
            return 1;
        }

        var unknown = only.Where(name => campaign.All(map => map.Name != name)).ToList();
        foreach (var name in unknown)
            errors.WriteLine($"{name}: the campaign plays no map of that name.");
        var chosen = campaign.Where(map => only.Count == 0 || only.Contains(map.Name)).ToList();
        var unmade = chosen.Where(map => !File.Exists(MapFile(levels, map.Name))).ToList();
        foreach (var map in unmade)
            errors.WriteLine($"{map.Name}: it has no map yet; make it with the levels command first.");
        chosen = [.. chosen.Except(unmade)];

        var outcomes = new Dictionary<(string Map, int Seed), string?>();
        Parallel.ForEach(
            chosen.SelectMany(map => Enumerable.Range(1, games).Select(seed => (map.Name, seed))),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            game =>
            {
                var failure = Play(MapFile(levels, game.Name), game.seed);
                lock (outcomes)
                    outcomes[game] = failure;
            }
        );

        var measures = ReadTable(Path.Combine(levels, Table));
        var outside = 0;
        var unfinished = 0;
        foreach (var map in chosen)
        {
            var played = Enumerable.Range(1, games).Select(seed => outcomes[(map.Name, seed)]).ToList();
            var measure = new Measure(map, played.Count(failure => failure is null), games);
            measures[map.Name] = measure;
            var verdict = Judge(measure);
            outside += verdict is { IsOutside: true } ? 1 : 0;
            output.WriteLine($"{measure}{(verdict is null ? "" : $"; {verdict.Why}")}");
            foreach (var (seed, failure) in played.Index())
            {
                if (failure is not null and not Lost)
                {
                    unfinished++;
                    errors.WriteLine($"{map.Name}, seed {seed + 1}: {failure}");
                }
            }
        }
        output.WriteLine($"maps={chosen.Count} outside={outside}");

        WriteTable(Path.Combine(levels, Table), campaign, measures);
        return outside + unfinished + unknown.Count + unmade.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Whether a measure lies in its level's band: the first levels are never lost, a hard one is won under a quarter
    /// of the time and a super hard one under a tenth; the others only draw a warning when far from the plan's curve.
    /// </summary>
    public static Verdict? Judge(Measure measure)
    {
        var (map, share) = (measure.Map, measure.Share);
        if (map.Level <= Bands.NeverLost && !map.IsVariant)
            return measure.Won == measure.Games ? null : new("one of the first levels must never be lost", true);
        if (!map.IsVariant && map.Mark == LevelMark.Hard)
            return share < Bands.Hard ? null : new($"a hard level must be won under {Bands.Percent(Bands.Hard)}", true);
        if (!map.IsVariant && map.Mark == LevelMark.SuperHard)
            return share < Bands.SuperHard
                ? null
                : new($"a super hard level must be won under {Bands.Percent(Bands.SuperHard)}", true);
        var expected = Bands.Expected(map.Level);
        return Math.Abs(share - expected) <= Bands.Far
            ? null
            : new(
                $"far {(share > expected ? "above" : "below")} the plan's {Bands.Percent(expected)} at level {map.Level}",
                false
            );
    }

    /// <summary>Plays one game; none when the simple player won it, <see cref="Lost"/> or what went wrong otherwise.</summary>
    private static string? Play(string mapFile, int seed)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Seed = seed };
        try
        {
            return install.Launch(game => game.OpenLevel(mapFile).PlaySimply(new Random(seed))) ? null : Lost;
        }
        catch (PlaytestException failure)
        {
            return failure.Message;
        }
    }

    private const string Lost = "lost";

    private static string MapFile(string levels, string name) => Path.Combine(levels, $"{name}.json");

    private static Dictionary<string, Measure> ReadTable(string file)
    {
        var measures = new Dictionary<string, Measure>();
        if (!File.Exists(file))
            return measures;
        foreach (var row in File.ReadLines(file).Skip(1).Select(line => line.Split('\t')))
        {
            if (row is [var level, var map, var mark, var won, var games])
                measures[map] = new(
                    new(map, int.Parse(level, CultureInfo.InvariantCulture), ParseMark(mark), mark == Easier),
                    int.Parse(won, CultureInfo.InvariantCulture),
                    int.Parse(games, CultureInfo.InvariantCulture)
                );
        }
        return measures;
    }

    /// <summary>The kept measures of the campaign's maps, in its order and with their levels as they are now.</summary>
    private static void WriteTable(string file, List<CampaignMap> campaign, Dictionary<string, Measure> measures)
    {
        var rows = campaign
            .Where(map => measures.ContainsKey(map.Name))
            .Select(map => measures[map.Name] with { Map = map })
            .Select(measure =>
                $"{measure.Map.Level}\t{measure.Map.Name}\t{MarkName(measure.Map)}\t{measure.Won}\t{measure.Games}"
            );
        File.WriteAllText(file, string.Concat(rows.Prepend(Header).Select(row => $"{row}\n")));
    }

    /// <summary>The measures of the stored table, in the campaign's order.</summary>
    public static List<Measure> Stored(string levels) => [.. ReadTable(Path.Combine(levels, Table)).Values];

    private const string Easier = "easier";

    public static string MarkName(CampaignMap map) =>
        map.IsVariant
            ? Easier
            : map.Mark switch
            {
                LevelMark.Hard => "hard",
                LevelMark.SuperHard => "super hard",
                _ => "",
            };

    private static LevelMark ParseMark(string mark) =>
        mark switch
        {
            "hard" => LevelMark.Hard,
            "super hard" => LevelMark.SuperHard,
            _ => LevelMark.Ordinary,
        };
}

/// <summary>The plan's bands of the share of games won.</summary>
public static class Bands
{
    /// <summary>The levels up to this one cannot be lost.</summary>
    public const int NeverLost = 5;

    public const float Hard = 0.25f;
    public const float SuperHard = 0.10f;

    /// <summary>How far an ordinary level may stray from the curve before it draws a warning.</summary>
    public const float Far = 0.30f;

    private const int CurveFrom = 6;
    private const int CurveTo = 150;
    private const float CurveStart = 0.90f;
    private const float CurveEnd = 0.40f;

    public static string Percent(float share) => $"{Math.Round(share * 100).ToString(CultureInfo.InvariantCulture)}%";

    /// <summary>The share that the plan expects of an ordinary level, easing down from the first level after those that
    /// cannot be lost.</summary>
    public static float Expected(int level) =>
        CurveStart + (CurveEnd - CurveStart) * Math.Clamp((float)(level - CurveFrom) / (CurveTo - CurveFrom), 0, 1);
}

/// <summary>How many of its games a simple player won on a map.</summary>
public sealed record Measure(CampaignMap Map, int Won, int Games)
{
    public float Share => Games == 0 ? 0 : (float)Won / Games;

    public override string ToString()
    {
        var mark = DifficultyCommand.MarkName(Map);
        return $"Level {Map.Level} {Map.Name}{(mark == "" ? "" : $" ({mark})")}: {Won} of {Games} won, {Bands.Percent(Share)}";
    }
}

/// <summary>Why a measure is not where the plan puts it; outside its band, or only far from the curve.</summary>
public sealed record Verdict(string Why, bool IsOutside);
