/*
 * Covers what happens around reaching home: unpaid rewards, the opening advertisement, greetings,
 * popup order, the levels that lead home and endless lives. Tests that need the screen save a
 * level first and wait in ArriveHome; the rules for levels and popups are asked directly. Event
 * recorders are set up before the step they watch, since an empty record is the proof that
 * something did not happen.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Flow;

public class HomeArrivalTests
{
    [Theory]
    [InlineData("CoinToken,150", 150)]
    [InlineData("CoinToken,many", 0)]
    [InlineData(";", 0)]
    public void UnpaidRewardsArePaidOrIfDamagedDroppedAndTheHomeScreenTakesTaps(string journal, int coins) =>
        Play.Game(game =>
        {
            Global.SetLastRewards(journal);
            game.ArriveHome(levelNumber: 3);

            // The journal must end up empty even when nothing could be paid, or the same entry
            // would be tried again at the next arrival.
            Assert.Equal((coins, ""), (Coins, Global.GetLastRewards()));
            Assert.True(game.CanTap("Play"));
        });

    [Fact]
    public void AReturningPlayerGetsTheOpeningAdvertisementBeforeTheHomeScreen() =>
        Play.Game(game =>
        {
            var homes = Heard<HomeShowEvent>();
            // Saves the player at the packaged level from which opening advertisements start, the
            // lowest that should get one.
            game.SaveAtLevel(AdConfig.Packaged.openAdLevelStart);
            game.Until(GameDriver.Ad, seconds: 20);
            Assert.Empty(homes);

            game.WatchAd();
            game.ArriveHome();
        });

    [Fact]
    public void TheGreetingsAreGivenUpWhenALevelHasBegunEvenBeforeItsHudIsUp() =>
        Play.Game(game =>
        {
            var landings = Heard<LandHomeEvent>();
            HomePanel.DeferHomePopups = true;
            game.EnterLevel(2, TinyMap);
            // Holds the level start back for 10 seconds. The two waits of 3 seconds both fall
            // within it, so the greetings are released while the level has begun but is not yet
            // ready to play.
            EventManager.SubscribeTo<PreLevelStartEvent>(e => e.SetTask(Wait.Seconds(10)), priority: -1);
            game.Wait(3);

            HomePanel.DeferHomePopups = false;
            game.Wait(3);
            Assert.Empty(landings);
            Assert.Empty(PanelManager.Instance.Panels);
        });

    [Theory]
    [InlineData("FALSE", "", new[] { 15 })]
    [InlineData("FALSE", "5,16,18", new[] { 15, 16, 18 })]
    [InlineData("TRUE", "", new[] { 15, 16, 17, 18 })]
    public void NextLeadsHomeOnlyFromTheConfiguredLevelOn(string always, string listed, int[] expected) =>
        Play.Services(game =>
        {
            game.Configure("ForceHome_StartLevel", "15");
            game.Configure("IsBackHome", always);
            game.Configure("LevelsBackHome", listed);
            // With the start level at 15, a listed 5 is too early and is ignored, while 16 and 18
            // are added to 15 itself. TRUE makes it each level from 15 on.
            Assert.Equal(expected, Enumerable.Range(1, 18).Where(GameEventHandler.SendsHome));
        });

    [Theory]
    [InlineData(typeof(OverlayBlockerPanel), 7)]
    [InlineData(typeof(TrickOrTreasurePanel), 13)]
    [InlineData(typeof(FloatingTokenOverlayPanel), int.MaxValue)]
    [InlineData(typeof(MessagePanel), -1)]
    public void PopupsHaveTheirPlaceInTheQueue(Type panel, int place) =>
        Assert.Equal(place, HomePopUpOrder.GetOrderIndex(panel));

    [Fact]
    public void EndlessLivesLastAsLongAsWasEarnedAlsoAcrossARestart()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(levelNumber: 3);
            // The 600 are seconds. The launches below come 6 and 12 minutes later, one inside the
            // 10 minutes and one beyond them.
            RewardHandler.GrantReward("test", null, null, ResourceType.UnlimitedLifeToken, 600);
            LifeHandler.Instance.Consume(1);
            // A life was consumed, yet the count stays at 5 because the endless time covers it.
            Assert.Equal(5, Lives);
        });

        foreach (var expected in (bool[])[true, false])
        {
            install.Now += TimeSpan.FromMinutes(6);
            var isEndless = install.Launch(game =>
            {
                game.ArriveHome();
                return LifeHandler.Instance.IsUnlimitedLife;
            });
            Assert.Equal(expected, isEndless);
        }
    }

    /// <summary>
    /// These empty types exist for their names. The queue can know them by name alone, so renaming
    /// one changes the place it gets.
    /// </summary>
    private sealed class OverlayBlockerPanel;

    private sealed class TrickOrTreasurePanel;

    private sealed class FloatingTokenOverlayPanel;
}
