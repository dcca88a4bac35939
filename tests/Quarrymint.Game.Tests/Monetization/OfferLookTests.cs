using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization;

/// <summary>How the sale popups and the shop's cards read on the smallest window, in both languages.</summary>
public class OfferLookTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ASaleOfOneProductNamesItOnceOnItsRibbon(int language) =>
        Play.Game(game =>
        {
            game.ArriveHome(30);
            Localization.SelectedLocale = language;
            game.UntilStoreOpen();
            foreach (
                var (sale, product) in (ValueTuple<string, string>[])
                    [
                        ("starterpack", ShopCatalogue.Starter),
                        ("flash-sale-pack", ShopCatalogue.FlashSale),
                        ("daily-deal", ShopCatalogue.DailyDeal),
                    ]
            )
            {
                SalePanel.Open(sale, "test").Forget();
                game.Until(nameof(SalePanel));
                game.Wait(1);
                var title = new LocalizedString(product).Text;
                var shown = game.TextOf(nameof(SalePanel));
                Assert.True(shown.Split(title).Length <= 2, $"{sale}: \"{title}\" more than once in \"{shown}\"");
                game.Press(Key.Escape);
                game.UntilGone(nameof(SalePanel));
            }
        });

    /// <summary>The lip of the card's art is about 8 px deep at 540 wide; a line that ends nearer the foot is on it.</summary>
    private const float ClearOfTheLip = 13;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheNoAdsCardsNoteEndsAboveTheCardsLipInBothLanguages(int language) =>
        Play.Game(game =>
        {
            game.ArriveHome(30);
            Localization.SelectedLocale = language;
            game.UntilStoreOpen();
            game.Await(StorePanel.Open("click"));
            game.Wait(1);
            var card = (UiNode)game.Find(ShopCatalogue.RemoveAds);
            var note = ((UiNode)card.FindDeep("Note")!).Require<Label>();
            // Three lines in a card of two are a little smaller than the other notes.
            Assert.True(
                OnScreen.LetterPixels(note) >= 16,
                $"\"{note.Text}\" reads at {OnScreen.LetterPixels(note):0.0} px"
            );
            // The lines stand about the middle of their box, as tall as at full size times their shrinking.
            var box = note.UiNode;
            var height = note.PreferredSize.Y * note.FittedSize / note.FontSize;
            var bottom = box.LocalToScreen(box.LocalCenter - new Vector2(0, height / 2)).Y;
            var foot = card.ScreenExtent.Low.Y;
            Assert.True(bottom - foot >= ClearOfTheLip, $"the note ends {bottom - foot:0.0} px above the card's foot");
        });
}
