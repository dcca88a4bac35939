using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>The building-finisher popup and its button on the construction screen.</summary>
internal static class FinisherTemplates
{
    // The three cards fill the popup's width, so that their notes need not shrink below a readable size.
    private const float CardWidth = 270;
    private const float CardGap = 12;
    private const float RowWidth = 3 * CardWidth + 2 * CardGap;

    // Room for the richest pack's four lines of extras above its price.
    private const float NoteHeight = 172;

    // Beside the packs in a wide window the bundle is a tall card, as tall as the text and the packs above it.
    private const float TallWidth = 440;
    private const float TallHeight = 640;

    [Asset(BuildingFinisherPanel.Key)]
    private static SceneNode Popup()
    {
        var buys = new PurchaseButton[BuildingFinisherService.PackCount];
        var prices = new Label[BuildingFinisherService.PackCount];
        var woods = new Label[3];
        var cards = Enumerable
            .Range(0, 3)
            .Select(i =>
                Kit.Card(CardWidth, 470)
                    .Named($"Pack{i + 1}")
                    .With(
                        Kit.Column(
                                10,
                                Kit.Icon("wood", 80),
                                Kit.Value("", TextStyles.Amount.Sized(52))
                                    .Named("Wood")
                                    .Sized(220, 60)
                                    .Pick(out woods[i]),
                                Kit.Text($"finisher.extras{i + 1}", TextStyles.Note.Sized(32))
                                    .Sized(CardWidth - 24, NoteHeight),
                                Buy(i, CardWidth - 28, out buys[i], out prices[i])
                            )
                            .At(0, 0)
                    )
            )
            .ToArray();
        // Purple, as the shop's richest pack, so that its gold price stands out.
        var bundle = Kit.Card(RowWidth, 250, Tone.Purple)
            .Named("Pack4")
            .With(
                Kit.Value("", TextStyles.On(Tone.Purple, 36))
                    .Named("Bundle")
                    .Pick(out Label bundleLabel)
                    .With(new UiGroup())
                    .As(out var bundleText),
                Buy(3, 250, out buys[3], out prices[3]).As(out var bundleBuy),
                Kit.Row(-24, Kit.Icon("wood", 110), Kit.Icon("wood", 110), Kit.Icon("wood", 110))
                    .Named("Woods")
                    .At(0, TallHeight / 2 - 100)
                    .Inactive()
                    .As(out var piles)
            );
        Shape(bundle, bundleText, bundleBuy, piles, beside: false);
        bundle.Add(new PopupSide { Turning = beside => Shape(bundle, bundleText, bundleBuy, piles, beside) });
        bundleLabel.Wrap = true;
        // It takes room only while it has something to say, so that no empty strip stands under the packs.
        var status = Kit.Value("", TextStyles.Note)
            .Named("Status")
            .Sized(RowWidth, 80)
            .Pick(out Label statusLabel)
            .Inactive();
        statusLabel.Wrap = true;
        var close = Kit.CloseButton().Pick(out Button closeButton);
        var panel = new BuildingFinisherPanel
        {
            BuyButtons = buys,
            Prices = prices,
            WoodLabels = woods,
            BundleLabel = bundleLabel,
            StatusLabel = statusLabel,
            CloseButton = closeButton,
        };
        return PanelTemplate.Popup(
            "BuildingFinisherPanel",
            Kit.Popup(
                "finisher.title",
                Tone.Green,
                close,
                Kit.Body("finisher.text"),
                Kit.Row(CardGap, cards),
                bundle,
                status
            ),
            panel
        );
    }

    /// <summary>
    /// The bundle as a band under the packs, its price at the right; or as a tall card under the wood of the three
    /// packs, its price at the foot.
    /// </summary>
    private static void Shape(UiNode card, UiNode text, UiNode buy, UiNode woods, bool beside)
    {
        woods.SetActive(beside);
        if (beside)
        {
            card.Size = new(TallWidth, TallHeight);
            text.Sized(TallWidth - 40, 280).At(0, 10);
            buy.At(0, -TallHeight / 2 + 90);
        }
        else
        {
            card.Size = new(RowWidth, 250);
            text.Sized(RowWidth - 310, 210).At(-135, 0);
            buy.At(RowWidth / 2 - 150, 0);
        }
    }

    /// <summary>
    /// "FinishBuilding": opens the packs while the building can be finished with one. Its caption reads as large as the
    /// double wood's time beside the spin's button across the screen.
    /// </summary>
    public static UiNode Entry() =>
        new UiNode("FinisherEntry")
            .Sized(170)
            .With(
                Kit.RoundButton("FinishBuilding", "hammer", Tone.Green, 150)
                    .With(MotionAnimation.Pulse(1.06f, 1.2f))
                    .With(
                        Kit.Plate(250, 68)
                            .Named("Caption")
                            .At(0, -104)
                            .With(Kit.Text("finisher.entry", TextStyles.Light.Sized(42)).Stretch(12, 4, 12, 4))
                    )
                    .Pick(out Button button)
                    .Inactive()
            )
            .With(new BuildingFinisherEntry { Button = button });

    private static UiNode Buy(int index, float width, out PurchaseButton purchase, out Label price)
    {
        var node = Kit.Button("Buy", default, Tone.Gold)
            .Named($"Buy{index + 1}")
            .Sized(width, 110)
            .With(Kit.Value("", TextStyles.On(Tone.Gold, 44)).Named("Price").Stretch(8).Pick(out price));
        purchase = new PurchaseButton { productId = BuildingFinisherService.ProductId(index) };
        return node.With(purchase);
    }
}
