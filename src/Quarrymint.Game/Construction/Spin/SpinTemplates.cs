using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Construction;

/// <summary>The lucky spin's popup and its button on the construction screen.</summary>
internal static class SpinTemplates
{
    private const float WheelSize = 700;

    /// <summary>The wheel's picture in the units the slots are placed in, which put them 215 from its middle.</summary>
    private const float WheelArt = 790;
    private const float EntrySize = 170;
    private const float DoubleWoodWidth = 360;
    private const float DoubleWoodHeight = 70;

    /// <summary>The room between the button and the double-wood time beside it.</summary>
    private const float DoubleWoodGap = 6;

    /// <summary>How large the double-wood time is drawn under the button where the sea beside the island is narrow.</summary>
    private const float SmallBoost = 0.6f;
    private static readonly Rgba s_rim = Rgba.Hex(0xffc53d);
    private static readonly Rgba s_pointer = Rgba.Hex(0xe23b4e);

    [Asset(BuildingSpinPanel.Key)]
    private static SceneNode Popup() => Popup(fixedButtons: false);

    /// <summary>
    /// The popup. Its payment buttons come from the price list; with <paramref name="fixedButtons"/> one coin button,
    /// which also takes the day's free spin, and one advertisement button stand in their place.
    /// </summary>
    internal static SceneNode Popup(bool fixedButtons)
    {
        var slots = Enumerable.Range(0, BuildingSpinConfig.SlotCount).Select(Slot).ToArray();
        var parts = slots.Select(slot => slot.Require<SpinSlot>()).ToArray();
        // The slots stand where the wheel's own units put them; the picture is drawn larger in those units and the
        // whole wheel smaller, so that the prizes' pictures keep clear of the rim.
        var wheel = new UiNode("Wheel")
            .Sized(WheelArt)
            .Scaled(WheelSize / WheelArt)
            .With(
                new UiNode("Face")
                    .Sized(WheelArt)
                    .With(new Image { Sprite = Sprite.Load("construction/spin-wheel"), BlocksPointer = false })
            )
            .With(slots);
        // At the wheel's top left, so that the preview it opens above itself stays clear of the popup's close button.
        var jackpot = Kit.RoundButton("Jackpot", "crown", Tone.Gold, 112)
            .CenteredAt(Anchor.TopLeft, 40, -40)
            .Pick(out Button jackpotButton);
        var stage = new UiNode("WheelArea")
            .Sized(WheelSize + 60, WheelSize + 70)
            .With(
                new UiNode("Rim")
                    .Sized(WheelSize + 44)
                    .At(0, -20)
                    .With(new BuildingSpinWheelGraphic { Solid = true, Color = s_rim }),
                new UiNode("RimShade")
                    .Sized(WheelSize + 16)
                    .At(0, -20)
                    .With(new BuildingSpinWheelGraphic { Solid = true, Color = Rgba.Hex(0xa8620b) }),
                wheel.At(0, -20),
                new UiNode("PointerShade")
                    .Sized(96)
                    .At(0, WheelSize / 2 - 2)
                    .Rotated(180)
                    .With(new BuildingSpinWheelGraphic { Pointer = true, Color = Rgba.Hex(0x7a1420) }),
                new UiNode("Pointer")
                    .Sized(76)
                    .At(0, WheelSize / 2 + 4)
                    .Rotated(180)
                    .With(new BuildingSpinWheelGraphic { Pointer = true, Color = s_pointer }),
                jackpot
            )
            // Beside the buttons in a wide window, so that the popup is less tall and can grow.
            .With(new PopupSide());
        var remaining = Kit.Value("", TextStyles.Body)
            .Named("AdSpinsLeft")
            .Sized(780, 56)
            .Pick(out Label remainingLabel);
        var reset = Kit.Value("", TextStyles.Note).Named("Reset").Sized(780, 48).Pick(out Label resetLabel);
        var balance = Kit.Row(
                10,
                Kit.Icon("coin", 56),
                Kit.Value("", TextStyles.Body, Anchor.Left).Sized(360, 56).Pick(out Label balanceLabel)
            )
            .Named("Balance");
        ButtonPoolHandler? buttons = null;
        (Button? coinButton, Button? adsButton, Label? coinLabel, Label? adsLabel) = (null, null, null, null);
        UiNode payments;
        if (fixedButtons)
        {
            payments = Kit.Row(
                    Theme.Gap * 0.75f,
                    Kit.Button("SpinCoins", default, Tone.Green, "coin")
                        .Pick(out Button coin)
                        .Pick("Caption", out Label coinCaption),
                    Kit.Button("SpinAd", "purchase.free", Tone.Gold, "ad")
                        .Pick(out Button ad)
                        .Pick("Caption", out Label adCaption)
                )
                .Named("Offers");
            (coinButton, adsButton, coinLabel, adsLabel) = (coin, ad, coinCaption, adCaption);
        }
        else
            payments = PurchaseButtonTemplates.Row(out buttons);
        var close = Kit.CloseButton().Pick(out Button closeButton);
        var panel = new BuildingSpinPanel
        {
            Wheel = wheel,
            CloseButton = closeButton,
            JackpotButton = jackpotButton,
            PaymentButtons = buttons,
            CoinButton = coinButton,
            AdsButton = adsButton,
            CoinLabel = coinLabel,
            AdsLabel = adsLabel,
            RemainingLabel = remainingLabel,
            ResetLabel = resetLabel,
            BalanceLabel = balanceLabel,
            PrizeLabels = [.. parts.Select(part => part.Primary)],
            SecondaryPrizeLabels = [.. parts.Select(part => part.SecondaryLabel)],
            PrizeIcons = [.. parts.Select(part => part.Icon)],
            SecondaryPrizeIcons = [.. parts.Select(part => part.SecondaryIcon)],
            TickSound = AudioClip.Load("spin-tick"),
        };
        return PanelTemplate.Popup(
            "BuildingSpinPanel",
            Kit.Popup("spin.title", Tone.Blue, close, stage, payments, remaining, reset, balance),
            panel
        );
    }

