using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>The construction screen, the construction button and the map list's entries.</summary>
internal static class ConstructionTemplates
{
    private const float ButtonWidth = 460;
    private const float ButtonHeight = 190;

    /// <summary>
    /// How far down the buttons under the island move as the screen's pieces grow in a wider window, and how large they
    /// are drawn there: at their full size the window's height left too little room between them and the title for
    /// the island, whose tallest roofs at the back rose into the title's ribbon.
    /// </summary>
    private static readonly Vector2 s_wideButtons = new(0, -185);

    private const float WideButtonsScale = 0.8f;

    /// <summary>How far the map arrows move out into a wide window, away from the title's progress bar and gift.</summary>
    private const float ArrowsReach = 280;

    /// <summary>
    /// The map arrows flank the title's progress bar, over open sea: at the island's sides they would stand on its
    /// shore and trees, and the maps would slide beneath them.
    /// </summary>
    private const float ArrowsY = -450;

    /// <summary>
    /// The finisher's button and caption stand higher than the spin's button, just under the back arrow, over open sea:
    /// lower, they stood on a building at the island's left and on its progress label.
    /// </summary>
    private const float FinisherY = 358;

    private static readonly Rgba[] s_party =
    [
        .. new uint[] { 0xff5470, 0xff9f2e, 0xffdc3d, 0xa6e23c, 0x17c3b2, 0x5cc4ff, 0xa565ff }.Select(Rgba.Hex),
    ];

