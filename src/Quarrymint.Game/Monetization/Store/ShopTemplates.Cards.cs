using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

// Each card is named by its product's id and has a button "Purchase".
public static partial class ShopTemplates
{
    private const float ShelfWidth = 1010;
    private const float PackWidth = 326;
    private const float PackHeight = 440;

    /// <summary>Where a card's note begins, under its title.</summary>
    private const float NoteTop = 88;

    /// <summary>What a note leaves clear above its card's foot, so that its last line stays off the darker lip.</summary>
    private const float LipClearance = 32;

    private static UiNode CoinPack(int size, Sprite picture, float pictureSize, LocalizedString boast = default)
    {
        var id = ShopCatalogue.Coins(size);
        var coins = RewardHandler
            .GetRewards(IAPPackageSO.Default.Find(id)?.rewards)
            .Filled()
            .Sum(reward => reward.value);
        return Kit.Card(PackWidth, PackHeight)
            .Named(id)
            .With(
                Glow(300, Theme.Highlight).At(0, 94),
                Kit.Picture(picture, pictureSize, pictureSize).At(0, 96),
                // The amount keeps a clear strip of the card between it and its price.
                Kit.Value("", TextStyles.Amount.Sized(62))
                    .Sized(280, 72)
                    .At(0, -28)
                    .Localized("shop.coins.amount", coins),
                PriceButton(out var price)
                    .Sized(280, 108)
                    .At(Anchor.Bottom, 0, 26)
                    .With(new PurchaseButton { productId = id, priceText = price }),
                boast.IsEmpty
                    ? null
                    : Sticker(230, Kit.Text(boast, TextStyles.On(Tone.Red, 34))).CenteredAt(Anchor.Top, 0, -12)
            );
    }

    /// <summary>Shown while the season pass is open and its premium track not bought.</summary>
    private static UiNode RoyalPass() =>
        Perk(ShopCatalogue.RoyalPass, "pass-ticket", Tone.Purple, 250).With(new RoyalPassActivateButton());

    private static UiNode RemoveAds() =>
        Perk(ShopCatalogue.RemoveAds, "remove-ad", Tone.Red, 230).With(ShownWhile(new IsAd(), answer: true));

    private static UiNode Vip(int tier, ResourceType token, Tone tone)
    {
        var id = ShopCatalogue.Vip(tier);
        var gifts = RewardHandler.GetRewards(IAPPackageSO.Default.Find(id)?.rewards).Filled();
        var coins = gifts.Where(gift => gift.item.resourceType == ResourceType.CoinToken).Sum(gift => gift.value);
        // The note stops above the coins at the card's foot.
        return Perk(id, Icons.NameOf(token), tone, 310, noteHeight: 110)
            .With(
                Kit.Value("", TextStyles.On(tone, 50).Colored(Theme.Highlight), Anchor.Left)
                    .At(Anchor.BottomLeft, 240, 46)
                    .Localized("shop.vip.coins", coins),
                Kit.Timer(320).At(Anchor.TopRight, -30, -26).Pick(out Label left).As(out var timer),
                new VipTimeView
                {
                    MainObj = timer,
                    Text = left,
                    VipToken = token,
                }
            );
    }

    /// <summary>
    /// A card across the shelf: an icon, the product's title and description, and its price. The note reaches down to
    /// the card's lip unless something stands below it.
    /// </summary>
    private static UiNode Perk(string id, string icon, Tone tone, float height, float? noteHeight = null) =>
        Kit.Card(ShelfWidth, height, tone)
            .Named(id)
            .With(
                Glow(240, Rgba.White).CenteredAt(Anchor.Left, 124, 10),
                Kit.Icon(icon, 176).CenteredAt(Anchor.Left, 124, 10),
                Title(tone, 400, out var title).At(Anchor.TopLeft, 240, -20),
                Note(tone, noteHeight ?? height - NoteTop - LipClearance, out var note)
                    .At(Anchor.TopLeft, 240, -NoteTop),
                PriceButton(out var price)
                    .At(Anchor.Right, -30, height > 300 ? -26 : 8)
                    .With(
                        new PurchaseButton
                        {
                            productId = id,
                            titleText = title,
                            descriptionText = note,
                            priceText = price,
                        }
                    )
            );

    /// <summary>The product's description, as far down the card as it may go, so that a third line shrinks it little.</summary>
    private static UiNode Note(Tone tone, float height, out Label note) =>
        new UiNode("Note")
            .Sized(410, height)
            .With(
                note = new Label
                {
                    Style = TextStyles.On(tone, 36) with { Font = Font.Bold },
                    Align = Anchor.Left,
                    Wrap = true,
                }
            );

    private static ConditionActivation ShownWhile(Condition condition, bool answer) =>
        new() { Conditions = new([new(condition, answer)]) };

    private static UiNode PriceButton(out Label price) =>
        Kit.Button("Purchase", default, Tone.Gold).Sized(320, 126).With(new IAPButtonTracker()).Pick(out price);

    private static UiNode Title(Tone tone, float width, out Label title) =>
        Kit.Value("", TextStyles.On(tone, 58), Anchor.Left).Sized(width, 66).Pick(out title);

    internal static UiNode Sticker(float width, UiNode text, float height = 62) =>
        Kit.Badge(Tone.Red, height).Saying("").Sized(width, height).With(text.Stretch(22, 8, 22, 2));

    internal static UiNode Strike() =>
        new UiNode("Strike").Across(Anchor.Center, 4).Rotated(8).With(new Image { Color = Tone.Red.Lip });

    internal static UiNode Glow(float size, Rgba color) =>
        new UiNode("Glow")
            .Sized(size)
            .With(
                new Image
                {
                    Sprite = Sprite.Glow,
                    Color = color.WithAlpha(0.7f),
                    BlocksPointer = false,
                }
            );
}
