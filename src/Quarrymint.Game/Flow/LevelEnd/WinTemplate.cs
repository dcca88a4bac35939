using Quarrymint.Game.Construction;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The win panel: a cheering ant over the rewards, the gift bar, the swinging bar and the ways on.</summary>
internal static class WinTemplate
{
    private const float ButtonHeight = 190;
    private const float SwingWidth = Theme.ContentWidth;
    private const float FieldHeight = 96;
    private const float BannerWidth = 900;
    private const float BannerHeight = 960;

    /// <summary>
    /// How wide a window must be, in layout units, for the cleared level and its coins to stand beside the bars and
    /// the ways on: as wide as the frame at the window's height, with room beside the grown panel for the buttons in
    /// its top corners.
    /// </summary>
    private const float WideRoom = 3400;

    /// <summary>How far the panel moves down in a wide window, so that the ant above it and its foot are as far from the middle.</summary>
    private const float WideDrop = 60;

    /// <summary>How far the top corners' buttons move out into the room beside the frame in a wide window.</summary>
    private const float CornersReach = 1200;

    private static readonly Tone[] s_fieldTones = [Tone.Gold, Tone.Orange, Tone.Red, Tone.Orange, Tone.Gold];

    [Asset(Mode1_EndGamePanel_Advanced.Key)]
    private static SceneNode Build()
    {
        var popup = Kit.Popup(
            default,
            Kit.Column(
                    Theme.Gap + 8,
                    Kit.Heading(default).Named("Level").Pick(out Label level),
                    Kit.Well(Glow(), RewardTemplates.Row(out var rewards, 270, prefix: ""))
                )
                .Named("Cleared")
                .With(new PopupSide { RoomNeeded = WideRoom }),
            GiftBar(),
            SwingingBar().Pick(out MultiRewardView swing),
            Kit.Row(
                Choice("Bonus", "win.bonus", Tone.Gold, "ad", out var bonusAmount).As(out var bonus),
                Choice("Next", "win.next", Tone.Green, icon: null, out var plainAmount).As(out var next)
            )
        );
        popup.Find("Ribbon")!.SetActive(false);
        popup
            .At(0, -170)
            .With(new SideBySide { RoomNeeded = WideRoom, Shift = new(0, -WideDrop) })
            .With(Banner().CenteredAt(Anchor.Top, 0, -18).Floating().Pick(out Skeleton banner));

        var home = Kit.IconButton("Home", "home");
        var wood = RewardTemplates.Cell(180).Inactive();
        var pass = RoyalPassTemplates.WinButton();
        var panel = new Mode1_EndGamePanel_Advanced
        {
            rewardPool = rewards,
            levelText = level,
            LocalizedLevelText = "win.level",
            nextBtn = next,
            bonusBtn = bonus,
            BannerAnim = banner,
            BonusRewardText = bonusAmount,
            NormalRewardText = plainAmount,
            HomeBtn = home,
            WaysOut = [next, bonus, home],
            CoinSize = 1.2f,
            MultiplyRewardConfig = new("Endgame_Ad_Multiply", "1"),
            BackHomeConfig = new("Endgame_Home_Level", "5"),
            WoodFlight = new WoodRewardFlight { Slot = wood.Require<RewardSlot>() },
            PassButton = pass.Require<RoyalPassButton>(),
            overrideBack = true,
        };
        swing.onSwitch += panel.OnChangeMultiExtra;
        bonus.OnClick(swing.Stop).OnClick(panel.ClaimBonusReward);
        next.OnClick(swing.Stop).OnClick(panel.Next);
        home.OnClick(swing.Stop).OnClick(panel.Home);

        return PanelTemplate
            .Popup("WinPanel", Kit.Sunburst(2300).At(0, 420), popup, panel, panel.WoodFlight)
            .With(
                // Out in the window's corners, the buttons grow as a full screen's do.
                Kit.Screen("Grown")
                    .With(new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X })
                    .With(
                        CounterTemplates
                            .TopBar(home, CounterTemplates.Coins(canAdd: false))
                            .With(new SpareWidth { Reach = CornersReach }),
                        Kit.Screen("Corners")
                            .With(new SpareWidth { Reach = CornersReach })
                            .With(pass, ConstructionTemplates.SideButton(150).CenteredAt(Anchor.TopLeft, 270, -120))
                    ),
                wood
            );
    }

    /// <summary>Each skin is another word of praise.</summary>
    private static UiNode Banner()
    {
        UiNode[] ribbons =
        [
            .. Enumerable
                .Range(1, Mode1_EndGamePanel_Advanced.BannerSkins)
                .Select(skin => Kit.Ribbon($"win.praise.{skin}")),
        ];
        var praise = new UiNode("Praise").With(ribbons);
        var ant = Mascot.Cheering().At(0, -40).Scaled(0.82f);
        UiNode[] stars = [Star(-380, 150, 130), Star(-255, 275, 96), Star(255, 275, 96), Star(380, 150, 130)];

        var appear = new Clip("appear", 0.9f)
            .ScaleX(praise, (0, 0.3f), (0.35f, 1, Ease.OutBack))
            .Scale(ant, (0.1f, 0), (0.5f, 1, Ease.OutBack))
            .At(0.2f, () => Confetti.Create().Forget());
        var loop = new Clip("loop", 2);
        foreach (var (index, star) in stars.Index())
        {
            var start = 0.25f + index * 0.1f;
            appear.Scale(star, (start, 0), (start + 0.3f, 1, Ease.OutBack));
            loop.Scale(star, (start, 1), (start + 0.2f, 1.2f), (start + 0.5f, 1));
        }

        Skin[] skins = [.. ribbons.Select((ribbon, index) => new Skin($"{index + 1}", ribbon))];
        // As large as the ant at the top of its hop and the stars, so that a wide window grows the panel no further
        // than they stay inside it.
        return new UiNode("Banner")
            .Sized(BannerWidth, BannerHeight)
            .With(stars)
            .With(ant, praise, new Skeleton { Clips = [appear, loop], Skins = skins });

        static UiNode Star(float x, float y, float size) => Kit.Icon("star", size).At(x, y).Rotated(-x / 20);
    }

    private static UiNode Glow() => Kit.Sunburst(440, Rgba.White).At(0, 10);

    private static UiNode GiftBar()
    {
        const float Prize = 170;
        const float PrizeGap = 16;
        var gift = new UiNode("Gift").With(
            Kit.Icon("gift", 150).With(MotionAnimation.Pulse(1.08f)).As(out var box),
            RewardTemplates.Row(out var giftRewards, 110).At(Anchor.Right, 85, 50)
        );
        var coming = Kit.Card(Prize, Prize, Tone.Blue)
            .Named("Coming")
            .With(
                Kit.Picture(Icons.Get("star"), 140, 130).At(0, 8).Pick(out Image preview),
                Kit.Picture(Icons.Get("star"), 140, 130)
                    .At(0, 8)
                    .With(Kit.Value("?", TextStyles.On(Tone.Blue, 76)))
                    .Pick(out Image shadow),
                new GiftBoxProgressObject { preview = preview, lockPreview = shadow }.As(out var objectView)
            );
        // Most of the coming pictures are whole scenes, whose shadow would read as a dark box with numbers through it:
        // until it comes, the object is a question mark alone.
        shadow.Color = Rgba.Clear;
        var prize = new UiNode("Prize").CenteredAt(Anchor.Right, -Prize / 2).With(gift, coming);
        var burst = new MotionAnimation
        {
            PlayOnEnable = false,
            Motion = node => node.PunchScale(new Vector3(0.35f), 0.5f, 5),
        };

        return new UiNode("GiftBar")
            .Sized(Theme.ContentWidth, Prize - 20)
            .With(
                // The bar ends short of the prize's card, which would otherwise stand over its end.
                Kit.Bar(Theme.ContentWidth - Prize - PrizeGap, height: 80)
                    .At(Anchor.Left, 0, -26)
                    .Pick("Fill", out Image fill)
                    .Pick(out Label count),
                Caption("win.nextGift").As(out var giftCaption),
                Caption("win.nextObject").As(out var objectCaption),
                prize.With(burst),
                new ObjectStateHandler { objectsGroup = [new(gift, giftCaption), new(coming, objectCaption)] }.As(
                    out var state
                ),
                new FeedbackPlayer
                {
                    Steps =
                    [
                        new FeedbackMotionAnimation { target = burst },
                        new FeedbackVibrator { type = VibrationPresetType.Light },
                    ],
                }.As(out var finish),
                new GiftBoxProgress
                {
                    ProgressImg = fill,
                    ProgressText = count,
                    GiftBoxObj = box,
                    RewardPool = giftRewards,
                    RewardStateHandler = state,
                    ObjectProgress = objectView,
                    FinishFB = finish,
                    RewardConfig = GiftBoxProgress.Gift,
                    RewardLevelConfig = GiftBoxProgress.GiftLevels,
                }
            );

        static UiNode Caption(LocalizedString text) =>
            Kit.Text(text, TextStyles.Note.Sized(38), Anchor.Left).Sized(560, 44).At(Anchor.TopLeft, 20, -8);
    }

    private static UiNode SwingingBar()
    {
        // The tip covers the middle 80% of the bar's node, and must sweep all of the fields.
        const float Overhang = 0.125f * SwingWidth;
        UiNode[] fields =
        [
            .. s_fieldTones.Select(tone =>
                Kit.Card(SwingWidth / s_fieldTones.Length, FieldHeight, tone)
                    .With(Kit.Value("", TextStyles.On(tone, 50)).Stretch(12, 24, 12, 8))
            ),
        ];
        var tip = Kit.Picture(Sprite.Load("level-end/tip"), 72, 72).Named("Tip").At(0, -56);
        return new UiNode("Multiplier")
            .Sized(SwingWidth, FieldHeight + 40)
            .With(
                new UiNode("Swing")
                    .Stretch(-Overhang, 40, -Overhang, 0)
                    .With(
                        Kit.Row(0, fields),
                        tip,
                        new MultiRewardView
                        {
                            MultiplyRateConfig = new("Endgame_Multiply_Rates", "15;20;30;20;15"),
                            Tip = tip,
                            Fields = fields,
                            ZoomCurve = new((0, 1), (0.08f, 1.16f), (0.3f, 1)),
                            Speed = 2.2f,
                        }
                    )
            );
    }

    /// <summary>A button that says what it does above the coins that it pays.</summary>
    private static UiNode Choice(string name, LocalizedString caption, Tone tone, string? icon, out Label amount) =>
        Kit.Button(name, default, tone)
            .Sized(Theme.ButtonWidth, ButtonHeight)
            .With(
                Kit.Row(
                        14,
                        icon is null ? null : Kit.Icon(icon, 92),
                        Kit.Column(
                            0,
                            Kit.Text(caption, TextStyles.On(tone, 60)).Sized(icon is null ? 300 : 200, 66),
                            Kit.Value("", TextStyles.On(tone, 48)).Named("Amount").Sized(200, 56).Pick(out amount)
                        )
                    )
                    .At(0, 14)
            );
}
