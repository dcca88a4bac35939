/*
 * Builds the node tree of the in-level booster bar and provides the popups that sell tokens. Build
 * lays out one button for each entry of s_order and hands the same nodes to BenchAlignment, which
 * shifts them in a wide window, and to BoosterBarReach, which measures how high they stand. Button
 * joins a locked and an open face to a BoosterButton, which decides what a tap does. The popup
 * factories share one layout without content; BoosterButton loads it by asset key, and
 * BoosterPurchasePanel.SetUp fills it in before it is shown.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Boosters;

/// <summary>The boosters' part of the HUD, and the popups that sell them.</summary>
public static class BoosterBarTemplate
{
    /// <summary>
    /// Lower than the buttons, which reach 86 + 136 / 2 = 154 over the foot and so stand 26 above
    /// the shelf.
    /// </summary>
    private const float BarHeight = 128;
    private const float ButtonSize = 136;
    /// <summary>
    /// Measured from middle to middle. Button makes its node 136 + 12 = 148 wide, which leaves 52
    /// free between neighbours.
    /// </summary>
    private const float ButtonSpacing = 200;

    /// <summary>How high the buttons' middles stand over the window's foot.</summary>
    private const float ButtonHeight = 86;

    /// <summary>How high the middle of a button's count badge stands over the button's foot.</summary>
    private const float BadgeHeight = 28;

    /// <summary>
    /// The order on screen from left to right. A type added here also needs introduction data and
    /// an icon, which Button looks up, and a popup under its own key below, which BoosterButton
    /// asks for when the tokens are gone.
    /// </summary>
    private static readonly BoosterType[] s_order =
    [
        BoosterType.Drone,
        BoosterType.Shuffle,
        BoosterType.Vacuum,
        BoosterType.AddSlot,
        BoosterType.SuperShooter,
    ];

    /// <summary>The buttons and the tutorial's overlay are siblings, so that it can come between one and the rest.</summary>
    public static UiNode Build()
    {
        // Made into an array at once, because the nodes are used three times below and a lazy
        // query would build new ones on each walk. The offset centres the row for odd and even
        // counts alike: five buttons stand at -400, -200, 0, 200 and 400, and four would stand at
        // -300, -100, 100 and 300.
        UiNode[] buttons =
        [
            .. s_order.Select(
                (type, index) =>
                    Button(type)
                        .CenteredAt(Anchor.Bottom, (index - (s_order.Length - 1) / 2f) * ButtonSpacing, ButtonHeight)
            ),
        ];
        // The tutorial's card shifts together with the buttons, so that it keeps its place beside
        // them. BoosterBarReach gets the buttons alone, as the card must not count towards the
        // height at which the table ends. BenchAlignment records the resting places when it is
        // created, so the pieces have to be positioned before that.
        return Kit.Screen("Boosters")
            .With(new SafeAreaHandler { lockMaxY = true })
            .With(Shelf(), SpeedUpTemplates.Button(), BoosterTutorialTemplates.Overlay(out var card))
            .With(buttons)
            .With(new BenchAlignment { Pieces = [.. buttons, card] }, new BoosterBarReach { Buttons = buttons });
    }

    /// <summary>
    /// The margin of -4000 carries the shelf far past both sides, so that a wide window does not
    /// show where it ends.
    /// </summary>
    private static UiNode Shelf() =>
        new UiNode("Shelf")
            .Across(Anchor.Bottom, BarHeight, margin: -4000)
            .With(
                new Image { Color = Tone.Wood.Line },
                new UiNode("Edge").Across(Anchor.Top, 10).With(new Image { Color = Tone.Wood.Line.Darken(0.3f) }),
                new UiNode("Shine").Across(Anchor.Top, 8, -10).With(new Image { Color = Tone.Wood.Lip })
            );

    /// <summary>Named after its kind of booster.</summary>
    private static UiNode Button(BoosterType type)
    {
        // Supplies the token, the id and the unlock level, so that the button, its tutorial target
        // and its reported source all follow the same record.
        var record = ObjectIntroductionDataSO.Default.GetData(type);
        // The icon serves two owners: BoosterButton dims it through the state handler while the
        // booster is not ready, and Stock passes it on to the view of the token count.
        var open = Face(Tone.Blue)
            .With(
                Kit.Picture(Icons.Of(type), 110, 110)
                    .At(0, 10)
                    .Pick(out Image icon)
                    .With(
                        new ImageStateHandler { Colors = [Rgba.White, Rgba.White.WithAlpha(0.4f)] }.As(
                            out var readiness
                        )
                    ),
                Stock(record.resourceType, icon)
            );
        var locked = Face(Tone.Grey)
            .With(
                Kit.Icon("lock", 76).At(0, 24),
                Kit.Value("", TextStyles.On(Tone.Grey, 32)).Sized(ButtonSize, 40).At(0, -32).Pick(out Label unlockLevel)
            );

        // Both faces start inactive, so neither shows until one is chosen. The order in objs,
        // locked before open, decides which state shows which face. The plain BoosterReady is used
        // for all types here, so each button needs a level in play with a box on the table.
        return new UiNode("Booster")
            .Sized(ButtonSize + 12, ButtonSize)
            .Tappable(type.ToString())
            .With(
                locked.Inactive(),
                open.Inactive(),
                new ObjectStateHandler { objs = [locked, open] },
                new TutObject { id = BoosterManager.ButtonIdPrefix + record.id },
                new BoosterReady().As(out var ready),
                new BoosterButton
                {
                    BoosterType = type,
                    ResourceType = record.resourceType,
                    Source = $"booster_{record.id}",
                    IconReadyHandler = readiness,
                    BoosterReady = ready,
                    UnlockLevelConfig = record.unlockLevelConfig,
                    LockDescriptionLocalizedString = $"booster.locked.{type}",
                    Text = unlockLevel,
                }
            );

        static UiNode Face(Tone tone) =>
            new UiNode("Face").Stretch().With(new Image { Sprite = tone.Art("button"), ArtScale = 0.9f });
    }

    /// <summary>The count of tokens, or a plus in its place while there is none.</summary>
    private static UiNode Stock(ResourceType token, Image icon) =>
        new UiNode("Stock")
            .Stretch()
            .With(
                Kit.Badge(size: 62)
                    .CenteredAt(Anchor.BottomRight, -6, BadgeHeight)
                    .Pick(out Label count)
                    .As(out var badge),
                Kit.Badge(Tone.Green, 62)
                    .Saying("")
                    .CenteredAt(Anchor.BottomRight, -6, BadgeHeight)
                    .With(Kit.Icon("plus", 36).At(0, 2))
                    .As(out var plus),
                new BoosterStockView
                {
                    type = token,
                    text = count,
                    IconImage = icon,
                    AddObj = plus,
                    ShowAddObjWhenEmpty = true,
                    CountBadge = badge,
                }
            );

    /// <summary>
    /// The key has to match BoosterPurchasePanel.KeyOf, which lower-cases the name of the type:
    /// Drone becomes the prefix and "drone". Under another spelling BoosterButton would not find
    /// the popup.
    /// </summary>
    [Asset(BoosterPurchasePanel.KeyPrefix + "drone")]
    private static SceneNode BuyDrone() => PurchasePopup();

    [Asset(BoosterPurchasePanel.KeyPrefix + "shuffle")]
    private static SceneNode BuyShuffle() => PurchasePopup();

    [Asset(BoosterPurchasePanel.KeyPrefix + "vacuum")]
    private static SceneNode BuyVacuum() => PurchasePopup();

    /// <summary>
    /// KeyOf puts nothing between the words of a name, so AddSlot becomes "addslot".
    /// </summary>
    [Asset(BoosterPurchasePanel.KeyPrefix + "addslot")]
    private static SceneNode BuyAddSlot() => PurchasePopup();

    [Asset(BoosterPurchasePanel.KeyPrefix + "supershooter")]
    private static SceneNode BuySuperShooter() => PurchasePopup();

    private static UiNode PurchasePopup()
    {
        // Title, sentence and quantity stay without text here, because they differ by booster; the
        // picked labels are what SetUp writes to. The title is picked by its node's name, since
        // Kit.Popup creates it itself.
        var popup = Kit.Popup(
                default,
                Tone.Blue,
                Kit.CloseButton().As(out var close),
                Showcase(null, out var picture)
                    .With(
                        Kit.Value("", TextStyles.Amount.Sized(96))
                            .Floating()
                            .CenteredAt(Anchor.Center, 250, -130)
                            .Pick(out Label quantity)
                    ),
                Kit.Body(default).Pick(out Label sentence),
                PurchaseButtonTemplates.Row(out var buttons)
            )
            .Pick("Title", out Label title);
        var panel = new BoosterPurchasePanel
        {
            Buttons = buttons,
            BoosterImg = picture,
            BoosterText = sentence,
            BoosterTitleText = title,
            BoosterQuantityText = quantity,
        };
        // Wired up last, because the panel can only be made once the popup's parts exist. Declide
        // closes with the purchase marked as not made, so the opener's callback receives false.
        close.OnClick(panel.Declide);
        // The coins over the HUD's own, which the shade dims, and the popup under them.
        return PanelTemplate.Popup("BoosterPurchasePanel", popup, panel).With(HudTemplates.PopupCoins());
    }

    /// <summary>A large icon that floats before turning rays.</summary>
    internal static UiNode Showcase(Sprite? sprite, out Image picture) =>
        Kit.Well(
            Kit.Sunburst(600, Theme.Cream),
            Kit.Picture(sprite, 460, 460).With(MotionAnimation.Pulse(1.05f, 0.9f)).Pick(out picture)
        );
}
