/*
 * Tests two ways of earning a reward by a button: an ad button with a cooldown and a day limit,
 * and an exchange panel that builds its payment buttons from configuration. The ad test counts
 * success and failure callbacks while ads are watched or closed early. The exchange tests build
 * their panel with Exchange, then follow the balances, the number of buttons and the state
 * handler, which reads 1 while the exchange can be claimed and 0 when it cannot.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Tests.Monetization;

public class RewardButtonTests
{
    [Fact]
    public void AnAdButtonKeepsToItsCooldownAndDayLimit() =>
        Play.Services(game =>
        {
            game.StartAds();
            Scene.Add(
                new UiNode("Screen").With(new Canvas(), PurchaseButtonTemplates.Ad().Pick(out AdPurchaseButton button))
            );
            var (paid, failed) = (0, 0);
            (button.onPurchased, button.onPurchaseFailed) = (() => paid++, () => failed++);
            // With claimWhenReachMax the reward comes only when the day's last ad has been
            // watched, so the first of these two pays nothing.
            button.SetUp("", "gift", maxPerDay: 2, coolDown: 30, claimWhenReachMax: true, id: "gift");

            game.Tap("PayAd");
            // Asks again while the first request is still running. Only one failure may be counted
            // when the ad is closed.
            button.Purchase();
            game.CloseAd();
            game.Until(nameof(MessagePanel));
            game.Press(Key.Escape);
            game.Wait(2);
            game.Tap("PayAd");
            game.WatchAd();
            Assert.Equal((0, 1), (paid, failed));

            // Refused by the cooldown, as only a few of its 30 seconds have passed.
            AssertRefused();
            game.Wait(30);
            game.Tap("PayAd");
            game.WatchAd();
            // Longer than the cooldown, so the refusal that follows can only come from the limit
            // of two a day.
            game.Wait(32);
            AssertRefused();
            Assert.Equal((1, 1), (paid, failed));

            void AssertRefused()
            {
                game.Wait(3);
                game.Tap("PayAd");
                game.Until(LocalizedTextGlobal.LocalizedNotAvailableText.Text, seconds: 1);
                game.Press(Key.Escape);
            }
        });

    /// <summary>
    /// Builds an exchange that may be claimed once a day. Its price list has three entries, for
    /// coins, an ad and wood, and the reward text is left to the caller so that an unreadable one
    /// can be tried.
    /// </summary>
    private static UiNode Exchange(string reward, out ObjectStateHandler state)
    {
        state = new ObjectStateHandler();
        return new UiNode("Exchange").With(
            new Canvas(),
            state,
            PurchaseButtonTemplates.Row(out var buttons),
            RewardTemplates.Row(out var rewards).At(0, 400),
            new ResourceRewardButton
            {
                Buttons = buttons,
                RewardPool = rewards,
                RewardConfig = new("", reward),
                PriceListConfig = new("", "CoinToken,50,10;AdToken,1,0;WoodToken,1,1"),
                MaxClaimPerDayConfig = new("", "1"),
                Source = "exchange",
            }
        );
    }

    [Fact]
    public void AnExchangeGrantsItsRewardAndRebuildsWithoutASecondSetOfButtons() =>
        Play.Services(game =>
        {
            game.Wait(2);
            game.SaveAtLevel(5);
            // 70 coins cover the price of 50 once and leave 20.
            RewardHandler.GrantReward(null, null, null, ResourceType.CoinToken, 70);
            var exchange = Exchange("DroneToken,2", out var state);
            Scene.Add(exchange);
            Assert.Equal(1, state.CurrentState);

            game.TapWhenReady(nameof(ResourcePurchaseButton));
            game.Until(nameof(RewardPanel));
            Assert.Equal(
                (20, 2, 0),
                (ResourceType.CoinToken.Balance(), ResourceType.DroneToken.Balance(), state.CurrentState)
            );
            // After the claim the row is built anew. It must hold one coin button and one ad
            // button, not four, and the wood entry brings no button.
            Assert.Equal(
                [typeof(ResourcePurchaseButton), typeof(AdPurchaseButton)],
                exchange.GetAllInChildren<GamePurchaseButton>().Select(button => button.GetType())
            );
        });

    [Fact]
    public void AnExchangeWhoseRewardDoesNotReadOffersNothingToPayForAndNamesTheRewardInTheLog() =>
        Play.Services(game =>
        {
            game.Wait(2);
            game.SaveAtLevel(5);
            // "two" is not a number, so the reward cannot be read. No payment button may appear,
            // or the player could pay for nothing.
            var exchange = Exchange("DroneToken,two", out var state);
            Scene.Add(exchange);
            Assert.Equal((0, 0), (exchange.GetAllInChildren<GamePurchaseButton>().Count(), state.CurrentState));
            Assert.Contains(
                game.Logs,
                line => line.Level == LogLevel.Warning && line.Message.Contains("DroneToken,two")
            );
        });
}