    [Asset(BuildingPanel.Key)]
    private static SceneNode Screen()
    {
        var build = Kit.Button("Build", "construction.build", Tone.Green)
            .Sized(ButtonWidth, ButtonHeight)
            .Pick(out Label holdLabel)
            .With(new HoldToBuildButton().As(out var hold), MotionAnimation.Pulse(1.03f, 0.9f));
        holdLabel.Style = TextStyles.On(Tone.Green, 84);
        var spawnFx = new UiNode("SpawnFx").At(0, -100);
        build.With(spawnFx);

        var gift = Gift(out var mapGift);
        var tapToContinue = Kit.Screen("TapToContinue")
            .With(
                new Image { Color = Rgba.White.WithAlpha(0) },
                new Button(),
                Kit.Text("construction.tapToContinue", TextStyles.On(Tone.Gold, 76))
                    .Sized(900, 110)
                    // Where the buttons stand, below the island.
                    .CenteredAt(Anchor.Bottom, 0, 300)
                    .With(MotionAnimation.Pulse(1.06f, 0.8f), new WideShift { By = s_wideButtons })
            )
            .Pick(out Button tap)
            .Inactive();

        var swipe = Kit.Screen("SwipeArea").With(new Image { Color = Rgba.White.WithAlpha(0) }, new MapSwipeArea());

        var top = new UiNode("Header")
            .Across(Anchor.Top, 420, -170)
            .With(
                Kit.Ribbon(default, Tone.Blue).Named("MapTitle").Pick(out Label mapName).At(0, 90).As(out var title),
                Kit.Ribbon("construction.mapComplete", Tone.Gold)
                    .Named("Congratulation")
                    .At(0, 90)
                    .Inactive()
                    .As(out var banner),
                Kit.Slider("MapProgress", 560, Tone.Green)
                    .At(-52, -40)
                    .With(new KeepInSight())
                    .Pick(out Slider progress)
                    .Pick("Caption", out Label percent),
                gift.At(318, -40)
            );
        progress.Handle?.SetActive(false);

        // Beside the coins, off the island: there it would stand on whichever building is in progress.
        var woodCounter = Kit.Pill("wood")
            .Named("WoodBalance")
            .Pick("Value", out Label woodText)
            .With(
                new KeepInSight(),
                Kit.Bar(200, Tone.Orange, 28)
                    .CenteredAt(Anchor.Bottom, 30, -22)
                    .As(out var woodBar)
                    .Pick("Fill", out Image woodFill)
                    .Inactive()
            );
        // Where Build stands, which a map not yet reached does not show.
        var lockedNote = Kit.Plate(860, 130)
            .Named("LockedMap")
            .With(Kit.Text(default, TextStyles.Light.Sized(50)).Stretch(24, 8, 24, 8).Pick(out Label lockedText))
            .Inactive();
        var offers = Kit.Row(
            Kit.Button("Watch", default, Tone.Gold, "ad")
                .Sized(420, ButtonHeight)
                .With(
                    Kit.Column(
                            0,
                            Kit.Text("construction.watch", TextStyles.On(Tone.Gold, 56)).Sized(240, 64),
                            Kit.Row(
                                6,
                                Kit.Icon("wood", 60),
                                Kit.Value("500", TextStyles.On(Tone.Gold, 52))
                                    .Named("Amount")
                                    .Sized(150, 60)
                                    .Pick(out Label earnLabel)
                            )
                        )
                        .At(40, 10)
                )
                .Pick(out Button earn),
            Kit.Button("Play", "construction.play", Tone.Green, "play").Sized(420, ButtonHeight).Pick(out Button play)
        );

        // In from the right onto the button's end, past its caption: leaning up from below, the hand stood on the
        // caption, and in a wide window, where Build stands low, it ran out of the window's foot.
        var hand = HandPointer.OnCanvasPointing(90).At(ButtonWidth / 2 - 15, 0);
        build.With(hand);

        var fireworks = new UiNode("Fireworks")
            .CenteredAt(Anchor.Top, 0, -600)
            .With(
                new ParticleEmitter
                {
                    Sprite = Sprite.Load("effects/star"),
                    PlayOnEnable = false,
                    Loop = true,
                    Duration = 0.9f,
                    Burst = 36,
                    Area = new Vector3(800, 300, 0),
                    Direction = Vector3.UnitY,
                    Spread = (0, 180),
                    Speed = (250, 700),
                    Gravity = Vector3.UnitY * -700,
                    Lifetime = (0.9f, 1.4f),
                    Size = (28, 52),
                    Spin = (-200, 200),
                    Colors = s_party,
                }.As(out var fireworkParticle)
            );

        var closeButton = Kit.IconButton("Close", "back").Pick(out Button close);
        var previousButton = Kit.RoundButton("PreviousMap", "back", Tone.Blue)
            .CenteredAt(Anchor.TopLeft, 70, ArrowsY)
            .Pick(out Button previous);
        var nextButton = Kit.RoundButton("NextMap", "back", Tone.Blue)
            .Rotated(180)
            .CenteredAt(Anchor.TopRight, -70, ArrowsY)
            .Pick(out Button next);
        var panel = new BuildingPanel
        {
            HoldToBuildButton = hold,
            MapProgress = progress,
            MapProgressText = percent,
            HoldLabel = holdLabel,
            TapContinuedButton = tap,
            WoodFlightPrefab = build,
            SpawnFx = spawnFx,
            // Logs that read at a glance under the low camera, and clear the island's edge on their way up.
            WoodWorldScale = 0.6f,
            FlightArcHeight = 3,
            MapGift = mapGift,
            MapNameText = mapName,
            WoodBalanceText = woodText,
            WoodCounter = woodCounter,
            FillImage = woodFill,
            WoodBar = woodBar,
            LockedMapNote = lockedText,
            EarnWoodButton = earn,
            EarnWoodLabel = earnLabel,
            PlayForWoodButton = play,
            CloseButton = close,
            Congratulation = banner,
            MapTitle = title,
            FireworkParticle = fireworkParticle,
            HandObject = hand,
            NextButton = next,
            BackButtonOfMaps = previous,
        };
        var screen = PanelTemplate.Screen(
            "BuildingPanel",
            new OverTheSea(),
            swipe,
            // In a wide window the frame's height would draw the screen's pieces small: they grow, as the other full screens do.
            Kit.Screen("Grown")
                .With(new ScreenGrowth { RoomNeeded = ConstructionCameraView.ScreenRoom })
                .With(
                    CounterTemplates.TopBar(closeButton, Kit.Row(woodCounter, CounterTemplates.Coins(canAdd: false))),
                    new UiNode("MapArrows")
                        .Stretch()
                        .With(new SpareWidth { Reach = ArrowsReach }, previousButton, nextButton),
                    new UiNode("Entries")
                        .Stretch()
                        .With(
                            new SpareWidth { Reach = ConstructionCameraView.EntriesReach },
                            SpinTemplates.Entry().CenteredAt(Anchor.Right, -150, 300).With(EntriesDown(200)),
                            // Further, as it stands higher: where the window's room holds the buttons short of their
                            // reach, it stays under the back arrow.
                            FinisherTemplates.Entry().CenteredAt(Anchor.Left, 150, FinisherY).With(EntriesDown(300))
                        ),
                    // Over the side buttons, so that the gift's preview stands above them.
                    top,
                    // Build, the out-of-wood offers or a locked map's note, one at a time in one place.
                    new UiNode("Foot")
                        .CenteredAt(Anchor.Bottom, 0, 300)
                        .With(
                            new WideShift { By = s_wideButtons, Scale = WideButtonsScale },
                            build,
                            offers,
                            lockedNote
                        ),
                    fireworks,
                    tapToContinue
                ),
            panel
        );
        panel.overrideBack = false;
        return screen;
    }

