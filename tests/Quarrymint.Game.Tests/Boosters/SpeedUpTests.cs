using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Boosters;

public class SpeedUpTests
{
    private const string Timer = "SpeedUp/Time";
    private const string Hurrying = "SpeedUp/Auto";
    private const string Running = "SpeedUp/On";
    private const string Note = "SpeedUp/Note";

    private static SpeedUpData Data => SavePackage.Default.speedUpData;
    private static LevelData Fox => GameDriver.ReadLevel("picture-fox");

    [Fact]
    public void ItCountsOnlyWhilePlayRunsKeepsGrantsSaysWhenTheLevelHurriesAndCarriesIntoTheNextLevel() =>
        Play.Game(game =>
        {
            var level = game.StartAtLevel(3, Fox);
            game.Tap("SpeedUp");
            Assert.Equal(("20:00", 2), (game.TextOf(Timer), level.Ants.SpeedSimulation));
            Assert.Equal("Double speed! The time runs only while it is on.", game.TextOf(Note));
            game.Wait(3.2f);
            Assert.False(game.Sees(Note));

            game.Tap("Pause");
            game.Wait(5);
            game.DismissPopups();
            Assert.Equal("19:57", game.TextOf(Timer));

            Grant(60);
            game.Wait(1);
            game.Tap("SpeedUp");
            Assert.Equal((1256, 1), (Data.remainingFreeSeconds, level.Ants.SpeedSimulation));

            game.Wait(1);
            game.Tap("SpeedUp");
            level.Controller.SetAutoSpeedUp(true);
            game.Wait(3);
            Assert.Equal(1256, Data.remainingFreeSeconds);
            Assert.False(game.Sees(Timer) || game.CanTap("SpeedUp"));
            Assert.True(game.Sees(Hurrying) && game.Sees(Running));

            game.WinLevel();
            game.Until(() => game.Session.currentLevel == 3 || game.CanTap("Next"), 30);
            if (game.CanTap("Next"))
                game.Tap("Next");
            game.UntilPlayable();
            Assert.Equal((3, 2), (game.Session.currentLevel, level.Ants.SpeedSimulation));
            Assert.StartsWith("20:5", game.TextOf(Timer));
            Assert.False(game.Sees(Hurrying));
        });

    [Fact]
    public void AnEmptySwitchSellsTimeForAnAdvertisementOrInItsPopup() =>
        Play.Game(game =>
        {
            game.Configure("SpeedUp_Default_Time", "0");
            var level = game.StartAtLevel(3, Fox);
            game.Wait(5);
            game.Tap("SpeedUp");
            game.WatchAd();
            game.Until(Timer);
            Assert.Equal("03:00", game.TextOf(Timer));

            Data.remainingAdSeconds = 2;
            game.UntilGone(Timer);
            Assert.Equal((false, 1), (Data.isActive, level.Ants.SpeedSimulation));

            game.Configure("Speed_Up_Popup", "1");
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 1000);
            game.Tap("SpeedUp");
            Grant(30);
            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Until(Timer);
            Assert.Equal("15:30", game.TextOf(Timer));
        });

    private static void Grant(int seconds) =>
        RewardHandler.GrantReward(null, null, null, ResourceType.X2SpeedToken, seconds);
}
