using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// The sale banners, one for each sale id, and the popup that shows one. A banner is a popup of its own: a ribbon, a
/// countdown where the sale has one, the goods, the old price struck through, the discount and the price.
/// </summary>
internal static class SaleTemplates
{
    private const float CellSize = 150;
    private const string Prefix = "sale-";

    /// <summary>Between two columns of packs: clear of the discount sticker that stands out past a pack's corner.</summary>
    private const float PackColumnsGap = 80;

    private static readonly string[] s_saleIds =
    [
        "starterpack",
        "starter-sale-pack",
        FlashSalePackHandler.SaleId,
        "speed-sale-pack",
        "specialpack",
        "welcome-back-pack",
        "offer-removead",
        "offer-vip",
        "remove-ads-bundle",
        "daily-deal",
    ];

    [Asset(SaleDistributor.RESOURCE_PATH)]
    private static SalePackageSO Catalogue() => new([.. s_saleIds.Select(id => new SalePackage(id, Prefix + id))]);

    [Asset(Prefix + "starterpack")]
    private static SceneNode StarterPack() =>
        Single(
            "starterpack",
            Tone.Orange,
            "gift",
            ShopCatalogue.Starter,
            Countdown(left => new StarterPackTimeLeft { CountDownTxt = left })
        );

    [Asset(Prefix + "starter-sale-pack")]
    private static SceneNode StarterSale() =>
        Single(
            "starter-sale-pack",
            Tone.Red,
            "gift",
            ShopCatalogue.StarterSale,
            Countdown(left => new StarterSaleTimeLeft { CountDownTxt = left }),
            titled: true
        );

    [Asset(Prefix + FlashSalePackHandler.SaleId)]
    private static SceneNode FlashSale() =>
        Single(
            FlashSalePackHandler.SaleId,
            Tone.Purple,
            "star",
            ShopCatalogue.FlashSale,
            Countdown(left => new FlashSaleTimeLeft { CountDownTxt = left })
        );

    [Asset(Prefix + "welcome-back-pack")]
    private static SceneNode WelcomeBack() =>
        Single(
            "welcome-back-pack",
            Tone.Blue,
            "house",
            ShopCatalogue.WelcomeBack,
            Countdown(left => new WelcomeBackTimeLeft { CountDownTxt = left, _condition = OfferAssets.WelcomeBack })
        );

    [Asset(Prefix + "offer-removead")]
    private static SceneNode RemoveAds() => Single("offer-removead", Tone.Red, "remove-ad", ShopCatalogue.RemoveAds);

    [Asset(Prefix + "offer-vip")]
    private static SceneNode Vip() => Single("offer-vip", Tone.Purple, "vip-1", ShopCatalogue.Vip(1), titled: true);

    [Asset(Prefix + "remove-ads-bundle")]
    private static SceneNode NoAdsBundle() =>
        Single("remove-ads-bundle", Tone.Gold, "remove-ad", ShopCatalogue.NoAdsBundle);

    [Asset(Prefix + "daily-deal")]
    private static SceneNode DailyDeal() => Single("daily-deal", Tone.Green, "calendar", ShopCatalogue.DailyDeal);

    /// <summary>
    /// The shop's two shelves of sales, the timed ones and the deals, which a wide window may stand in two columns; a
    /// host without a sale takes no room. The banners keep their ribbons but lose their close buttons, which would
    /// close the shop.
    /// </summary>
    public static UiNode[] Shelves() =>
        [
            Shelf(
                Host(
                    "Timed",
                    new() { saleID = "starterpack", conditions = [OfferAssets.StarterPack] },
                    new() { saleID = "starter-sale-pack", conditions = [OfferAssets.StarterSaleOffer] },
                    new() { saleID = FlashSalePackHandler.SaleId, conditions = [OfferAssets.FlashSale] },
                    new() { saleID = "welcome-back-pack", conditions = [OfferAssets.WelcomeBack] }
                )
            ),
            Shelf(
                Host(
                    "Deals",
                    new() { saleID = "specialpack", conditions = [OfferAssets.AnyWeekly] },
                    new() { saleID = "speed-sale-pack", conditions = [OfferAssets.SpeedSale] },
                    new() { saleID = "daily-deal", conditions = [OfferAssets.DailyDeal] }
                )
            ),
        ];

    private static UiNode Shelf(UiNode host) => Kit.Column(Theme.Gap, host).Named("Sales").With(new SalePackGroup());

    private static UiNode Host(string name, params SaleConfig[] configs)
    {
        var host = new SalePackBanner
        {
            _autoShow = false,
            configs = configs,
            _placement = "shop",
        };
        host.onSpawned += banner => banner.FindDeep("Close")?.SetActive(false);
        return Kit.Column(0).Named(name).With(host);
    }

    [Asset(SalePanel.Key)]
    private static SceneNode Popup()
    {
        var host = new SalePackBanner { _autoShow = false };
        return PanelTemplate.Popup("SalePanel", new UiNode("Sale").Stretch().With(host), new SalePanel { Host = host });
    }

    private static UiNode Countdown(Func<Label, CountDownTimeLeft> view) =>
        Kit.Timer(320).Pick(out Label left).With(view(left));