    /// <summary>
    /// Out past the map arrows and lower, so that the double-wood time, under the spin's button or in its place,
    /// keeps clear of the next arrow.
    /// </summary>
    private static WideShift EntriesDown(float by) =>
        new()
        {
            By = new Vector2(0, -by),
            AtSide = true,
            TallRise = ConstructionCameraView.EntriesTallRise,
        };

    private static UiNode Gift(out MapGift gift)
    {
        // Under the gift and out to its left, where the map's right edge leaves no room: its right edge stands 132.77
        // past the gift's left edge, as the gift places the bubble, and its tail points up at the gift.
        var bubble = Kit.Bubble(RewardTemplates.Row(out var rewards, 120))
            .Named("RewardBubble")
            .CenteredAt(Anchor.TopLeft, 132.77f, -190)
            .Pivoted(Anchor.TopRight)
            .With(
                new WeeklyQuestRewardBubble { rewardPoolHandler = rewards, bubbleSizes = [260, 400, 540, 680] }.As(
                    out var mapBubble
                )
            )
            .Inactive();
        ((UiNode)bubble.Find("Tail")!).CenteredAt(Anchor.TopRight, 75 - 132.77f, 21).Rotated(180);
        var tick = Kit.Icon("tick-green", 80).At(50, -45).Inactive();
        var ready = Kit.Sunburst(260, Rgba.Hex(0xffd84a)).Inactive();
        gift = new MapGift
        {
            RewardBubble = mapBubble,
            RewardTick = tick,
            ProgressReadyFx = ready,
        };
        return new UiNode("Gift")
            .Sized(150)
            .Tappable("Gift")
            .With(ready, Kit.Icon("gift", 150).With(MotionAnimation.Pulse(1.06f)), tick, bubble, gift)
            .OnClick(gift.ShowReward);
    }

