/*
 * Runs the automatic Campaign player and judges it by its report: levels won, buttons pressed,
 * waits for lives and, if it got stuck, the reason in DeadEnd. The tests cover a fresh install, a
 * player without lives and a level that cannot be played.
 */
using Quarrymint.Game.Rewards;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Flow;

public class CampaignRunTests
{
    [Fact]
    public void AFreshInstallIsWonByPressesThroughTheFirstWinScreensTheHomeScreenAndAGuidedBooster()
    {
        var report = Campaign.Launch(last: 7);

        // DeadEnd doubles as the failure message, so a stuck run tells where it stopped.
        Assert.True(report.DeadEnd is null, report.DeadEnd);
        Assert.Equal(7, report.Won);
        Assert.Empty(report.Exceptions);
        Assert.Contains("HomePanel/Play", report.Presses.Keys);
        Assert.Contains(report.Presses.Keys, button => button.StartsWith("BoosterIntroPanel/"));
        Assert.True(report.Coins > 0);
    }

    [Fact]
    public void APlayerWithoutLivesLeavesTheGameUntilOneComesBackAndPlaysOn()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.UntilPlayable();
            // All lives are used up in a launch of their own, so the campaign starts with none.
            LifeHandler.Instance.Consume(Lives);
        });

        var report = install.Launch(game => new Campaign(game, last: 1).Play());

        Assert.True(report.DeadEnd is null, report.DeadEnd);
        Assert.Equal(1, report.Won);
        Assert.True(report.LifeWaits >= 1);
        // A life takes 1800 seconds to come back, which is 30 minutes of game time.
        Assert.True(report.GameMinutes >= 30);
    }

    [Fact]
    public void ALevelThatCannotBePlayedOnStopsTheRunAndSaysWhereAndWhy() =>
        Play.Game(game =>
        {
            // This map has no stored solution to play from, so the run must end at level 1 with
            // nothing won.
            game.UseMap(TinyMap);

            var report = new Campaign(game, last: 2).Play();

            Assert.Equal(0, report.Won);
            Assert.StartsWith("At level 1:", report.DeadEnd);
            Assert.Contains("no stored solution", report.DeadEnd);
        });
}
