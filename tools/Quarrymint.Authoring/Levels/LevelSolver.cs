using Quarrymint.Playtest;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// Finds a tap order that wins a map by playing it through the real game, and proves it by playing that order again
/// under several seeds. Each game is a process of its own.
/// </summary>
public static class LevelSolver
{
    /// <summary>The seeds under which a plain player looks for a winning tap order.</summary>
    public const int Tries = 8;

    /// <summary>The seeds under which a tap order must win to be kept.</summary>
    public const int Proofs = 3;

    /// <summary>A tap order that wins the map under every proof seed: <paramref name="known"/> if it does.</summary>
    /// <exception cref="LevelRefusedException">No try gave a tap order that wins under every seed.</exception>
    public static string Solve(string name, string mapJson, string? known)
    {
        if (known is not null && Disproof(mapJson, known) is null)
            return known;

        List<string> failures = [];
        for (var seed = 1; seed <= Tries; seed++)
        {
            var (taps, failure) = Try(mapJson, seed);
            if (taps is null)
            {
                failures.Add($"seed {seed}: {failure}");
                continue;
            }
            if (Disproof(mapJson, taps) is not { } disproof)
                return taps;
            failures.Add($"the taps won under seed {seed} but not every time: {disproof}");
        }
        throw new LevelRefusedException(
            name,
            $"No tap order found that wins it. A plain player tried {Tries} times:\n  {string.Join("\n  ", failures.Distinct())}"
        );
    }

    /// <summary>Why the tap order does not win the map under every proof seed; none when it does.</summary>
    public static string? Disproof(string mapJson, string solution)
    {
        for (var seed = 1; seed <= Proofs; seed++)
        {
            using var install = new Install { Depth = LaunchDepth.Services, Seed = seed };
            try
            {
                var won = install.Launch(game =>
                    game.OpenLevel(GameDriver.ParseLevel(mapJson)).Solve(LevelSolution.Parse(solution))
                );
                if (!won)
                    return $"seed {seed}: the level was lost";
            }
            catch (PlaytestException failure)
            {
                return $"seed {seed}: {failure.Message}";
            }
        }
        return null;
    }

    private static (string? Taps, string? Failure) Try(string mapJson, int seed)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Seed = seed };
        try
        {
            return install.Launch(game =>
            {
                var level = game.OpenLevel(GameDriver.ParseLevel(mapJson));
                return level.PlayOn()
                    ? ((string?)LevelSolution.Format(level.Taps), (string?)null)
                    : (null, $"lost with slots {level.SlotRow}");
            });
        }
        catch (PlaytestException failure)
        {
            return (null, failure.Message);
        }
    }
}