    /// <summary>
    /// "Construction": the wood held, or the level that opens building; flying wood lands on it. On the win panel it
    /// points the way once, two seconds after the panel of the unlock level opens.
    /// </summary>
    public static UiNode SideButton(float size = 168)
    {
        var particle = new ParticleEmitter
        {
            Sprite = Sprite.Load("effects/star"),
            PlayOnEnable = false,
            Burst = 14,
            Duration = 0.6f,
            Direction = Vector3.UnitY,
            Spread = (0, 180),
            Speed = (200, 420),
            Lifetime = (0.35f, 0.6f),
            Size = (24, 40),
            Colors = [Rgba.Hex(0xffe27a), Rgba.White],
        };
        var badge = SideButtonTemplates.Dot("Ready").With(MotionAnimation.Pulse(1.15f));
        // The hand comes in from the right onto the button's face, level and a little smaller than elsewhere, so that
        // it leaves the wood total under the face readable and stays inside a window whose top the button meets. The
        // bubble hangs from it, right of the total and under the coins; lower, it would meet the popup's ribbon in a 4:3
        // window.
        var bubble = Kit.Bubble(Kit.Text("construction.hint", TextStyles.Body.Sized(36)).Sized(400, 56))
            .CenteredAt(Anchor.Center, 92, -48)
            .Pivoted(Anchor.TopLeft);
        ((UiNode)bubble.Find("Tail")!).CenteredAt(Anchor.TopLeft, 70, 21).Rotated(180);
        var hint = new UiNode("Hint").With(HandPointer.OnCanvasPointing(90).At(62, 20).Scaled(0.8f), bubble).Inactive();
        var bar = Kit.Bar(size - 16, Tone.Orange, 24).Named("Progress").At(0, -104).Pick("Fill", out Image fill);
        return new UiNode("Construction")
            .Sized(size, size + 16)
            .Tappable("Construction")
            .With(
                new UiNode("Live")
                    .As(out var live)
                    .With(
                        Kit.Picture(Tone.Orange.Art("round-button"), size, size).At(0, 8),
                        Kit.Icon("build", 122).At(0, 24).With(MotionAnimation.Pulse(1.05f, 1.6f)),
                        Kit.Plate(size + 20, 52)
                            .At(0, -74)
                            .With(
                                Kit.Row(
                                    4,
                                    Kit.Icon("wood", 44),
                                    Kit.Value("0", TextStyles.Light.Sized(36))
                                        .Named("Wood")
                                        .Sized(110, 44)
                                        .Pick(out Label wood)
                                )
                            )
                    ),
                new UiNode("Grey")
                    .Inactive()
                    .As(out var grey)
                    .With(
                        Kit.Picture(Tone.Grey.Art("round-button"), size, size).At(0, 8),
                        Kit.Icon("build", 116).At(0, 22).With(new UiGroup { Greyscale = true }),
                        Kit.Icon("lock", 72).At(58, 62),
                        Kit.Plate(size + 20, 52)
                            .At(0, -74)
                            .With(
                                Kit.Value("", TextStyles.Light.Sized(SideButtonTemplates.CaptionSize))
                                    .Named("Level")
                                    .Stretch(12, 4, 12, 4)
                                    .Pick(out Label level)
                            )
                    ),
                new UiNode("Sparkle").With(particle),
                bar,
                badge,
                hint,
                new ObjectStateHandler { objs = [grey, live] }.As(out var state),
                new BuildingLevelProgress { ProgressBar = fill },
                new BuildingReadyNotice { Icon = badge },
                new Building_SideButton
                {
                    WoodText = wood,
                    LockText = level,
                    State = state,
                    BuildingTut = hint,
                    Particle = particle,
                }
            );
    }

    /// <summary>
    /// "BuildEntry": shown on the home screen while there is wood to spend. Its narrow face gives the caption more of
    /// its width than a wide button does, so that a long word stays large.
    /// </summary>
    public static UiNode Entry()
    {
        var entry = Kit.Button("BuildEntry", "construction.build", Tone.Orange, "wood")
            .Sized(300, 130)
            // Gently, beside Play, which pulses too.
            .With(MotionAnimation.Pulse(1.03f, 1.1f))
            .Inactive();
        ((UiNode)entry.Find("Icon")!).Stretch().Anchored(new(0.05f, 0.3f), new(0.27f, 0.86f));
        ((UiNode)entry.Find("Caption")!).Stretch().Anchored(new(0.27f, 0.3f), new(0.95f, 0.86f));
        return entry;
    }
}
