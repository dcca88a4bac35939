/*
 * Builds the payment buttons that a price list draws from. Coins, Ad and Free each give Build
 * their look and a function that makes the purchase component; Build lays out the labels, calls
 * that function and connects the tap. Row offers the three as pool templates, in the order of the
 * index constants in PriceListButtons, because Offer casts each button to the type it expects at
 * that index.
 */
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>The buttons "PayCoins", "PayAd" and "PayNothing": what is bought, above what it costs.</summary>
public static class PurchaseButtonTemplates
{
    private const float UsualHeight = 190;

    /// <summary>A row that <see cref="PriceListButtons.Offer"/> fills.</summary>
    public static UiNode Row(
        out ButtonPoolHandler buttons,
        float width = Theme.ButtonWidth,
        float height = UsualHeight
    ) =>
        Kit.Row(
                Theme.Gap * 0.75f,
                new PoolHandler
                {
                    Templates = [() => Coins(width, height), () => Ad(width, height), () => Free(width, height)],
                },
                buttons = new ButtonPoolHandler()
            )
            .Named("Offers");

    /// <summary>
    /// The cost is left at default because the component's SetUp writes the price into that label.
    /// </summary>
    public static UiNode Coins(float width = Theme.ButtonWidth, float height = UsualHeight) =>
        Build(
            "PayCoins",
            Tone.Gold,
            new(width, height),
            "coin",
            default,
            (button, value, price) =>
                new ResourcePurchaseButton
                {
                    Button = button,
                    ValueText = value,
                    PriceText = price,
                }
        );

    /// <summary>
    /// The price label is ignored, as its text is fixed. AdPerDayText stays unset, so no daily
    /// count is displayed.
    /// </summary>
    public static UiNode Ad(float width = Theme.ButtonWidth, float height = UsualHeight) =>
        Build(
            "PayAd",
            Tone.Gold,
            new(width, height),
            "ad",
            "purchase.free",
            (button, value, _) => new AdPurchaseButton { Button = button, ValueText = value }
        );

    public static UiNode Free(float width = Theme.ButtonWidth, float height = UsualHeight) =>
        Build(
            "PayNothing",
            Tone.Green,
            new(width, height),
            icon: null,
            "purchase.free",
            (button, value, _) => new FreePurchaseButton { Button = button, ValueText = value }
        );

    /// <summary>
    /// The make function receives the button, the caption label and the price label, in that order;
    /// swapping the two labels would still compile.
    /// </summary>
    private static UiNode Build(
        string name,
        Tone tone,
        Vector2 size,
        string? icon,
        LocalizedString cost,
        Func<Button, Label, Label, GamePurchaseButton> make
    )
    {
        // The tighter side sets the line size: 400 by 190 gives min(76, 80) = 76, and 300 by 190
        // gives min(76, 60) = 60. Text, icon and spacing scale from it.
        var line = Math.Min(size.Y * 0.4f, size.X * 0.2f);
        var face = Kit.Column(
            0,
            Kit.Value("", TextStyles.On(tone, line * 0.62f)).Sized(size.X * 0.84f, line * 0.74f).Pick(out Label value),
            Kit.Row(
                line * 0.14f,
                icon is null ? null : Kit.Icon(icon, line),
                Kit.Text(cost, TextStyles.On(tone, line * 0.82f)).Pick(out Label price)
            )
        );
        var piece = Kit.Button(name, default, tone).Sized(size.X, size.Y).With(face.At(0, size.Y * 0.07f));
        // Comes after the piece is built, since the component needs its Button and both labels.
        var purchase = make(piece.Require<Button>(), value, price);
        return piece.With(purchase).OnClick(purchase.Purchase);
    }
}
