using Quarrymint.Game.Core;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

/// <summary>What a press does on a list that is still moving.</summary>
public class CoastingListTests
{
    [Fact]
    public void APriceThatACoastingShopCarriesFromUnderAStillHandIsNotBoughtWhenTheHandEndsBetweenCards() =>
        Play.Game(game =>
        {
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.Coins(1));
            game.Wait(1);

            // A fling up the list, which goes on by itself once the hand is off.
            var middle = Display.Size / 2;
            game.Drag(middle - new Vector2(0, middle.Y / 3), middle + new Vector2(0, middle.Y / 3));
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var prices = shop.SelfAndDescendants()
                .OfType<UiNode>()
                .Where(node => node.Name == "Purchase" && game.CanTap(node))
                .ToList();
            var price = prices.MinBy(node => Vector2.Distance(node.ScreenCenter, middle))!;
            var hand = price.ScreenCenter;

            InputQueue.PointerDown(hand);
            game.Step();
            Assert.True(
                game.TryUntil(() => !price.ContainsScreenPoint(hand) && !OnAButton(hand), seconds: 2),
                "The list stopped before a gap came under the hand."
            );
            InputQueue.PointerUp(hand);
            // A purchase waits a moment before the store's sheet.
            game.Wait(3);

            Assert.False(game.Sees("PaymentSheet"), "A price the list carried away was bought.");
        });

    private static bool OnAButton(Vector2 point) =>
        PointerRouter.Hit(point).SelfAndAncestors().Any(node => node.Get<Button>() is not null);
}
