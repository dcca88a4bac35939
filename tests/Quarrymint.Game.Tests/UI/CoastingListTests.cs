/*
 * Flings the shop's list, catches it with a press on a price button and checks that the press
 * stops the list without buying. The pointer is driven by hand through InputQueue, so that down,
 * hold and up can be checked apart. A plain tap afterwards proves that the same button does sell.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

/// <summary>What a press does on a list that is still moving.</summary>
public class CoastingListTests
{
    [Fact]
    public void APressOnACoastingShopStopsItUnderTheHandAndBuysNothingTillTheNextTap() =>
        Play.Game(game =>
        {
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.Coins(1));
            game.Wait(1);

            // A fling up the list, which goes on by itself once the hand is off.
            var middle = Display.Size / 2;
            // The drag covers a third of the window's height, centred on its middle.
            game.Drag(middle - new Vector2(0, middle.Y / 3), middle + new Vector2(0, middle.Y / 3));
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var list = shop.SelfAndDescendants().Select(node => node.Get<ScrollView>()).OfType<ScrollView>().Single();
            Assert.True(list.IsCoasting, "The fling did not set the list gliding.");
            var price = shop.SelfAndDescendants()
                .OfType<UiNode>()
                .Where(node => node.Name == "Purchase" && game.CanTap(node))
                .MinBy(node => Vector2.Distance(node.ScreenCenter, middle))!;
            // Kept as a fixed point, since the button's own centre would move with the list.
            var hand = price.ScreenCenter;

            InputQueue.PointerDown(hand);
            game.Step();
            // Read one step after the press, once the list has seen it. A second later the
            // position must be exactly the same.
            var caught = list.Content.AnchoredPosition;
            game.Wait(1);
            Assert.Equal(caught, list.Content.AnchoredPosition);
            Assert.True(price.ContainsScreenPoint(hand), "The price slid from under the hand that held the list.");
            InputQueue.PointerUp(hand);
            // A purchase waits a moment before the store's sheet.
            game.Wait(3);
            Assert.False(game.Sees("PaymentSheet"), "The press that caught the list bought what it carried.");

            game.Tap(price);
            Assert.True(
                game.TryUntil(() => game.Sees("PaymentSheet"), seconds: 5),
                "A tap on the still list bought nothing."
            );
        });
}
