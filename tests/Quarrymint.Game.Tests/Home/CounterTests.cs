/*
 * Checks the coin and life counters by changing the resources behind them and reading the text on
 * screen. The coin test puts counters of its own into the scene, without the home screen; the life
 * tests reach theirs by arriving home. Both counters also act as buttons, and the last test tells
 * a press that is taken from one that is not by its click sound.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Home;

public class CounterTests
{
    [Fact]
    public void TheCoinCounterAddsUpChangesAndTheNewestTakesTheTokens() =>
        Play.Services(game =>
        {
            var resources = SavePackage.Default.resourceData;
            resources.Set(ResourceType.CoinToken, 100);
            Scene.Add(CounterTemplates.Coins(), PanelManager.Instance.Node);

            resources.Add(ResourceType.CoinToken, 50);
            game.Wait(0.5f);
            resources.Add(ResourceType.CoinToken, 25);
            // 100 and 50 and 25 make 175. The second change comes while the first still shows, so
            // the label reads +75; once it has gone, the next change starts from nothing and reads
            // -30.
            Assert.Equal(("175", "+75"), (game.TextOf("Value"), game.TextOf("Change")));
            game.UntilGone("Change");
            resources.Add(ResourceType.CoinToken, -30);
            Assert.Equal("-30", game.TextOf("Change"));

            var newer = Scene.Add(CounterTemplates.Coins(), PanelManager.Instance.Node);
            // The event is used as a question: listeners fill in where tokens should fly to, and
            // the counter added last must be the one that answers.
            var question = new RewardEvent { resourceType = ResourceType.CoinToken };
            EventManager.Raise(question);
            Assert.True(question.targetView!.IsUnder(newer));
        });

    [Fact]
    public void TheLifeCounterOffersARefillOnlyWhileALifeIsMissing() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            Assert.Equal(("5", "Full", false), Read());

            LifeHandler.Instance.Consume(1);
            game.Wait(65.5f);
            // Thirty minutes less 65.5 seconds is 28:54.5, so either second next to it is right.
            Assert.Matches("^4 28:5[45] True$", $"{Read().Count} {Read().Time} {Read().CanAdd}");
            game.Tap("AddLives");
            game.Until("LifePurchasePanel");

            // Set while the purchase panel is open, so the panel has to close by itself and the
            // count and its button have to go.
            LifeHandler.Instance.IsUnlimitedLife = true;
            game.UntilGone("LifePurchasePanel");
            Assert.False(game.Sees("AddLives") || game.Sees("LifeCounter/Count"));

            (string Count, string Time, bool CanAdd) Read() =>
                (game.TextOf("LifeCounter/Count"), game.TextOf("LifeCounter/Value"), game.Sees("AddLives"));
        });

    [Fact]
    public void ACounterPressesAndClicksLikeAButtonOnlyWhileItOffersMore() =>
        Play.Game(game =>
        {
            game.ArriveHome(6);
            game.Until(SoundManager.Instance.IsReady);
            var clicks = 0;
            Mixer.Played += clip => clicks += SoundData.Default!.clickSFXs.Contains(clip) ? 1 : 0;

            // Lives are full, so there is nothing to offer and the press must neither click nor
            // open a panel.
            game.Tap(((UiNode)game.Find("LifeCounter")).ScreenCenter);
            game.Wait(0.5f);
            Assert.Equal((0, false), (clicks, game.Sees("LifePurchasePanel")));

            game.Tap(((UiNode)game.Find("CoinCounter")).ScreenCenter);
            game.Until("StorePanel");
            Assert.Equal(1, clicks);
        });
}
