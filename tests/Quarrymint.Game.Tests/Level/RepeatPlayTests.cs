/*
 * Checks that a play does not depend on what the same game ran before it. One test solves a map
 * twice and compares the two removal logs, each entry holding a frame offset and a cell. The other
 * compares the random numbers left to draw after a map is opened. Both stay inside one
 * Play.Services call, so the later openings follow the earlier ones in the same game.
 */
using Quarrymint.Engine;

namespace Quarrymint.Game.Tests.Level;

/// <summary>A level played again in the same run, as after Retry or Next.</summary>
public class RepeatPlayTests
{
    [Fact]
    public void ALevelsSolutionPlayedTwiceInOneRunTakesTheSameTreesInTheSameFrames() =>
        Play.Services(game =>
        {
            var first = Played(game);
            var second = Played(game);
            Assert.True(first.Count > 1000, $"Only {first.Count} trees were taken.");
            // Counts the equal leading pairs, so split is also the index of the first difference:
            // logs A B C and A B D give 2. Zip stops at the shorter log, hence the comparison of
            // the counts as well.
            var split = first.Zip(second).TakeWhile(pair => pair.First == pair.Second).Count();
            Assert.True(
                split == first.Count && first.Count == second.Count,
                $"The second play took {second.ElementAtOrDefault(split)} where the first took {first.ElementAtOrDefault(split)}, after {split} of {first.Count} alike."
            );
        });

    [Fact]
    public void ALevelOpenedAgainLeavesTheSameDrawsAfterItWhileAnotherLevelLeavesOthers() =>
        Play.Services(game =>
        {
            var camera = DrawsAfterOpening(game, "picture-camera");
            var fox = DrawsAfterOpening(game, "picture-fox");
            Assert.Equal(camera, DrawsAfterOpening(game, "picture-camera"));
            Assert.NotEqual(camera, fox);
        });

    /// <summary>What the next to draw once the level is built would be given, as its music is.</summary>
    private static int[] DrawsAfterOpening(GameDriver game, string map)
    {
        game.OpenLevel(map);
        return [.. Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 1000))];
    }

    private static List<string> Played(GameDriver game)
    {
        var level = game.OpenLevel("picture-camera");
        using var removals = new Removals();
        Assert.True(level.Solve(game.OpenSolution()));
        return removals.Taken;
    }
}
