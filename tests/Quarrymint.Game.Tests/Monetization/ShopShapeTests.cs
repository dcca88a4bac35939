/*
 * Lays the shop out in windows of different sizes and languages and measures what the player sees:
 * columns, card sizes, text heights, gaps and overlaps. A typical test resizes the window, arrives
 * home at a level, opens StorePanel, waits for the layout to settle and then reads the nodes'
 * extents in screen pixels, where y grows upwards. Opening is left to run on with Forget, so the
 * wait for a card or panel must come before measuring. Offers, InSight and Letters hold the shared
 * measurements, and ReachCoinButton leads to coin buttons outside the shop.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization;

/// <summary>How the shop uses a tall window and a wide one.</summary>
public class ShopShapeTests
{
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 1)]
    // As in 540 x 960, with scenery beside.
    [InlineData(960, 960, 1)]
    // Room for two at the size of 540 x 960.
    [InlineData(1280, 720, 2)]
    [InlineData(1200, 900, 2)]
    // Not quite room for two at that size, but two grow the cards a fifth larger than a single column would draw them.
    [InlineData(1024, 768, 2, 0.48f)]
    // Room for three, but "No Ads" would stand alone in one of them.
    [InlineData(2560, 1080, 2)]
    public void TheShelvesStandInAsManyColumnsAsTheWindowHoldsAtTheSizeOf540By960AndTheyFillEveryCardScrollsInsideItAndEachBuys(
        int width,
        int height,
        int columns,
        float leastPerUnit = 0.5f
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            // Waiting for the first of these tells that the shelves exist. The extra second lets
            // them come to rest before positions are read.
            string[] cards = [.. Enumerable.Range(1, 6).Select(ShopCatalogue.Coins), ShopCatalogue.Vip(3)];
            game.Until(cards[0]);
            game.Wait(1);

            var panel = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            // One card speaks for each shelf. In a single column the three must share one middle,
            // so a card standing at the side of its shelf would wrongly count as another column.
            string[] shelves = [ShopCatalogue.RemoveAds, ShopCatalogue.Coins(2), ShopCatalogue.Vip(1)];
            var middles = shelves.Select(name => ((UiNode)panel.FindDeep(name)!).ScreenCenter).ToList();
            // Rounding to whole pixels keeps tiny differences in floating-point positions from
            // counting as separate columns.
            Assert.Equal(columns, middles.Select(middle => MathF.Round(middle.X)).Distinct().Count());
            // In their authored order: down a single column, or from left to right across several, and down each.
            Assert.Equal(
                middles,
                columns == 1
                    ? middles.OrderByDescending(middle => middle.Y)
                    : middles.OrderBy(middle => MathF.Round(middle.X)).ThenByDescending(middle => middle.Y)
            );
            // Inactive columns are left out, since a narrower window may use fewer than exist and
            // an unused one would spoil the minimum.
            var heights = ((UiNode)panel.FindDeep("Columns")!)
                .Children.OfType<UiNode>()
                .Where(column => column.ActiveSelf)
                .Select(column => column.Height)
                .ToList();
            // The tallest column may be at most 1.6 times the shortest: beside one of 1000 units,
            // 1600 passes and 1700 fails.
            if (columns > 1)
                Assert.True(
                    heights.Max() <= 1.6f * heights.Min(),
                    $"The columns stand {string.Join(", ", heights)} tall."
                );
            foreach (var card in cards.Select(name => (UiNode)panel.FindDeep(name)!))
            {
                // Extents depend on the current scroll, so each card is brought into reach before
                // it is tapped for and measured.
                game.ScrollTo(card.Name);
                Assert.True(game.CanTap(card.Name), $"{card.Name} scrolls out of reach.");
                var (low, high) = card.ScreenExtent;
                Assert.True(low.X >= 0 && high.X <= width, $"{card.Name} spans {low.X} to {high.X}");
                // A layout unit is half a pixel at 540 x 960.
                var perUnit = (high.Y - low.Y) / card.Height;
                // One per cent is allowed for rounding, so the usual floor of 0.5 accepts 0.495
                // pixels a unit.
                Assert.True(perUnit >= leastPerUnit * 0.99f, $"{card.Name} is drawn at {perUnit:0.000} px a unit.");
            }

            // The cards' sentences, the smallest texts, read at the floor of 13 pixels.
            var notes = panel
                .SelfAndDescendants()
                .Where(node => node.Name == "Note")
                .SelectMany(node => node.SelfAndDescendants());
            // Nodes without a label give null, which OfType drops, and empty labels are skipped
            // because they have no letters to measure.
            foreach (
                var label in notes
                    .Select(node => node.Get<Label>())
                    .OfType<Label>()
                    .Where(label => label.Text.Length > 0)
            )
            {
                var pixels = OnScreen.LetterPixels(label);
                Assert.True(pixels >= 13, $"\"{label.Text}\" reads at {pixels:0.0} px.");
            }

            // The last card, the third VIP tier, also stands for the end of the list: choosing it
            // must lead to the payment sheet.
            game.ChooseProduct(cards[^1]);
            game.Until("PaymentSheet");
        });

    [Fact]
    public void EveryPriceOnTheShelvesIsGoldWhetherItAsksMoneyOrCoins() =>
        Play.Game(game =>
        {
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.Coins(1));
            game.Wait(1);

            var panel = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            // Money prices are known by their IAPButtonTracker and coin prices by their
            // ResourcePurchaseButton. Hidden ones are left out.
            var prices = panel
                .SelfAndDescendants()
                .Where(node =>
                    node.IsActive
                    && (node.Get<IAPButtonTracker>() is not null || node.Get<ResourcePurchaseButton>() is not null)
                )
                .ToList();
            // Without a lower bound, an empty list would pass the loop below and prove nothing.
            Assert.True(prices.Count >= 7, $"The shelves show {prices.Count} prices.");
            // Sprites are compared by reference, so this also relies on Tone.Gold.Art handing out
            // the same object whenever it is asked for the same art.
            foreach (var price in prices)
                Assert.True(
                    ReferenceEquals(price.Require<Image>().Sprite, Tone.Gold.Art("button")),
                    $"{price.Parent?.Name}/{price.Name} is not drawn gold."
                );
        });

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(1024, 768, 0)]
    [InlineData(1280, 720, 1)]
    public void TheTitleStandsClearOfTheCoinsAndTheCloseButtonOnTheFarCorner(int width, int height, int language) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(4);
            // The language changes before the shop opens, so the title is laid out in it from the
            // start.
            LocalizationManager.Instance.Language = language;
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.Coins(1));
            game.Wait(1);

            var panel = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var (top, corners) = (panel.Find("Grown")!, panel.Find("Grown")!.Find("Corners")!);
            var (title, coins, close) = (
                OnScreen.Drawn((UiNode)top.Find("Ribbon")!),
                OnScreen.Drawn((UiNode)corners.Find("CoinCounter")!),
                OnScreen.Drawn((UiNode)corners.Find("Close")!)
            );
            // A strip of the awning, 24 units of the layout, shows on each side of the title.
            var clear = title.Grown(24 * Display.Scale);
            // The title's rectangle has already been widened by the strip, so merely being apart
            // from it keeps the full gap: 24 units are 12 pixels at 540 x 960.
            Assert.True(OnScreen.Apart(clear, coins), $"The title at {title} comes near the coins at {coins}.");
            Assert.True(OnScreen.Apart(clear, close), $"The title at {title} comes near the close button at {close}.");
            // Each stands on its corner, out over the outer edge of the shelves below, not in the awning's middle.
            string[] cards = [ShopCatalogue.RemoveAds, ShopCatalogue.Coins(1), ShopCatalogue.Vip(1)];
            // The rectangle around both corners of three cards, one from each shelf, gives the
            // outer edges of the shelves whether they stand in one column or several.
            var shelves = ScreenRect.Around(
                cards
                    .Select(card => ((UiNode)panel.FindDeep(card)!).ScreenExtent)
                    .SelectMany(at => new[] { at.Low, at.High })
            );
            // How far inside the shelves' edge a corner piece may stand: 60 units, or 30 pixels at
            // 540 x 960. Standing further out is allowed on this side, and the last check keeps
            // the close button within the window.
            var reach = 60 * Display.Scale;
            Assert.True(
                coins.Low.X <= shelves.Low.X + reach,
                $"The coins at {coins} stand in from the shelves {shelves}."
            );
            Assert.True(
                close.High.X >= shelves.High.X - reach,
                $"The close at {close} stands in from the shelves {shelves}."
            );
            Assert.True(
                OnScreen.Window(width, height).Contains(close),
                $"The close button at {close} leaves the window."
            );
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void EachCoinPacksAmountStandsClearAboveItsPriceButton(int width, int height) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.Coins(1));
            game.Wait(1);

            var panel = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            foreach (var id in Enumerable.Range(1, 6).Select(ShopCatalogue.Coins))
            {
                var card = (UiNode)panel.FindDeep(id)!;
                // Single fails unless exactly one direct child carries a label, so adding another
                // label to the card itself means choosing the amount in some other way here.
                var amount = card.Children.OfType<UiNode>().Single(piece => piece.Get<Label>() is not null);
                var price = (UiNode)card.Find("Purchase")!;
                // From the button's top edge up to the amount's lower edge. Overlapping pieces
                // give a negative gap and fail too.
                var gap = amount.ScreenExtent.Low.Y - price.ScreenExtent.High.Y;
                // A strip of the card shows between them: 12 units of the layout at least.
                Assert.True(gap >= 12 * Display.Scale, $"{id}'s amount stands {gap} px over its price.");
            }
        });

    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(2560, 1080, 3)]
    public void InAWideWindowNoColumnRunsFarLongerThanTheOthersAndWithRoomTheWeekendPacksTakeAColumnOfTheirOwn(
        int width,
        int height,
        int count
    )
    {
        // A Saturday after the starter period, when the weekend's three packs are on sale.
        using var install = new Install { Now = new DateTime(2027, 3, 13, 12, 0, 0, DateTimeKind.Local) };
        install.Launch(game =>
        {
            game.Resize(width, height);
            game.SaveAtLevel(20);
            // At level 20 an unbought starter bundle would be on offer, so it is recorded as
            // bought before the player arrives home.
            SavePackage.Default.progressData.PurchaseProduct(ShopCatalogue.Starter, null);
            game.ArriveHome();
            StorePanel.Open("click").Forget();
            game.Until(nameof(StorePanel));
            game.Wait(2);
            // The weekend packs must be on show before the columns are measured, or the heights
            // would be those of a shop without them.
            Assert.True(game.Sees($"{ShopCatalogue.Weekend(3)}/Purchase"));

            var panel = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var columns = ((UiNode)panel.FindDeep("Columns")!)
                .Children.OfType<UiNode>()
                .Where(column => column.ActiveSelf);
            var heights = columns.Select(column => column.Height).ToList();
            Assert.Equal(count, heights.Count);
            Assert.True(heights.Max() <= 1.6f * heights.Min(), $"The columns stand {string.Join(", ", heights)} tall.");
            // With two columns the weekend packs have to share one, so only the widest row goes on
            // to check that they stand apart.
            if (count < 3)
                return;
            // The first weekend pack stands for its shelf. Its middle must differ from those of
            // the three other shelves, that is, no other shelf sits in its column.
            var deals = (UiNode)panel.FindDeep(ShopCatalogue.Weekend(1))!;
            Assert.All(
                new[] { ShopCatalogue.RemoveAds, ShopCatalogue.Coins(1), ShopCatalogue.Vip(1) },
                name =>
                    Assert.NotEqual(
                        MathF.Round(deals.ScreenCenter.X),
                        MathF.Round(((UiNode)panel.FindDeep(name)!).ScreenCenter.X)
                    )
            );
        });
    }

    [Fact]
    public void TurningTheWindowWhileTheShopAsksForItsSalesStillShowsThem() =>
        Play.Game(game =>
        {
            game.ArriveHome(Global.StarterPackLevel + 1);
            // Opens the shop, turns the window through the given sizes a frame apart, counts the
            // sale banners once things are quiet and closes the shop, so that the next call starts
            // from a fresh panel. Without sizes it gives the count to compare with.
            int SalesAfterOpening(params (int Width, int Height)[] turns)
            {
                StorePanel.Open("click").Forget();
                game.Until(nameof(StorePanel));
                foreach (var (width, height) in turns)
                {
                    // A single frame passes before each turn, so the resize lands while the shop
                    // is still being filled.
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
            // Two empty shops would also be equal, so the undisturbed one must show at least one
            // sale.
            Assert.NotEqual(0, still);
            Assert.Equal(still, SalesAfterOpening((1280, 720), (540, 960)));
        });

    /// <summary>Every card of the shop that is on show: the sales', the pass's, No Ads, the coin packs and the VIP tiers.</summary>
    private static List<UiNode> Offers(SceneNode shop) =>
        [
            .. new[] { ShopCatalogue.Starter, ShopCatalogue.RoyalPass, ShopCatalogue.RemoveAds }
                .Concat(Enumerable.Range(1, 6).Select(ShopCatalogue.Coins))
                .Concat(Enumerable.Range(1, 3).Select(ShopCatalogue.Vip))
                .Select(id => shop.FindDeep(id) as UiNode)
                .OfType<UiNode>()
                .Where(card => card.IsActive),
        ];

    /// <summary>What of a piece the shelves' window shows, under the awning's fringe.</summary>
    private static bool InSight(UiNode piece, SceneNode shop)
    {
        // Only the height is judged. The upper limit is the lower of the list's top and the
        // fringe: with the fringe at 850, a card reaching 850.4 passes within the half-pixel
        // allowance and one reaching 851 does not.
        var window = ((UiNode)shop.FindDeep("ScrollList")!).ScreenExtent;
        var fringe = ((UiNode)shop.FindDeep("Awning")!).ScreenExtent.Low.Y;
        var (low, high) = piece.ScreenExtent;
        return low.Y >= window.Low.Y - 0.5f && high.Y <= Math.Min(window.High.Y, fringe) + 0.5f;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheCoinsPlusOpensTheShopWithEveryPackInSightUnderTheSalesAndThePassAndLeavesTheScrollToThePlayer(
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(25);
            // A popup left open could take the tap meant for the plus button.
            game.DismissPopups();
            game.Tap("AddCoins");
            game.Until(nameof(StorePanel));
            // The sales' shelves come in over the first seconds, and the packs stay in sight as they do.
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var packs = Enumerable.Range(1, 6).Select(id => (UiNode)shop.FindDeep(ShopCatalogue.Coins(id))!).ToList();
            // Looks six times, half a second apart, because a shelf that comes in above the packs
            // could push them out of sight for a moment that a single look at the end would miss.
            foreach (var _ in Enumerable.Range(0, 6))
            {
                game.Wait(0.5f);
                Assert.All(packs, pack => Assert.True(InSight(pack, shop), $"{pack.Name} at {pack.ScreenExtent}"));
            }
            // Makes sure a sale did come in above the packs; otherwise the looks before it would
            // have tested nothing.
            Assert.Contains(Offers(shop), card => card.Name == ShopCatalogue.Starter);

            // The player's own scroll stands: a drag up takes the packs up and away.
            var before = packs[0].ScreenCenter;
            // The drag covers 0.4 of the height, 384 pixels at 960 and 288 at 720. After a further
            // second the packs must still be more than 50 pixels up, so the shop may not pull them
            // back.
            game.Drag(new Vector2(width / 2f, height * 0.3f), new Vector2(width / 2f, height * 0.7f));
            game.Wait(1);
            Assert.True(
                packs[0].ScreenCenter.Y > before.Y + 50,
                $"The packs went back from {before} to {packs[0].ScreenCenter}."
            );
        });

    [Theory]
    [InlineData(1366, 768, 1, false)]
    [InlineData(1366, 768, 0, true)]
    [InlineData(1280, 720, 1, true)]
    [InlineData(1280, 720, 0, false)]
    [InlineData(540, 960, 1, false)]
    public void OpenedAtTheCoinPacksTheShopCutsNoTextOfAnyColumnUnderTheAwning(
        int width,
        int height,
        int language,
        bool shortOfCoins
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(4);
            game.DismissPopups();
            LocalizationManager.Instance.Language = language;
            // The shop is reached in two ways, by the offer made to a player short of coins and by
            // the plus button, and both must open it at the packs.
            if (shortOfCoins)
                Global.OfferCoins(LocalizedTextGlobal.LocalizedNotEnoughCoinText).Forget();
            else
                game.Tap("AddCoins");
            game.Until(nameof(StorePanel));
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var fringe = ((UiNode)shop.FindDeep("Awning")!).ScreenExtent.Low.Y;
            var list = (UiNode)shop.FindDeep("ScrollList")!;
            // Repeated over two seconds, since sales arriving late can shift a column and bring a
            // text under the fringe.
            foreach (var _ in Enumerable.Range(0, 4))
            {
                game.Wait(0.5f);
                foreach (
                    var pack in Enumerable.Range(1, 6).Select(id => (UiNode)shop.FindDeep(ShopCatalogue.Coins(id))!)
                )
                    Assert.True(InSight(pack, shop), $"{pack.Name} at {pack.ScreenExtent}");
                // The letters of each text, on its lines: wholly under the awning's fringe or wholly above it.
                var cut = list.GetAllInChildren<Label>()
                    .Where(label => label.Text.Length > 0 && label.UiNode.IsActive)
                    .Select(label => (label.Text, Lines: Letters(label)))
                    .Where(text => text.Lines.Low < fringe - 1 && text.Lines.High > fringe + 1)
                    .Select(text => $"\"{text.Text}\" from {text.Lines.Low:0} to {text.Lines.High:0}")
                    .ToList();
                // A text is cut when it reaches more than a pixel to both sides of the fringe. At
                // 850, letters from 840 to 860 fail, while letters from 849.5 to 870 count as
                // standing above it.
                Assert.True(cut.Count == 0, $"The fringe at {fringe:0} cuts {string.Join(", ", cut)}.");
            }
        });

    /// <summary>From the foot of a label's lowest line of letters to the top of its highest, in pixels.</summary>
    private static (float Low, float High) Letters(Label label)
    {
        // The lines are taken to be centred on the label's node. Their own height is used because
        // a node can be taller than its letters, and its empty margin may cross the fringe without
        // harm.
        var half = OnScreen.LinesHeight(label) / 2;
        var middle = label.UiNode.ScreenCenter.Y;
        return (middle - half, middle + half);
    }

    [Theory]
    [InlineData(540, 960, 4)]
    [InlineData(1280, 720, 4)]
    // The starter bundle and the pass stand above the packs.
    [InlineData(540, 960, 25)]
    [InlineData(1280, 720, 25)]
    public void APlayerShortOfCoinsIsToldSoUnderTheAwningAsLargeAsAt540By960OverNoOffer(
        int width,
        int height,
        int level
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            game.ArriveHome(level);
            game.DismissPopups();
            // The longer of the two languages.
            LocalizationManager.Instance.Language = 1;
            Global.OfferCoins(LocalizedTextGlobal.LocalizedNotEnoughCoinText).Forget();
            game.Until(nameof(QuickMessagePanel));
            // Gives the message and the shop time to take their places before they are measured.
            game.Wait(0.8f);

            var text = PanelManager.Instance.GetPanel<QuickMessagePanel>()!.Text.UiNode;
            // The text's parent is the bubble drawn around it. The whole bubble must stay clear of
            // the offers, not just its letters.
            var message = ((UiNode)text.Parent!).ScreenExtent;
            // A layout unit is half a pixel at 540 x 960.
            var line = text.ScreenExtent;
            // Pixels on screen over layout units give the scale at which the text is drawn. It may
            // not fall below that of 540 x 960, less one per cent.
            Assert.True((line.High.Y - line.Low.Y) / text.Height >= 0.5f * 0.99f, $"The line at {line}");
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var offers = Offers(shop);
            // No Ads, six coin packs and three VIP tiers make ten at either level; the starter
            // bundle and the pass come on top. Fewer would mean that cards were missing and the
            // overlap check had skipped them.
            Assert.True(offers.Count >= 10, $"{offers.Count} offers");
            foreach (var offer in offers)
            {
                var card = offer.ScreenExtent;
                Assert.False(message.Overlaps(card), $"The message at {message} covers {offer.Name} at {card}.");
            }
            Assert.True(message.High.Y <= height, $"The message at {message} leaves the window.");
            // Over the coin packs, which are all in sight.
            foreach (var pack in Enumerable.Range(1, 6).Select(id => (UiNode)shop.FindDeep(ShopCatalogue.Coins(id))!))
                Assert.True(InSight(pack, shop), $"{pack.Name} at {pack.ScreenExtent}");
        });

    [Theory]
    [InlineData("revive", 540, 960)]
    [InlineData("revive", 1280, 720)]
    [InlineData("booster", 540, 960)]
    [InlineData("booster", 1280, 720)]
    [InlineData("lives", 540, 960)]
    [InlineData("lives", 1280, 720)]
    public void EveryCoinButtonPressedShortOfCoinsOpensTheShopAtItsPacksUnderAMessageThatReads(
        string path,
        int width,
        int height
    ) =>
        Play.Game(game =>
        {
            game.Resize(width, height);
            var (panel, message) = ReachCoinButton(game, path);
            // The purse is emptied only once the panel is up, right before the press, so the way
            // there cannot change the balance again.
            SavePackage.Default.resourceData.Set(ResourceType.CoinToken, 0);
            game.TapWhenReady($"{panel}/{nameof(ResourcePurchaseButton)}");
            game.Until(nameof(QuickMessagePanel));
            game.Wait(0.8f);

            // Compared by its beginning, because the message for lives is given only as "Not
            // enough" and goes on from there.
            Assert.True(Sight.Texts().Any(text => text.StartsWith(message)), $"No \"{message}\" over the shop.");
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            var bubble = (UiNode)PanelManager.Instance.GetPanel<QuickMessagePanel>()!.Text.UiNode.Parent!;
            Assert.True(OnScreen.Window(width, height).Contains(bubble.ScreenExtent), $"The message at {bubble}");
            // Nothing stands over the message, and the packs stand in sight beneath it.
            Assert.Equal(PanelManager.Instance.Panels[^1], PanelManager.Instance.GetPanel<QuickMessagePanel>());
            foreach (var pack in Enumerable.Range(1, 6).Select(id => (UiNode)shop.FindDeep(ShopCatalogue.Coins(id))!))
            {
                Assert.True(InSight(pack, shop), $"{pack.Name} at {pack.ScreenExtent}");
                // InSight looks only at the list and the awning, so a pack hidden behind the
                // message needs this check of its own.
                Assert.False(bubble.ScreenExtent.Overlaps(pack.ScreenExtent), $"The message covers {pack.Name}.");
            }
        });

    /// <summary>
    /// Brings up a panel with a coin button on the path named; the panel, and the message that a short purse brings.
    /// The lucky spin's coin button is dead while the coins are short, so it opens no shop.
    /// </summary>
    private static (string Panel, string Message) ReachCoinButton(GameDriver game, string path)
    {
        // The names match the rows of the theory above. Each case ends with its panel open, which
        // the caller relies on when it looks for the coin button inside it.
        switch (path)
        {
            case "revive":
                game.StartAtLevel(6);
                game.LoseLevel();
                game.Until(nameof(GameOverPanel));
                return (nameof(GameOverPanel), "Not enough coins!");
            case "booster":
                game.StartAtLevel(21, GameDriver.ReadLevel("picture-ladybird"));
                game.TapBooster(BoosterType.AddSlot);
                game.Until(nameof(BoosterPurchasePanel));
                return (nameof(BoosterPurchasePanel), "Not enough coins!");
            default:
                game.ArriveHome(6);
                // A life is spent first, so that there is one missing when the panel for buying
                // lives is asked for.
                LifeHandler.Instance.Consume(1);
                game.Wait(1);
                game.Tap("AddLives");
                game.Until(nameof(LifePurchasePanel));
                return (nameof(LifePurchasePanel), "Not enough");
        }
    }

    [Fact]
    public void ThePacksAmountsGroupTheirDigitsAsTheLanguageSwitchedToWhileTheShopIsOpen() =>
        Play.Game(game =>
        {
            game.ArriveHome(4);
            StorePanel.Open("click").Forget();
            game.Until(ShopCatalogue.Coins(1));
            var shop = PanelManager.Instance.GetPanel<StorePanel>()!.Node;
            // For the largest coin pack and the first VIP tier, finds the first label that is only
            // a figure once the coin sprite, spaces and a leading plus are taken off:
            // "<sprite=coin> +1,200" leaves "1,200". Names and prices with letters do not qualify,
            // and First throws if a card has no such label.
            string Amounts() =>
                string.Join(
                    " ",
                    new[] { ShopCatalogue.Coins(6), ShopCatalogue.Vip(1) }.Select(id =>
                        ((UiNode)shop.FindDeep(id)!)
                            .Children.OfType<UiNode>()
                            .Select(piece => piece.Get<Label>()?.Text)
                            .First(text =>
                                text?.Replace("<sprite=coin>", "").Trim().TrimStart('+') is { Length: > 0 } figure
                                && figure.All(c => char.IsDigit(c) || c is '.' or ',')
                            )
                    )
                );
            var english = Amounts();
            LocalizationManager.Instance.Language = 1;
            // The shop stays open through the switch, so its labels have to rewrite themselves.
            game.Wait(0.2f);
            var spanish = Amounts();
            // If neither amount had a separator, swapping commas for points would change nothing
            // and the comparison below could not tell the two languages apart.
            Assert.Contains(",", english);
            Assert.Equal(english.Replace(',', '.'), spanish);
        });
}
