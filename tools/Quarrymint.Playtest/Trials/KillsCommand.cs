/*
 * Registers the `kills` command and runs its trial. Each install gets a fresh save, then a chain
 * of launches killed part-way, and ends with one launch that is left alive. Every launch yields a
 * `KillRound`, and comparing it with the round before shows what the kill between them did. One
 * seeded `Random` makes all the draws, so adding or reordering a draw changes what a given seed
 * plays.
 */
using System.CommandLine;

namespace Quarrymint.Playtest;

/// <summary>
/// <c>kills</c>: kills the game at random moments of winning, paying, paying in a sale and buying, and checks after each kill that the
/// next start has lost no progress and has delivered every payment exactly once.
/// </summary>
internal static class KillsCommand
{
    /// <summary>
    /// A count of 30 takes two installs when no launch fails: 25 kills, then 5, each followed by a
    /// launch without a kill.
    /// </summary>
    private const int KillsPerInstall = 25;

    /// <summary>Past this much damage, more kills would tell nothing new.</summary>
    private const int MostDamage = 10;

    public static Command Create()
    {
        var count = new Option<int>("--count") { Description = "Kills to make.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var only = new Option<KillScenario?>("--scenario")
        {
            Description = "Kill only while playing this, rather than a moment drawn from the seed.",
        };
        var command = new Command(
            "kills",
            "Kill the game while it wins, pays, pays in a sale, buys and claims, and look for damage."
        )
        {
            count,
            seed,
            only,
        };
        command.SetAction(given => Run(given.GetValue(count), given.GetValue(seed), given.GetValue(only)));
        return command;
    }

    private static int Run(int count, int seed, KillScenario? only)
    {
        var random = new Random(seed);
        var scenarios = only is { } one ? [one] : Enum.GetValues<KillScenario>();
        var (kills, damaged) = (0, 0);
        Dictionary<string, int> outcomes = [];
        // Both limits are tested here between installs, and only the kill count is tested again
        // inside one, so `damaged` can end above `MostDamage`.
        while (kills < count && damaged < MostDamage)
        {
            using var install = new Install { Seed = random.Next() };
            var spread = random.NextDouble();
            try
            {
                install.Launch(game => KillTrial.Prepare(game, spread));
            }
            catch (PlaytestException failure)
            {
                // No kill was made, so this count is what ends the loop if every new save fails.
                damaged++;
                Console.WriteLine($"A new save failed.\n{failure.Message}\n");
                continue;
            }

            var journal = install.DataFolder;
            KillRound? previous = null;
            // A kill can only be judged by the launch after it, so the chain runs until a round
            // without a scenario has been read and compared.
            for (var round = 0; previous is null || previous.Scenario is not null; round++)
            {
                var scenario =
                    round < KillsPerInstall && kills < count
                        ? (KillScenario?)scenarios[random.Next(scenarios.Length)]
                        : null;
                // The upper bound is exclusive, so the frame runs from 1 to one less than
                // `FramesOf`; 0 goes with a launch that is not killed.
                var frame = scenario is { } chosen ? random.Next(1, KillTrial.FramesOf(chosen)) : 0;
                var nanoseconds = random.Next(1_000_000);
                try
                {
                    if (scenario is null)
                        install.Launch(game => KillTrial.Start(game, journal, round, null, 0, 0));
                    else
                        install.LaunchToBeKilled(game =>
                            KillTrial.Start(game, journal, round, scenario, frame, nanoseconds)
                        );
                }
                catch (PlaytestException failure)
                {
                    damaged++;
                    Console.WriteLine($"After kill {kills}, the game failed.\n{failure.Message}\n");
                    break;
                }

                var current = KillRound.Read(journal, round);
                if (previous is { Scenario: { } killed })
                {
                    // An undone kill is only tallied here; `FindDamage` alone decides whether it
                    // counts as damage.
                    var outcome = $"{killed}_{(previous.HasGained(current) ? "saved" : "undone")}".ToLowerInvariant();
                    outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                }
                if (previous is not null && previous.FindDamage(current) is { } damage)
                {
                    damaged++;
                    Console.WriteLine($"Kill {kills} while {previous.Scenario}: {damage}\n  {previous}\n  {current}\n");
                }
                previous = current;
                // Raised after the comparison, so that the message above numbers the kill that
                // ended the previous round.
                if (scenario is not null)
                    kills++;
                // Moves the install's time on by 5 to 119 seconds before the next launch.
                install.Now += TimeSpan.FromSeconds(random.Next(5, 120));
            }
        }

        Console.WriteLine(
            string.Join(' ', outcomes.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}={pair.Value}"))
        );
        Console.WriteLine($"kills={kills} damaged={damaged}");
        return damaged == 0 ? 0 : 1;
    }
}
