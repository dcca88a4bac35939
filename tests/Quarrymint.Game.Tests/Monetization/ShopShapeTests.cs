using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization;

/// <summary>How the shop uses a tall window and a wide one.</summary>
public class ShopShapeTests
{
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    [InlineData(1280, 720, 3)]
    public void TheShelvesStandInAsManyColumnsAsTheWindowHoldsEveryCardInsideItAndEachBuys(
        int width,
        int height,
        int columns
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            string[] cards = [.. Enumerable.Range(1, 6).Select(ShopCatalogue.Coins), ShopCatalogue.Vip(3)];
            game.Until(cards[0]);
            game.Wait(1);

            var panel = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            string[] shelves = [ShopCatalogue.RemoveAds, ShopCatalogue.Coins(2), ShopCatalogue.Vip(1)];
            var middles = shelves.Select(name => ((UiNode)panel.FindDeep(name)!).ScreenCenter).ToList();
            Assert.Equal(columns, middles.Select(middle => MathF.Round(middle.X)).Distinct().Count());
            // In their authored order: down a single column, or from left to right across several.
            Assert.Equal(
                middles,
                columns == 1 ? middles.OrderByDescending(middle => middle.Y) : middles.OrderBy(middle => middle.X)
            );
            foreach (var card in cards.Select(name => (UiNode)panel.FindDeep(name)!))
            {
                var (low, high) = (card.LocalToScreen(card.LocalMin), card.LocalToScreen(card.LocalMax));
                Assert.True(low.X >= 0 && high.X <= width, $"{card.Name} spans {low.X} to {high.X}");
                if (columns > 1)
                    Assert.True(low.Y >= 0 && high.Y <= height, $"{card.Name} spans {low.Y} to {high.Y} upwards");
            }

            game.ChooseProduct(cards[^1]);
            game.Until("PaymentSheet");
        });

    [Fact]
    public void TurningTheWindowWhileTheShopAsksForItsSalesStillShowsThem() =>
        Play.Game(game =>
        {
            game.ArriveHome(Global.StarterPackLevel + 1);
            int SalesAfterOpening(params (int Width, int Height)[] turns)
            {
                StorePanel.Open("click").Forget();
                game.Until(nameof(StorePanel));
                foreach (var (width, height) in turns)
                {
                    game.Step();
                    game.Resize(width, height);
                }
                game.Wait(2);
                var sales = Scene.FindAll<SaleBanner>().Count();
                game.Press(Key.Escape);
                game.UntilGone(nameof(StorePanel));
                return sales;
            }

            var still = SalesAfterOpening();
            Assert.NotEqual(0, still);
            Assert.Equal(still, SalesAfterOpening((1280, 720), (540, 960)));
        });
}
