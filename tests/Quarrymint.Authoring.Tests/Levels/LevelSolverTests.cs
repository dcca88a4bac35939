/*
 * Checks that LevelSolver finds an order of taps that wins a map, and that Disproof tells why
 * another order does not. Map turns the text of a small level into map JSON without a solution, so
 * the solver has to find one. Two tests play the level themselves: one replays a found order under
 * the same seed and compares the durations, and one applies the solution stored in a map to the
 * level that the game opens.
 */
using Quarrymint.Authoring.Levels;
using Quarrymint.Engine;
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;

namespace Quarrymint.Authoring.Tests.Levels;

public class LevelSolverTests
{
    private static string Map(string text) => LevelSource.Parse("sketch", text).MapJson(solution: null);

    [Fact]
    public void AFoundTapOrderWinsUnderEverySeedAndAKeptOneIsOnlyChecked()
    {
        // The two columns hold four boxes, for 2 blue, 4 green and 6 red, and so the solution has
        // four taps.
        var map = Map("picture\nGGRR\nGGRR\nBBRR\nboxes\nB2 G4\nR3 R3");

        var solution = LevelSolver.Solve("sketch", map, known: null);

        Assert.Equal(4, LevelSolution.Parse(solution).Count);
        Assert.Null(LevelSolver.Disproof(map, solution));
        // A known order that still wins comes back unchanged, so solving again does not alter it.
        Assert.Equal(solution, LevelSolver.Solve("sketch", map, known: solution));
    }

    [Fact]
    public void AFoundTapOrderKeepsItsPaceSoThatItsSeedPlaysTheSameGameAgain()
    {
        var map = Map("picture\nGGRR\nGGRR\nBBRR\nboxes\nB2 G4\nR3 R3");

        var (solution, found) = Launch(level =>
        {
            Assert.True(level.PlayOn());
            return LevelSolution.Format(level.Taps);
        });
        var (_, replayed) = Launch(level =>
        {
            Assert.True(level.Solve(LevelSolution.Parse(solution)));
            return solution;
        });

        // The player who found it thinks before each tap, and so the replay waits as long.
        Assert.All(LevelSolution.Parse(solution), tap => Assert.True(tap.Wait >= 0.25f));
        Assert.Equal(found, replayed, 3);

        // What the level took from its opening to the announcement of its end, in seconds.
        (string Solution, double Seconds) Launch(Func<LevelPlayer, string> play)
        {
            // Both launches share one seed and one depth, so that the way the level is played is
            // all that differs between them.
            using var install = new Install { Depth = LaunchDepth.Services, Seed = 2 };
            return install.Launch(game =>
            {
                var level = game.OpenLevel(GameDriver.ParseLevel(map));
                var start = Time.Real;
                var end = start;
                EventManager.SubscribeTo<GameFinishEvent>(_ => end = Time.Real);
                var solution = play(level);
                return (solution, end - start);
            });
        }
    }

    /// <summary>
    /// Each column of this map has one box. In "0 0" the second tap finds column 0 used up; "0"
    /// collects red and leaves green standing; "0 1 1" has already won after two taps, so the third
    /// is one too many.
    /// </summary>
    [Theory]
    [InlineData("0 0", "The tap 2 of 2 (0:0) could never be made")]
    [InlineData("0", "neither won nor lost after its last tap")]
    [InlineData("0 1 1", "The level was won before the tap 3 of 3")]
    public void ATapOrderThatDoesNotWinIsDisprovedWithTheReason(string solution, string reason)
    {
        var map = Map("picture\nRRGG\nboxes\nR2\nG2");
        Assert.Contains(reason, LevelSolver.Disproof(map, solution));
    }

    [Fact]
    public void ALevelThatNoTapOrderWinsIsRefused()
    {
        // Five red boxes fill every slot before green, which walls red in, can be taken.
        var map = Map("picture\nGGGGGGG\nGRRRRRG\nGGGGGGG\nboxes\nR1 R1 R1 R1 R1 G16");

        var refusal = Assert.Throws<LevelRefusedException>(() => LevelSolver.Solve("walled", map, known: null));
        Assert.StartsWith("walled: No tap order found that wins it.", refusal.Message);
    }

    [Fact]
    public void TheLevelThatTheGameOpensIsWonByTheSolutionStoredInItsMap() =>
        Play.Game(game =>
        {
            game.StartAtLevel(4);
            Assert.True(game.Level.Solve(game.OpenSolution()));
        });
}
