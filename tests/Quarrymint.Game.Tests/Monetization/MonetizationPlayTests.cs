/*
 * Plays whole levels, purchases and ads through the screens a player would use, mostly by tapping
 * named controls and waiting for panels to appear or go. Tests that need one session run in
 * Play.Game; those that span days or restarts create an Install, whose saved state and clock carry
 * over between launches. Trouble and payments are simulated, and the outcome is read from the
 * session, the saved data or the text on screen.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization;

/// <summary>Advertisements and the shop as a player meets them in the whole game.</summary>
public class MonetizationPlayTests
{
    private const string AdRevive = $"{nameof(GameOverPanel)}/{nameof(AdPurchaseButton)}";

    [Fact]
    public void AnAdRevivesOnlyWhenItIsWatchedOut() =>
        Play.Game(game =>
        {
            game.StartAtLevel(4);
            game.LoseLevel();

            game.Simulate(new() { AdNoFill = true });
            game.TapWhenReady(AdRevive);
            game.Wait(2);
            // Without an ad to fill the request, the player sees a waiting screen first and then a
            // message, and the revive button stays usable for the next try.
            Assert.NotNull(WaitingPanel.Instance);
            ReadTheOneMessage(game);

            game.Simulate(new());
            game.TapWhenReady(AdRevive);
            // Closing the ad early must end in a message and leave the revive count at zero.
            game.CloseAd();
            ReadTheOneMessage(game);
            Assert.Equal(0, game.Session.reviveCount);

            game.TapWhenReady(AdRevive);
            game.Until(GameDriver.Ad);
            var frozenAt = Time.Now;
            game.Wait(2);
            // Two seconds of waiting do not move game time while the ad is open, so the lost level
            // cannot run on behind it.
            Assert.Equal((frozenAt, true), (Time.Now, Mixer.IsPaused));
            game.WatchAd();
            game.Until(() => game.IsPlayable);
            Assert.Equal((1, false), (game.Session.reviveCount, Mixer.IsPaused));
        });

    /// <summary>
    /// Day and level must both be reached. Winning level 6 leads into level 7, whereas day 1 with
    /// the same level, or day 2 with level 5, shows nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 6, false)]
    [InlineData(2, 5, false)]
    [InlineData(2, 6, true)]
    public void NextBringsAnInterstitialFromTheSecondDayAndLevelSeven(int day, int wonLevel, bool showsAd)
    {
        using var install = new Install();
        if (day == 2)
        {
            // The day of play is counted from real launches, so the second day needs a first
            // session and then a clock moved on by a day.
            install.Launch(game => game.UntilPlayable().Settle());
            install.Now += TimeSpan.FromDays(1);
        }

        install.Launch(game =>
        {
            game.StartAtLevel(wonLevel);
            game.WinLevel();
            game.Until("Next");
            // The level's wood flies to the construction button before the panel takes a press.
            game.Until(() => game.CanTap("Next"), 10);
            game.Wait(1);
            game.Tap("Next");
            Assert.Equal(day, ProgressManager.Instance.GetDayPlay());
            // When no ad is expected, the whole 8 seconds pass before the absence is accepted.
            Assert.Equal(showsAd, game.TryUntil(() => game.Sees("Ad Break in 2..."), seconds: 8));
            if (showsAd)
                game.WatchAd();
            game.UntilPlayable();
            // currentLevel runs one behind the level number: after winning level 6 the player is
            // in level 7 and it reads 6.
            Assert.Equal(wonLevel, game.Session.currentLevel);
        });
    }

    [Fact]
    public void RemovingAdsEndsInterstitialsAndTheBannerButNotRewardedAds() =>
        Play.Game(game =>
        {
            var ads = AdManager.Instance;
            game.Configure("AddSlotNew", "0,1");
            game.Configure("DebugMode", "true");
            game.StartAtLevel(8);
            SavePackage.Default.progressData.dayStreak = 2;
            game.Debug("ShowBanner");
            game.Until("SimulatedBanner");
            // Interstitials must be allowed beforehand, or the refusal after the purchase would
            // prove nothing.
            Assert.True(ads.CanShowAd(PlacementType.Interstitial));

            StorePanel.Open("click").Forget();
            game.ChooseProduct(ShopCatalogue.RemoveAds);
            game.Pay();
            game.Wait(1);
            Assert.False(game.Sees("SimulatedBanner") || game.Sees(ShopCatalogue.RemoveAds));
            Assert.False(ads.CanShowAd(PlacementType.Interstitial));

            // A rewarded ad is the player's own choice, so it still revives after ads have been
            // removed.
            game.LoseLevel();
            game.TapWhenReady(AdRevive);
            game.WatchAd();
            game.Until(() => game.IsPlayable);
        });

    [Fact]
    public void ALevelMakesRoomForTheBannerSoThatItsBoxesAndBoostersCanStillBeTapped() =>
        Play.Game(game =>
        {
            game.Configure("AddSlotNew", "0,1");
            game.Configure("DebugMode", "true");
            // Every booster unlocked, and past the last one's introduction, whose lesson shades the others.
            var level = game.StartAtLevel(21);
            game.Debug("ShowBanner");
            game.Until("SimulatedBanner");
            game.Wait(1);

            // Gathers the booster buttons and the front boxes of four columns, keeps those without
            // any point that can be tapped, and compares names so that a failure tells which are
            // covered.
            var covered = Sight
                .Named(nameof(Game.Boosters.BoosterButton))
                .Concat(Enumerable.Range(0, 4).SelectMany(column => Rows(level, column)))
                .Where(node => Sight.TapPoint(Sight.ControlOf(node) ?? node) is null)
                .Select(node => node.Name);
            Assert.Empty(covered);
        });

    /// <summary>The two front rows of a column, which stand wholly above the booster bar.</summary>
    private static IEnumerable<SceneNode> Rows(LevelPlayer level, int column) =>
        Enumerable.Range(0, 2).Select(row => level.PieceAt(column, row)?.Node).OfType<SceneNode>();

    [Fact]
    public void TooFewCoinsOpenTheShopWhoseCoinsThenPayForTheRevive() =>
        Play.Game(game =>
        {
            const string CoinRevive = $"{nameof(GameOverPanel)}/{nameof(ResourcePurchaseButton)}";
            game.StartAtLevel(4);
            game.LoseLevel();
            game.TapWhenReady(CoinRevive);
            game.ChooseProduct(ShopCatalogue.Coins(1));
            // The shop opened by itself from the failed coin revive, and it records that it was
            // reached from within a level.
            Assert.Equal("ingame_shop", PanelManager.Instance.GetPanel<StorePanel>()!.placement);
            game.Pay();
            game.TapWhenReady($"{nameof(RewardPanel)}/Close");
            game.TapWhenReady($"{nameof(StorePanel)}/Close");

            game.TapWhenReady(CoinRevive);
            game.Until(() => game.IsPlayable);
            Assert.Equal(100, ResourceType.CoinToken.Balance());
        });

    /// <summary>
    /// Each purchase is worth three days. The first shows 2D 23h 59m shortly after payment, and the
    /// second brings the total to 5D 23h 59m, so it extends the running time instead of restarting
    /// it.
    /// </summary>
    [Fact]
    public void AVipBoughtTwiceAddsUpEvenAcrossACrashAndItsCountdownGoesAtTheEnd()
    {
        var vip = ShopCatalogue.Vip(1);
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.ChooseProduct(vip);
            game.Pay();
            game.TapWhenReady($"{nameof(RewardPanel)}/Close");
            game.Wait(2);
            Assert.Contains("2D 23h 59m", game.TextOf(vip));

            game.ChooseProduct(vip);
            game.TapWhenReady("PaymentSheet/Buy");
            // Half a second after paying, the game is killed before the reward has been shown. The
            // next launch has to deliver the purchase.
            game.Wait(0.5f);
            game.Kill();
        });

        install.Launch(game =>
        {
            game.Until(() => IAPManager.Instance.IsInitialized);
            game.Sleep(TimeSpan.FromSeconds(2)); // A stall: the delivery's real-time delay ends before the loader does.
            game.Until(nameof(RewardPanel));
            game.ArriveHome();
            StorePanel.Open("click").Forget();
            game.Until(vip);
            Assert.Contains("5D 23h 59m", game.TextOf(vip));

            // Six days exceed the time that is left, so the timer has to vanish while the shop
            // stays open.
            game.Sleep(TimeSpan.FromDays(6));
            game.UntilGone($"{vip}/Timer", seconds: 3);
        });
    }

    /// <summary>
    /// Makes sure that one failure yields exactly one message, even a second later, and closes it
    /// so that the next step starts without it.
    /// </summary>
    private static void ReadTheOneMessage(GameDriver game)
    {
        game.Until(nameof(MessagePanel));
        game.Wait(1);
        Assert.Single(PanelManager.Instance.Panels.OfType<MessagePanel>());
        game.Press(Key.Escape);
        game.Wait(1);
    }
}
