using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Level;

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
            var split = first.Zip(second).TakeWhile(pair => pair.First == pair.Second).Count();
            Assert.True(
                split == first.Count && first.Count == second.Count,
                $"The second play took {second.ElementAtOrDefault(split)} where the first took {first.ElementAtOrDefault(split)}, after {split} of {first.Count} alike."
            );
        });

    private static List<string> Played(GameDriver game)
    {
        var level = game.OpenLevel("picture-camera");
        var (start, taken) = (Time.Frame, new List<string>());
        void Take(ItemRemovedEvent removed) =>
            taken.AddRange(removed.items.Select(item => $"{Time.Frame - start}:{item.Pivot}"));
        EventManager.SubscribeTo<ItemRemovedEvent>(Take);
        Assert.True(level.Solve(game.OpenSolution()));
        EventManager.UnsubscribeFrom<ItemRemovedEvent>(Take);
        return taken;
    }
}