    /// <summary>
    /// A sale of one product. The ribbon names the offer, so the product's own title shows only where it says more
    /// than the ribbon does.
    /// </summary>
    private static UiNode Single(
        string saleId,
        Tone tone,
        string icon,
        string productId,
        UiNode? timer = null,
        bool titled = false
    ) =>
        Banner(saleId, tone, timer, Showcase(icon, tone), Product(productId, tone, wide: true, titled))
            .With(new SaleBanner { saleID = saleId });

    /// <summary>Two packs of double speed, each bought on its own.</summary>
    [Asset(Prefix + "speed-sale-pack")]
    private static SceneNode SpeedPack()
    {
        var small = Product(ShopCatalogue.Speed(1), Tone.Blue, wide: false).With(new SaleBanner());
        var large = Product(ShopCatalogue.Speed(2), Tone.Blue, wide: false).With(new SaleBanner());
        return Banner("speed-sale-pack", Tone.Blue, null, Showcase("x2-speed", Tone.Blue), Kit.Row(24, small, large))
            .With(
                new SaleSpeedPack
                {
                    saleID = "speed-sale-pack",
                    conditions = [OfferAssets.SpeedSale, OfferAssets.SpeedSale],
                    purchaseButtons = [small, large],
                }
            );
    }

    /// <summary>
    /// Three weekend packs; each goes once bought, until the next weekend. In a wide window's popup the first stands
    /// beside the others.
    /// </summary>
    [Asset(Prefix + "specialpack")]
    private static SceneNode WeekendPack()
    {
        UiNode[] packs = [.. Enumerable.Range(1, 3).Select(size => Compact(ShopCatalogue.Weekend(size), Tone.Orange))];
        // The tallest banner: its packs close together, so that its ribbon stands clear of the window's top in the
        // smallest window.
        var first = Kit.Column(4).Named("First").Inactive();
        var rest = Kit.Column(4, packs).Named("Rest");
        var banner = Banner("specialpack", Tone.Orange, null, Kit.Row(PackColumnsGap, first, rest).Named("Packs"));
        return banner.With(
            new SaleWeeklyPack
            {
                saleID = "specialpack",
                conditions = [OfferAssets.WeeklyPack1, OfferAssets.WeeklyPack2, OfferAssets.WeeklyPack3],
                purchaseButtons = packs,
            },
            new WeekendPackColumns
            {
                Popup = banner,
                First = first,
                Rest = rest,
                Packs = packs,
                Gap = PackColumnsGap,
            }
        );
    }

    private static UiNode Banner(string saleId, Tone tone, UiNode? timer, params UiNode[] content) =>
        Kit.Popup($"sale.{saleId}", tone, [Kit.CloseButton().ClosesPanel(), timer, .. content]).Named(saleId);

    private static UiNode Showcase(string icon, Tone tone) =>
        new UiNode("Showcase")
            .Sized(Theme.ContentWidth, 230)
            .With(ShopTemplates.Glow(300, tone.Top).At(0, 0), Kit.Icon(icon, 220).With(MotionAnimation.Pulse()));

    /// <summary>A product's title where it has one, goods, old price struck through, discount and price.</summary>
    private static UiNode Product(string productId, Tone tone, bool wide, bool titled = true)
    {
        var width = wide ? Theme.ContentWidth : (Theme.ContentWidth - 24) / 2;
        UiNode? title = null;
        Label? name = null;
        if (titled)
        {
            title = Kit.Value("", TextStyles.Heading.Sized(wide ? 52 : 44)).Sized(width - 60, 64).Pick(out Label label);
            name = label;
        }
        var rewards = RewardTemplates.Row(out var pool, CellSize);
        var oldPrice = Kit.Value("", TextStyles.Heading.Sized(40)).Stretch().Pick(out Label old);
        var struck = new UiNode("OldPrice").Sized(wide ? 170 : 130, 70).With(oldPrice, ShopTemplates.Strike());
        var sticker = ShopTemplates.Sticker(190, Kit.Value("", TextStyles.On(Tone.Red, 40)).Pick(out Label rate), 74);
        var tag = new SaleTag { Text = rate };
        // The banner reports the purchase, so the button carries no tracker of its own.
        var button = Kit.Button("Purchase", default, Tone.Gold)
            .Pick(out Label price)
            .Sized(wide ? 360 : 200, 126)
            .With(
                new RewardPool_PurchaseButtonExtension { RewardPool = pool },
                new OldPrice_PurchaseButtonExtension { OldPrice = struck },
                new PurchaseButton
                {
                    productId = productId,
                    titleText = name,
                    priceText = price,
                    originPriceText = old,
                    saleTag = tag,
                }
            );
        return Kit.Well(title, rewards, Kit.Row(20, struck, button))
            .Sized(width, 0)
            .Named(productId)
            .With(sticker.CenteredAt(Anchor.TopRight, -30, -4).Rotated(8).Floating().With(tag));
    }

    /// <summary>A product across the banner, in a banner of its own that reports its purchase.</summary>
    private static UiNode Compact(string productId, Tone tone) =>
        Product(productId, tone, wide: true).With(new SaleBanner());
}
