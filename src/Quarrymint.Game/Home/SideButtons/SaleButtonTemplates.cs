using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Home;

/// <summary>The side buttons of the sales; each shows while its offer holds and counts its time down where it has one.</summary>
internal static class SaleButtonTemplates
{
    /// <summary>
    /// The sale's name stands across the top of its button: below the caption it would lengthen the column onto the
    /// island.
    /// </summary>
    private const float TagWidth = 160;

    private const float TagHeight = 44;

    public static IEnumerable<UiNode> Left() => [StarterPack(), FlashSale(), WelcomeBack(), AdsBundle()];

    public static IEnumerable<UiNode> Right() => [SpecialPack(), SpeedSale()];

    // The bundle is asked first: the first question past its level must begin its period.
    private static UiNode StarterPack() =>
        Timed(
            "StarterPack",
            "coins-3",
            Tone.Orange,
            "side.starter",
            new StarterPack_SideButton(),
            caption => new StarterOfferTimeLeft { CountDownTxt = caption },
            OfferAssets.StarterPack,
            OfferAssets.StarterSaleOffer
        );

    private static UiNode FlashSale() =>
        Timed(
            "FlashSale",
            "star",
            Tone.Purple,
            "side.flash",
            new FlashSaleSideButton(),
            caption => new FlashSaleTimeLeft { CountDownTxt = caption },
            OfferAssets.FlashSale
        );

    private static UiNode WelcomeBack() =>
        Timed(
            "WelcomeBack",
            "house",
            Tone.Blue,
            "side.welcome",
            new WelcomeBackSideButton(),
            caption => new WelcomeBackTimeLeft { CountDownTxt = caption, _condition = OfferAssets.WelcomeBack },
            OfferAssets.WelcomeBack
        );

    private static UiNode SpecialPack() =>
        SideButtonTemplates
            .Side("SpecialPack", "basket", Tone.Orange, "side.weekend", NoticeType.None, out _)
            .With(Shown(OfferAssets.AnyWeekly), new SpecialPack_SideButton());

    private static UiNode SpeedSale() =>
        SideButtonTemplates
            .Side("SpeedSale", "x2-speed", Tone.Blue, "side.speed", NoticeType.None, out _)
            .With(
                Shown(OfferAssets.SpeedSale),
                new SaleButton
                {
                    _saleId = "speed-sale-pack",
                    _iapIDs = [ShopCatalogue.Speed(1), ShopCatalogue.Speed(2)],
                }
            );

    private static UiNode AdsBundle() =>
        SideButtonTemplates
            .Side("AdsBundle", "remove-ad", Tone.Red, "side.noads", NoticeType.None, out var level)
            .With(
                Shown(OfferAssets.ShowsAds),
                new AdsBundle_SideButton
                {
                    UnlockLevelConfig = new("AdsBundle_LevelUnlock", "10"),
                    DisplayGreyLevelConfig = new("AdsBundle_LevelGrey", "0"),
                    LockDescriptionLocalizedString = "lock.noads",
                    Text = level,
                }
            );

    /// <summary>
    /// A button whose caption counts its offer's time down, under a tag that names the sale: a time alone does not tell
    /// one sale from another. When the time is out it asks its offers again, so that it goes, or shows the offer that
    /// follows, instead of standing at zero.
    /// </summary>
    private static UiNode Timed(
        string name,
        string icon,
        Tone tone,
        LocalizedString tag,
        FunctionButton button,
        Func<Label, CountDownTimeLeft> countdown,
        params Condition[] offers
    )
    {
        var shown = Shown(offers);
        var node = SideButtonTemplates
            .Side(name, icon, tone, default, NoticeType.None, out _)
            .Pick("Caption", out Label caption);
        var timer = countdown(caption);
        timer.OnTimeOut = shown.Validate;
        // Red as a price tag, so that it reads as the sale's own and not as the caption of the button above.
        var label = new UiNode("Tag")
            .Sized(TagWidth, TagHeight)
            .CenteredAt(Anchor.Top, 0, -TagHeight / 2 - 8)
            .With(
                new Image
                {
                    Sprite = Tone.Red.Art("badge"),
                    // As the kit's badges: the rounded ends as large as the height allows.
                    ArtScale = 100,
                    BlocksPointer = false,
                },
                Kit.Text(tag, TextStyles.On(Tone.Red, 34)).Stretch(12, 2, 12, 2)
            );
        return node.With(label, shown, button, timer);
    }

    /// <summary>Shown while any of the offers holds, asked in order.</summary>
    private static ConditionActivation Shown(params Condition[] offers) =>
        new() { Conditions = new([.. offers.Select(offer => new ConditionEntry(offer))], any: true) };
}
