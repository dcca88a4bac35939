using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary>
/// <c>monkey</c>: random play over many launches, from saves spread over the campaign and inside each feature; several
/// seeds play side by side, each launch in a process of its own.
/// </summary>
internal static class MonkeyCommand
{
    private const int LaunchesPerInstall = 3;

    public static Command Create()
    {
        var minutes = new Option<int>("--minutes")
        {
            Description = "Game minutes to play with each seed.",
            DefaultValueFactory = _ => 10,
        };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds")
        {
            Description = "Seeds to play side by side, from --seed on.",
            DefaultValueFactory = _ => 1,
        };
        var start = new Option<MonkeyStart?>("--start")
        {
            Description = "Begin every install at this start rather than at one drawn from the seed.",
        };
        var command = new Command("monkey", "Play at random, and count exceptions and dead ends.")
        {
            minutes,
            seed,
            seeds,
            start,
        };
        command.SetAction(given =>
            Run(given.GetValue(minutes), given.GetValue(seed), given.GetValue(seeds), given.GetValue(start))
        );
        return command;
    }

    private static int Run(int minutes, int firstSeed, int seeds, MonkeyStart? only)
    {
        var runs = Enumerable
            .Range(firstSeed, Math.Max(1, seeds))
            .Select(seed => Task.Run(() => (seed, reports: Play(minutes, seed, only))))
            .ToArray();
        Task.WaitAll(runs);
        var all = runs.Select(run => run.Result).ToList();
        foreach (var (seed, reports) in all)
        {
            foreach (var (index, report) in reports.Index())
            foreach (var finding in report.Exceptions.Append(report.Stuck).OfType<string>())
                Console.WriteLine($"Seed {seed}, launch {index + 1} ({report.Start}): {finding}\n");
            Summarise($"minutes={minutes} seed={seed}", reports);
        }
        var every = all.SelectMany(run => run.reports).ToList();
        if (all.Count > 1)
            Summarise($"minutes={minutes * all.Count} seeds={firstSeed}-{firstSeed + all.Count - 1}", every);
        var failures = every.Sum(report => report.Exceptions.Count + (report.Stuck is null ? 0 : 1));
        return failures == 0 && !Unpressed(every).Any() ? 0 : 1;
    }

    private static void Summarise(string what, List<MonkeyReport> reports)
    {
        var exceptions = reports.Sum(report => report.Exceptions.Count);
        var stuck = reports.Count(report => report.Stuck is not null);
        Console.WriteLine($"{what} launches={reports.Count} inputs={reports.Sum(report => report.Inputs)}");
        var starts = reports.GroupBy(report => report.Start).OrderBy(group => group.Key);
        Console.WriteLine(
            "starts: "
                + string.Join(' ', starts.Select(group => $"{group.Key.ToString().ToLowerInvariant()}={group.Count()}"))
        );
        Console.WriteLine(Reached(reports));
        foreach (var start in starts)
        {
            var own = MonkeyStarts.FeatureOf(start.Key);
            Console.WriteLine($"  from {start.Key.ToString().ToLowerInvariant()}: {Reached(start, own)}");
        }
        var unpressed = Unpressed(reports).ToList();
        foreach (var start in unpressed)
            Console.WriteLine(
                $"The installs that started in {start.ToString().ToLowerInvariant()} never pressed {MonkeyStarts.FeatureOf(start)}."
            );
        Console.WriteLine($"exceptions={exceptions} stuck={stuck} unpressed={unpressed.Count}");
    }

    /// <summary>The presses of each kind, with a start's own at zero too, where it got none.</summary>
    private static string Reached(IEnumerable<MonkeyReport> reports, string? own = null) =>
        string.Join(
            ' ',
            reports
                .SelectMany(report => report.Reached)
                .Concat(own is null ? [] : [new(own, 0)])
                .GroupBy(pair => pair.Key)
                .Select(group => $"{group.Key}={group.Sum(pair => pair.Value)}")
        );

    /// <summary>
    /// The starts whose installs never pressed what the start is for: a start that tries nothing of its own. An install
    /// that the run's end cut short may not have had the time, and is left out.
    /// </summary>
    private static IEnumerable<MonkeyStart> Unpressed(IEnumerable<MonkeyReport> reports) =>
        reports
            .Where(report => report.IsWhole)
            .GroupBy(report => report.Start)
            .Where(start =>
                MonkeyStarts.FeatureOf(start.Key) is { } own
                && start.Sum(report => report.Reached.GetValueOrDefault(own)) == 0
            )
            .Select(start => start.Key)
            .OrderBy(start => start);

    /// <summary>Plays one seed's game minutes over as many installs as they take, each from a start of its own.</summary>
    private static List<MonkeyReport> Play(int minutes, int seed, MonkeyStart? only)
    {
        var random = new Random(seed);
        var starts = only is { } one ? [one] : Enum.GetValues<MonkeyStart>();
        List<MonkeyReport> reports = [];
        double Remaining() => minutes * 60 - reports.Sum(report => report.Seconds);

        while (Remaining() > 0)
        {
            var start = starts[random.Next(starts.Length)];
            var first = reports.Count;
            using var install = new Install { Seed = random.Next(), Debug = MonkeyStarts.NeedsDebug(start) };
            install.Now = MonkeyStarts.ClockFor(start, random) ?? install.Now;
            for (var launch = 0; launch < LaunchesPerInstall && Remaining() > 0; launch++)
            {
                var report = Launch(
                    install,
                    random.Next(),
                    start,
                    launch == 0,
                    Math.Min(Remaining(), random.Next(30, 300))
                );
                reports.Add(report with { Start = start });
                install.Now += TimeSpan.FromMinutes(random.Next(3) == 0 ? random.Next(3000) : 1);
            }
            var whole = reports.Count - first == LaunchesPerInstall;
            for (var index = first; index < reports.Count; index++)
                reports[index] = reports[index] with { IsWhole = whole };
        }
        return reports;
    }

    /// <summary>A launch that crashes or hangs counts as an exception, and its game time as played.</summary>
    private static MonkeyReport Launch(Install install, int seed, MonkeyStart start, bool isFirst, double seconds)
    {
        try
        {
            return Play(install, seed, start, isFirst, seconds);
        }
        catch (PlaytestException failure)
        {
            return new(seconds, 0, [failure.Message], null);
        }
    }

    /// <summary>
    /// The first launch of an install makes its start's save, with the means to buy in some of them; every launch
    /// comes back to the start's feature.
    /// </summary>
    private static MonkeyReport Play(Install install, int seed, MonkeyStart start, bool isFirst, double seconds) =>
        install.Launch(game =>
        {
            var random = new Random(seed);
            var monkey = new Monkey(game, random, MonkeyStarts.FeatureOf(start));
            if (isFirst)
            {
                MonkeyStarts.Prepare(game, start, random);
                monkey.Endow();
            }
            var report = monkey.Play(seconds);
            if (random.Next(2) == 0)
                game.Kill();
            return report;
        });
}
