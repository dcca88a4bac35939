using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary><c>campaign [--to N]</c>: one player's road from a fresh install through the campaign, by presses alone.</summary>
internal static class CampaignCommand
{
    private static readonly TimeSpan s_patience = TimeSpan.FromHours(3);

    public static Command Create()
    {
        var to = new Option<int>("--to") { Description = "Stop once this level is won; the last level by default." };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var command = new Command(
            "campaign",
            "From a fresh install, win every level by its stored solution, pressing through every screen between."
        )
        {
            to,
            seed,
        };
        command.SetAction(given => Run(given.GetValue(to), given.GetValue(seed)));
        return command;
    }

    /// <summary>Plays on a fresh install in a process of its own.</summary>
    /// <param name="last">The level to stop after; 0 for the whole campaign.</param>
    /// <exception cref="PlaytestException">The game crashed or hung.</exception>
    public static CampaignReport Play(int last, int seed = 1)
    {
        using var install = new Install { Seed = seed, Patience = s_patience };
        return install.Launch(game => new Campaign(game, last).Play());
    }

    /// <summary>The resident memory at the last measured level over that at the first.</summary>
    public static double? ResidentGrowth(CampaignReport report) =>
        report.ResidentMb.TryGetValue(Campaign.MeasuredLevels[0], out var first)
        && report.ResidentMb.TryGetValue(Campaign.MeasuredLevels[^1], out var then)
            ? then / first
            : null;

    private static int Run(int last, int seed)
    {
        CampaignReport report;
        try
        {
            report = Play(last, seed);
        }
        catch (PlaytestException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }

        report.Exceptions.ForEach(exception => Console.WriteLine($"{exception}\n"));
        if (report.DeadEnd is not null)
            Console.WriteLine($"Stuck {report.DeadEnd}\n");
        if (report.Picture is not null)
            Console.WriteLine($"picture={report.Picture}");
        Console.WriteLine(
            $"presses={string.Join(',', report.Presses.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key}:{pair.Value}"))}"
        );
        var memory = report.ResidentMb.OrderBy(pair => pair.Key).Select(pair => $"rss_mb_{pair.Key}={pair.Value:F0}");
        var growth = ResidentGrowth(report) is { } value ? [$"rss_growth={value:F2}"] : Array.Empty<string>();
        Console.WriteLine(string.Join(' ', memory.Concat(growth)));
        Console.WriteLine(
            $"won={report.Won} losses={report.Losses} life_waits={report.LifeWaits} coins={report.Coins} "
                + $"game_minutes={report.GameMinutes:F1} real_seconds={report.RealSeconds:F0} "
                + $"exceptions={report.Exceptions.Count} stuck={(report.DeadEnd is null ? 0 : 1)}"
        );
        return report.Exceptions.Count == 0 && report.DeadEnd is null ? 0 : 1;
    }
}
