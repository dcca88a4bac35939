using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>What teaches a booster, and the screens that are up while one is used.</summary>
internal static class BoosterTutorialTemplates
{
    private static readonly Rgba Shade = Theme.Dimmer.WithAlpha(0.6f);

    /// <summary>The vacuum's card, and how far above the window's foot it stands.</summary>
    private const float SlimHeight = 128;

    private const float SlimFoot = 8;

    /// <param name="card">The card that says what to do, which stands over the table as the table moves aside.</param>
    public static UiNode Overlay(out UiNode card) =>
        Kit.Screen(BoosterManager.OverlayId)
            .With(
                // Apart from the lesson, so that it can come up under the closing introduction.
                Kit.Shade(Shade).Inactive().As(out var darkness),
                Kit.Screen("Lesson")
                    .With(
                        Kit.Card(920, 150)
                            .With(Kit.Heading(default).At(0, 8).Pick(out Label message))
                            .Named("UseBoosterMessage")
                            .CenteredAt(Anchor.Bottom, 0, 500)
                            .As(out card),
                        new UiNode("Pointer")
                            .Sized(0)
                            .CenteredAt(Anchor.Bottom)
                            .With(
                                Kit.Sunburst(420),
                                // The fingertip comes down on the upper half of the button's face, below its
                                // rim even at the top of its bob, so that it plainly names this button, and high
                                // enough that the hand, leaning aside, stays above the badges at the feet of this
                                // button and the next; a little smaller than the other lessons' hands; drawn above
                                // the button, which stands over the shade.
                                new UiNode("Above")
                                    .Sized(0)
                                    .At(-6, 33)
                                    .Rotated(180)
                                    .With(new Canvas { SortOrder = PanelTemplate.TutorialOrder })
                                    .With(HandPointer.OnCanvas().Scaled(0.8f))
                                    .As(out var hand)
                            )
                            .As(out var pointer)
                    )
                    // While it shades the level the lesson lets the one button be pressed, and Back opens no pause over it.
                    .With(new BackHold())
                    .Inactive()
                    .As(out var lesson),
                new TutObject { id = BoosterManager.OverlayId },
                new BoosterOverlay
                {
                    Darkness = darkness,
                    Lesson = lesson,
                    Message = message,
                    Card = card,
                    Pointer = pointer,
                    Hand = hand,
                }
            );

    [Asset(BoosterIntroPanel.Key)]
    private static SceneNode Introduction() =>
        PanelTemplate.Popup(
            "BoosterIntroPanel",
            Kit.Sunburst(2000),
            Kit.Popup(
                "booster.new",
                Tone.Purple,
                Kit.Text(default, TextStyles.Heading.Sized(76)).Sized(Theme.ContentWidth, 84).Pick(out Label title),
                BoosterBarTemplate.Showcase(null, out var picture),
                Kit.Body(default).Pick(out Label sentence),
                Kit.Button("Close", "booster.claim", Tone.Green).ClosesPanel()
            ),
            new BoosterIntroPanel
            {
                objectImg = picture,
                titleText = title,
                descriptionText = sentence,
            }
        );

    [Asset(ClearPanel.Key)]
    private static SceneNode VacuumChoice() =>
        PanelTemplate.Screen(
            "ClearPanel",
            Guide(cornerRadius: 60, HandPointer.OnCanvas().At(30, -24)).As(out var mask),
            // Slim, under the table's third row in the booster bar's place, which is hidden while a tree is chosen, so
            // that it covers neither the trees nor the boxes; in a wide window, where the bench stands beside the board
            // and its rows reach down to the window's foot, above the slots as the drone's is.
            Grown(
                    SlimBanner("vacuum", "booster.pickTree", out var close)
                        .CenteredAt(Anchor.Bottom, 0, SlimFoot + SlimHeight / 2)
                        .As(out var banner)
                )
                .With(new BenchAlignment { Pieces = [banner], TopInWide = 210 }),
            new ClearPanel
            {
                MaskObject = mask,
                CloseButton = close,
                BackButton = close,
                MaskOffset = new(0, 10),
                MaskPadding = new(30, 50),
            }
        );

    [Asset(DronePanel.Key)]
    private static SceneNode DroneChoice() =>
        PanelTemplate.Screen(
            "DronePanel",
            // The hand points up at the box from its foot, which the screen sets.
            Guide(cornerRadius: 100, HandPointer.OnCanvasPointing(0)).Sized(200).As(out var mask),
            // Over the table, which the drone lifts from, clear of the board beside it in a wide window.
            Grown(Banner("drone", "booster.pickBox", out var close).CenteredAt(Anchor.Top, 0, -210).As(out var banner))
                .With(new BenchAlignment { Pieces = [banner] }),
            new DronePanel
            {
                MaskObject = mask,
                CloseButton = close,
                BackButton = close,
            }
        );

    [Asset(ShuffleBooster.PanelKey)]
    private static SceneNode Shuffling() =>
        PanelTemplate.Screen(
            "ShufflePanel",
            Kit.Backdrop(Theme.Dimmer.WithAlpha(0.3f)),
            Kit.Sunburst(800).At(0, 150),
            Kit.Icon("shuffle", 320).At(0, 150).With(MotionAnimation.Pulse(1.15f, 0.25f)),
            new CommonPanel()
        );

    /// <summary>It lets taps through, so that a target which cannot be taken is no dead end.</summary>
    private static UiNode Guide(float cornerRadius, UiNode hand) =>
        new UiNode("Mask")
            .With(
                new Spotlight
                {
                    Color = Shade,
                    CornerRadius = cornerRadius,
                    BlocksPointer = false,
                },
                hand
            )
            .Inactive();

    /// <summary>A layer that grows as the HUD does where the bench stands beside the board.</summary>
    private static UiNode Grown(UiNode card) => Kit.Screen("Grown").With(new HudGrowth()).With(card);

    /// <summary>
    /// A card as tall as the band that the booster bar leaves under the table's third row: its words in two lines, its
    /// close button inside it.
    /// </summary>
    private static UiNode SlimBanner(string icon, LocalizedString request, out Button close) =>
        Kit.Card(920, SlimHeight)
            .With(
                Kit.Icon(icon, 110).CenteredAt(Anchor.Left, 84, 0).With(MotionAnimation.Pulse()),
                Kit.Body(request, TextStyles.Heading.Sized(40), width: 600).At(-10, 0),
                Kit.CloseButton().Sized(96).CenteredAt(Anchor.Right, -66, 0).Pick(out close)
            );

    private static UiNode Banner(string icon, LocalizedString request, out Button close) =>
        Kit.Card(920, 230)
            .With(
                Kit.Icon(icon, 170).CenteredAt(Anchor.Left, 130, 10).With(MotionAnimation.Pulse()),
                Kit.Body(request, TextStyles.Heading.Sized(50), width: 600).At(70, 10),
                Kit.CloseButton().CenteredAt(Anchor.TopRight, -24, -10).Pick(out close)
            );
}