    /// <summary>One slot: an icon and a label for each of up to two prizes.</summary>
    public static UiNode Slot(int index)
    {
        var style = TextStyles.Light.Sized(45);
        return new UiNode($"Prize {index + 1}")
            .Sized(190, 128)
            .With(
                Kit.Picture(Icons.Of(ResourceType.WoodToken), 120, 120).Pick(out Image icon),
                Kit.Picture(Icons.Of(ResourceType.X2WoodToken), 120, 120).Pick(out Image secondIcon),
                Kit.Value("", style).Pick(out Label label),
                Kit.Value("", style).Pick(out Label secondLabel)
            )
            .With(
                new SpinSlot
                {
                    Primary = label,
                    SecondaryLabel = secondLabel,
                    Icon = icon,
                    SecondaryIcon = secondIcon,
                }
            );
    }

    /// <summary>"LuckySpin": the wheel's button, its badge and the double-wood time left.</summary>
    public static UiNode Entry()
    {
        // The button stands at the screen's right edge, over the sea behind the island: the plate runs inwards from
        // beside it, at its height, where no finished building's roof reaches, or from its right edge in its place
        // while the spin has not opened, so that the time never stands alone beside an empty spot. Where the room
        // beside holds the button close to the island, it hangs under the button, its right edge under the button's;
        // where that leaves only a narrow strip of sea, it is drawn smaller, its middle under or on the button's.
        var boost = Kit.Plate(DoubleWoodWidth, DoubleWoodHeight)
            .Named("DoubleWood")
            .At(-(EntrySize + DoubleWoodWidth) / 2 - DoubleWoodGap, 0)
            .With(
                Kit.Picture(Icons.Of(ResourceType.X2WoodToken), 92, 92).CenteredAt(Anchor.Left, 30, 4),
                Kit.Value("", TextStyles.Light.Sized(42)).Stretch(80, 4, 14, 4).Pick(out Label boostLabel)
            )
            .Inactive()
            .As(out var boostPlate);
        var badge = Kit.Badge(Tone.Red, 54)
            .Named("Free")
            .CenteredAt(Anchor.TopRight, -10, -10)
            .With(MotionAnimation.Pulse(1.15f))
            .Inactive();
        var button = new UiNode("LuckySpin")
            .Sized(EntrySize)
            .Tappable("LuckySpin")
            .With(
                Kit.Picture(Tone.Blue.Art("round-button"), EntrySize, EntrySize),
                Kit.Picture(Sprite.Load("construction/spin-wheel"), 128, 128).With(MotionAnimation.Pulse(1.04f, 1.4f)),
                new UiNode("Needle")
                    .Sized(34)
                    .At(0, 66)
                    .Rotated(180)
                    .With(new BuildingSpinWheelGraphic { Pointer = true, Color = s_pointer }),
                badge
            )
            .Pick(out Button entryButton);
        return new UiNode("SpinEntry")
            .Sized(EntrySize)
            .With(
                button,
                boost,
                new BuildingSpinEntry
                {
                    Button = entryButton,
                    BoostLabel = boostLabel,
                    BoostBackground = boostPlate,
                    BoostShiftAlone = new(EntrySize + DoubleWoodGap, 0),
                    BoostShiftUnder = new(
                        EntrySize + DoubleWoodGap,
                        -(EntrySize + DoubleWoodHeight) / 2 - DoubleWoodGap
                    ),
                    BoostShiftSmall = new(
                        (EntrySize + DoubleWoodWidth) / 2 + DoubleWoodGap,
                        -(EntrySize + DoubleWoodHeight * SmallBoost) / 2 - DoubleWoodGap
                    ),
                    BoostShiftSmallAlone = new((EntrySize + DoubleWoodWidth) / 2 + DoubleWoodGap, 0),
                    BoostScaleSmall = SmallBoost,
                    Notification = badge,
                }
            );
    }
}
