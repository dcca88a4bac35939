using Quarrymint.Game.Boosters;
using Quarrymint.Game.Home;
using Quarrymint.Game.Level;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>What lies over a level: pause, the level's number and the coins above, the boosters below.</summary>
public static class HudTemplates
{
    public const string Mode1 = "prefab-ui-screen-ingame-mode1";

    private const float TopRow = -72;
    private const float BrushRow = -204;

    /// <summary>The coin pill's width with its plus.</summary>
    private const float CoinsWidth = 330;

    /// <summary>
    /// Twice as long as other screens take, and drawing in from a little larger, so that the HUD is seen to make way
    /// while a booster works and to come back after it, rather than to blink.
    /// </summary>
    private const float ComeAndGo = 0.28f;

    private static readonly UIAnimationClip[] s_clips =
    [
        new FadeUIAnimation(new((0, 0), (ComeAndGo, 1))),
        new PopUpUIAnimation(new((0, 1.06f), (ComeAndGo, 1))),
    ];

    /// <summary>
    /// A coin counter standing exactly over the HUD's, grown as the HUD grows, and as wide: a popup's over a level, so that
    /// the coins it spends read where they always stand. Without a plus it is the cheer's, which the first levels' coins
    /// fly to while the HUD waits under the cheer.
    /// </summary>
    internal static UiNode CoinsOverHud(bool canAdd = false) =>
        Kit.Screen("Grown")
            .With(
                new HudGrowth(),
                HudCoins(
                    canAdd ? CounterTemplates.Coins() : CounterTemplates.Coins(canAdd: false).Sized(CoinsWidth, 88)
                )
            );

    /// <summary>
    /// A popup's coins over a level, standing over the HUD's own, and beneath them a bar as tall as the counters of
    /// other popups, empty, so that the popup fits the window under them as it does under those.
    /// </summary>
    internal static UiNode[] PopupCoins() =>
        [CounterTemplates.TopBar(null, new UiNode("CoinsRoom").Sized(CoinsWidth, 88)), CoinsOverHud(canAdd: true)];

    private static UiNode HudCoins(UiNode coins) => coins.At(Anchor.TopRight, -20, TopRow + 44);

    [Asset(Mode1)]
    private static SceneNode Hud()
    {
        var pause = Kit.IconButton("Pause", "pause", size: 112)
            .With(new ActionTrigger { ActionType = ActionType.Pause });
        var boosters = BoosterBarTemplate.Build();
        UiNode[] grown =
        [
            pause.CenteredAt(Anchor.TopLeft, 80, TopRow),
            LevelBadges().CenteredAt(Anchor.Top, 0, TopRow).With(new KeepInSight()),
            HudCoins(CounterTemplates.Coins()),
            FlashSaleCountdown().At(Anchor.TopRight, -20, TopRow - 64),
            // Under the pause button, where it stood 756 above the middle of the frame.
            BrushCounter().CenteredAt(Anchor.Top, -450, BrushRow),
            boosters,
        ];
        UiNode[] pieces = [SpeedUpGlow(), Kit.Screen("Grown").With(new HudGrowth()).With(grown)];
        foreach (var piece in pieces.Concat(grown))
            piece.Add(new UIRemovalTool());
        return PanelTemplate.Screen(
            "Hud",
            s_clips,
            [
                .. pieces,
                new GamePanel
                {
                    PauseBtn = pause,
                    BoosterBtns = boosters,
                    BackButton = pause.Require<Button>(),
                },
            ]
        );
    }

    /// <summary>
    /// The flash sale's minutes and seconds, while it runs for this player: with the sale's star and the tag of its
    /// home button, for a time alone does not say what it counts down to.
    /// </summary>
    private static UiNode FlashSaleCountdown() =>
        Kit.Timer(230, "star")
            .Named("FlashSaleCountdown")
            .Pick(out Label left)
            .With(
                new UiNode("Tag")
                    .Sized(104, 40)
                    .CenteredAt(Anchor.TopLeft, 30, -4)
                    .With(
                        new Image
                        {
                            Sprite = Tone.Red.Art("badge"),
                            ArtScale = 100,
                            BlocksPointer = false,
                        },
                        Kit.Text("side.flash", TextStyles.On(Tone.Red, 30)).Stretch(10, 2, 10, 2)
                    ),
                new ConditionActivation { Conditions = new([new(OfferAssets.FlashSale)]) },
                new FlashSaleIngameCountdown { _timeText = left }
            );

    /// <summary>The level's badge in the look of each difficulty; <paramref name="number"/> writes its number.</summary>
    internal static UiNode LevelBadges(Func<Component>? number = null)
    {
        number ??= () => new CurrentLevelView { LocalizedString = "hud.level", TotalNumberFormat = 1 };
        UiNode[] badges =
        [
            LevelBadge(Tone.Orange, number),
            LevelBadge(Tone.Purple, number, "hud.hard"),
            LevelBadge(Tone.Red, number, "hud.superhard"),
        ];
        return new UiNode("LevelBadge")
            .With(badges)
            .With(new ObjectStateHandler { objs = badges, group = GamePanel.DifficultyGroup });
    }

    /// <summary>The level's number, and on a harder level its warning as a second line inside the same pill.</summary>
    private static UiNode LevelBadge(Tone tone, Func<Component> number, LocalizedString warning = default) =>
        new UiNode("Badge")
            .Sized(320, warning.IsEmpty ? 108 : 124)
            .With(
                new Image
                {
                    Sprite = tone.Art("button"),
                    ArtScale = 0.7f,
                    BlocksPointer = false,
                },
                Kit.Value("", TextStyles.On(tone, 56))
                    .Stretch(30, warning.IsEmpty ? 32 : 50, 30, warning.IsEmpty ? 14 : 8)
                    .With(number()),
                warning.IsEmpty ? null : Kit.Icon("skull", 84).CenteredAt(Anchor.Left, -6, 6),
                warning.IsEmpty ? null : Kit.Text(warning, TextStyles.On(tone, 36)).Stretch(40, 16, 40, 72)
            )
            .Inactive();

    /// <summary>Unseen until a brush is collected, since most levels have none.</summary>
    private static UiNode BrushCounter() =>
        new UiNode("Collected").With(
            new UiNode("Brushes").With(
                Kit.Picture(Sprite.Load("table/brush"), 120, 120).As(out var icon),
                Kit.Value("", TextStyles.Light.Sized(44)).At(24, -48).Pick(out Label count),
                new CollectedLevelElementItemView
                {
                    ElementType = CollectedLevelElementType.Sweeping,
                    IconRoot = icon,
                    CountText = count,
                    InactiveAlpha = 0,
                }
            ),
            new CollectedLevelElementGroupView()
        );

    private static UiNode SpeedUpGlow()
    {
        var glow = new Image
        {
            Sprite = Sprite.Load("hud/speed-glow"),
            Color = Rgba.White.WithAlpha(0),
            CoversScreen = true,
            BlocksPointer = false,
        };
        return Kit.Screen("SpeedUpGlow").With(glow, new BoardSpeedUpEffect { SpeedUpImage = glow });
    }
}
