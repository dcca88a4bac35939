using System.CommandLine;
using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

/// <summary><c>monkey</c>: random play over many launches, from saves spread over the campaign.</summary>
internal static class MonkeyCommand
{
    private const int LaunchesPerInstall = 3;

    public static Command Create()
    {
        var minutes = new Option<int>("--minutes")
        {
            Description = "Game minutes to play.",
            DefaultValueFactory = _ => 10,
        };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var command = new Command("monkey", "Play at random, and count exceptions and dead ends.") { minutes, seed };
        command.SetAction(given => Run(given.GetValue(minutes), given.GetValue(seed)));
        return command;
    }

    private static int Run(int minutes, int seed)
    {
        var random = new Random(seed);
        List<MonkeyReport> reports = [];
        double Remaining() => minutes * 60 - reports.Sum(report => report.Seconds);

        while (Remaining() > 0)
        {
            using var install = new Install { Seed = random.Next() };
            for (var launch = 0; launch < LaunchesPerInstall && Remaining() > 0; launch++)
            {
                var report = Launch(
                    install,
                    random.Next(),
                    isFirst: launch == 0,
                    Math.Min(Remaining(), random.Next(30, 300))
                );
                reports.Add(report);
                foreach (var finding in report.Exceptions.Append(report.Stuck).OfType<string>())
                    Console.WriteLine($"Launch {reports.Count}: {finding}\n");
                install.Now += TimeSpan.FromMinutes(random.Next(3) == 0 ? random.Next(3000) : 1);
            }
        }

        var exceptions = reports.Sum(report => report.Exceptions.Count);
        var stuck = reports.Count(report => report.Stuck is not null);
        Console.WriteLine(
            $"minutes={minutes} seed={seed} launches={reports.Count} inputs={reports.Sum(report => report.Inputs)}"
        );
        var reached = reports.SelectMany(report => report.Reached).GroupBy(pair => pair.Key);
        Console.WriteLine(string.Join(' ', reached.Select(group => $"{group.Key}={group.Sum(pair => pair.Value)}")));
        Console.WriteLine($"exceptions={exceptions} stuck={stuck}");
        return exceptions + stuck == 0 ? 0 : 1;
    }

    /// <summary>A launch that crashes or hangs counts as an exception, and its game time as played.</summary>
    private static MonkeyReport Launch(Install install, int seed, bool isFirst, double seconds)
    {
        try
        {
            return Play(install, seed, isFirst, seconds);
        }
        catch (PlaytestException failure)
        {
            return new(seconds, 0, [failure.Message], null);
        }
    }

    private static MonkeyReport Play(Install install, int seed, bool isFirst, double seconds) =>
        install.Launch(game =>
        {
            var random = new Random(seed);
            var monkey = new Monkey(game, random);
            if (isFirst)
            {
                // The early levels, where everything is new, get a third of the installs.
                game.SaveAtLevel(random.Next(1, (random.Next(3) == 0 ? 8 : Global.TotalLevel(Global.MainMode)) + 2));
                monkey.Endow();
            }
            var report = monkey.Play(seconds);
            if (random.Next(2) == 0)
                game.Kill();
            return report;
        });
}
