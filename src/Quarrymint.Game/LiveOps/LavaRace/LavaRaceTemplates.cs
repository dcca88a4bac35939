using Quarrymint.Game.Profile;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The race's screens: the board over the lava, its invitation, the field, the rules and the ends.</summary>
internal static class LavaRaceTemplates
{
    private const int Stones = 10;
    private const int RivalAnchors = 8;
    private const float PlayerSize = 130;
    private const float RivalSize = 92;

    /// <summary>
    /// How much the map grows where the title stands beside it: the finish's trophy then nearly meets the window's top.
    /// </summary>
    private const float MapGrowth = 1.2f;

    /// <summary>Room across, in layout units, for the grown map and the title's column on its left.</summary>
    private const float MapRoom = 3300;

    /// <summary>
    /// How far the title and its countdown move left, in the grown screen's units, to the middle of that column; the
    /// counters stand under them there and the rules' button beside the countdown.
    /// </summary>
    private const float TitleX = -880;
    private const float TitleScale = 0.7f;
    private static readonly Rgba s_lavaGlow = Rgba.Hex(0xffb13a);

    // Each stage's stones wind up the lava from the shore to the far bank in the middle; shorter stages take bigger stones.
    private static readonly LavaRaceStoneMap[] s_maps =
    [
        Map(5, 1.25f, 560, -470, 235),
        Map(7, 1.05f, 500, -500, 163),
        Map(10, 0.85f, 420, -520, 112),
    ];

    private static LavaRaceStoneMap Map(int count, float scale, float swing, float bottom, float step) =>
        new()
        {
            id = count,
            localPos =
            [
                .. Enumerable
                    .Range(0, count)
                    .Select(i => new Vector2(
                        i == count - 1 ? 0 : swing * 0.5f * MathF.Sin(i * 1.3f),
                        bottom + step * i
                    )),
            ],
            localScale = [.. Enumerable.Repeat(new Vector2(scale, scale), count)],
        };

    [Asset(LavaRacePanel.Key)]
    private static SceneNode Board()
    {
        var stones = new UiNode("Stones").Stretch().With(Enumerable.Range(0, Stones).Select(Stone));
        var rivals = Enumerable.Range(0, RivalAnchors).Select(_ => Rival(RivalSize)).ToList();
        var shore = new UiNode("Shore")
            .Sized(1080, 440)
            .At(Anchor.Bottom, 0, 0)
            .With(
                Fill(Sprite.Load("race/shore")).Stretch(0, -20, 0, 0).With(Widens()),
                // The racers wait clear above the button that starts them.
                new UiNode("PlayerStart")
                    .Sized(10)
                    .At(0, 106),
                new UiNode("Rivals")
                    .Stretch()
                    .As(out var anchors)
                    .With(
                        Enumerable
                            .Range(0, RivalAnchors)
                            .Select(i =>
                                new UiNode($"Anchor{i}")
                                    .Sized(10)
                                    .At(-420 + i * 120 + (i >= 4 ? 60 : 0), i % 2 == 0 ? 46 : 76)
                            )
                    )
            );
        var user = Player(PlayerSize, out var userView);
        var info = Kit.Column(
                Kit.Pill("flame").Named("Players").Pick("Value", out Label players),
                Kit.Pill("star").Named("Progress").Pick("Value", out Label progress)
            )
            .At(Anchor.TopLeft, 40, -230)
            .With(Beside(new Vector2(-506, -170)));
        // On the shore, below the stones where the player falls in.
        var failed = Kit.Ribbon("race.failed", Tone.Red).At(Anchor.Bottom, 0, 220).Named("Failed");
        var play = Kit.Button("Play", "race.play", Tone.Green, "play").At(Anchor.Bottom, 0, 40).With(BesideRacers());
        var next = Kit.Button("Continue", "race.continue", Tone.Green).At(Anchor.Bottom, 0, 40).With(BesideRacers());
        var close = Kit.RoundButton("Close", "cross", Tone.Red)
            .At(Anchor.TopRight, -30, -150)
            .With(Beside(new Vector2(600, 90)));
        var steps = new[]
        {
            // The course, a stone on the way, and the last stone with the prize, each with room for its bubble above.
            Step("race.tut.1", 0, 560, out var notice1),
            Step("race.tut.2", 0, -200, out var notice2),
            Step("race.tut.3", 0, 560, out var notice3),
        };
        var panel = new LavaRacePanel
        {
            stonesHolder = stones,
            playersText = players,
            progressText = progress,
            inRaceInfo = info,
            failedText = failed,
            aiAnchorHolder = anchors,
            aiAvatarPool = [.. rivals.Select(rival => rival.Get<AIAvatarView>()!)],
            userAvatar = userView,
            swooshSound = AudioClip.Load("race-swoosh"),
            playButton = play,
            continueButton = next,
            closeButton = close,
            tutorialSteps = [.. steps.Select(step => step.Tut)],
            stoneMaps = s_maps,
        };
        play.OnClick(panel.Play);
        next.OnClick(panel.Close);
        close.OnClick(panel.Close);
        panel.BackButton = close.Get<Button>();
        return PanelTemplate.Screen(
            "LavaRacePanel",
            Kit.Backdrop(Rgba.Hex(0x2b1410)),
            Map(
                "Map",
                Sky(useLastStage: false).Across(Anchor.Top, 640).With(Widens()),
                Lava().Stretch(0, 0, 0, 560).With(Widens()),
                shore,
                stones,
                new UiNode("Racers").Stretch().With(rivals).With(user),
                failed
            ),
            // What is read and pressed grows in a wide window, and stands beside the grown map where there is room.
            new UiNode("Grown")
                .Stretch()
                .With(
                    new ScreenGrowth(),
                    Kit.Ribbon("race.title", Tone.Orange)
                        .At(Anchor.Top, 0, -50)
                        .With(Beside(new Vector2(TitleX, -60), TitleScale)),
                    TimeLeft().At(Anchor.Top, 0, -170).With(Beside(new Vector2(TitleX, -110))),
                    info,
                    Kit.RoundButton("Info", "info", Tone.Blue)
                        .At(Anchor.TopLeft, 30, -60)
                        .With(Beside(new Vector2(-162, -200)))
                        .OnClick(panel.OpenTutorialPanel),
                    close,
                    play,
                    next
                ),
            new UiNode("Tutorial").Stretch().With(steps.Select(step => step.Node)),
            // Beside the grown map's prize, which leaves no room above it for a bubble, and beside the first stone.
            Map(
                "Notices",
                notice1.With(BubbleBeside(PrizeSide)),
                notice2.With(BubbleBeside(FirstStoneSide)),
                notice3.With(BubbleBeside(PrizeSide))
            ),
            panel
        );
    }

    /// <summary>
    /// The race's ground, its stones and racers: in a window wide enough it grows about its foot to the frame's height,
    /// which the title no longer shares, and the lava fills the sides.
    /// </summary>
    private static UiNode Map(string name, params UiNode[] content)
    {
        var map = new UiNode(name).Stretch().With(content);
        map.Pivot = new Vector2(0.5f, 0);
        return map.With(
            new SideBySide
            {
                RoomNeeded = MapRoom,
                Shift = Vector2.Zero,
                Scale = MapGrowth,
            }
        );
    }

    /// <summary>
    /// Where the grown map's bubbles point from the right: the prize's trophy, low enough that its bubble keeps off the
    /// window's top, and the first stone, clear of the second above it. Moves from the points of a narrow window, in
    /// the map's units.
    /// </summary>
    private static readonly Vector2 PrizeSide = new(115, -60);

    private static readonly Vector2 FirstStoneSide = new(137, -270);

    /// <summary>Where the map grows, a step's bubble stands on the right of what it explains and points at it.</summary>
    private static IEnumerable<UiComponent> BubbleBeside(Vector2 shift) =>
        [new SideBySide { RoomNeeded = MapRoom, Shift = shift }, new NoticeBeside { RoomNeeded = MapRoom }];

    /// <summary>
    /// Where the map grows, a piece of the top stands in the room to its left. The room is measured in the grown
    /// screen's units, which a window this wide grows by a third.
    /// </summary>
    private static SideBySide Beside(Vector2 shift, float scale = 1) =>
        new()
        {
            RoomNeeded = MapRoom * 3 / 4,
            Shift = shift,
            Scale = scale,
        };

    public static UiNode TimeLeft(float width = 300) =>
        Kit.Timer(width)
            .Pick(out Label left)
            .With(new LavaRaceTimeLeft { CountDownTxt = left, timeFormat = CountDownTimeLeft.HoursAndMinutes });

    private static (UiNode Node, LavaRaceTut Tut) Step(LocalizedString message, float x, float y, out UiNode notice)
    {
        notice = new UiNode("Notice").Sized(10).At(x, y);
        var shade = new UiNode("Shade")
            .Stretch()
            .With(new Image { Color = Theme.Dimmer, CoversScreen = true }, new WindowShade())
            .Inactive();
        return (
            shade,
            new LavaRaceTut
            {
                background = shade.Get<Image>()!,
                tutNoticeTransform = notice,
                localizedMessage = message,
            }
        );
    }

    /// <summary>In a wide window the buttons under the racers stand on the shore beside them, clear of them as they grow.</summary>
    private static SideBySide BesideRacers() => new() { Shift = new Vector2(760, 110) };

    /// <summary>Carries the scenery into the room that a wide window leaves beside the race.</summary>
    internal static SpareWidth Widens() => new() { Reach = 1400 };

    /// <summary>A picture stretched over its node.</summary>
    public static UiNode Fill(Sprite sprite) => new UiNode("Picture").With(new Image { Sprite = sprite });

    public static UiNode Lava() =>
        new UiNode("Lava").With(
            new Image { Sprite = Sprite.Load("race/lava") },
            MotionAnimation.Pulse(1.015f, 1.6f),
            new UiNode("Glow")
                .Stretch()
                .With(
                    // Six a second over a field the frame's width.
                    new EmberField { Density = 6f / (1000 * 1200) },
                    new ParticleEmitter
                    {
                        Loop = true,
                        Direction = Vector3.UnitY,
                        Spread = (0, 20),
                        Speed = (20, 60),
                        Lifetime = (0.8f, 1.6f),
                        Size = (18, 44),
                        GrowIn = 0.3f,
                        EndScale = 1.6f,
                        Colors = [s_lavaGlow, Rgba.Hex(0xff7a1a), Rgba.Hex(0xffe27a)],
                    }
                )
        );

    private static UiNode Sky(bool useLastStage)
    {
        var looks = new[] { "meadow", "canyon", "volcano" }
            // Filled rather than fitted: a fitted sky leaves a strip of the backdrop above it.
            .Select(name => Fill(Sprite.Load($"race/sky-{name}")).Stretch().Named(name))
            .ToArray();
        return new UiNode("Sky")
            .With(looks)
            .With(
                new ObjectStateHandler { objs = [.. looks] }.As(out var states),
                new LavaRaceStageView { _useLastStage = useLastStage, states = [states] }
            );
    }

    private static UiNode Stone(int index)
    {
        var rivals = new UiNode("Rivals")
            .Stretch()
            .With(
                Enumerable
                    .Range(0, RivalAnchors)
                    .Select(i => new UiNode($"Spot{i}").Sized(10).At(RivalSpot(i).X, RivalSpot(i).Y))
            );
        var drops = new UiNode("Drops")
            .Stretch()
            .With(
                new UiNode("Drop0").Sized(10).At(-150, -70),
                new UiNode("Drop1").Sized(10).At(150, -60),
                new UiNode("Drop2").Sized(10).At(0, -110)
            );
        var number = Kit.Value("", TextStyles.On(Tone.Wood, 58)).Sized(120, 70).At(0, -8);
        var gift = Kit.Icon("gift", 84).At(70, 60).Tappable("Gift").With(MotionAnimation.Pulse(1.1f, 0.5f));
        var bubbles = new ParticleEmitter
        {
            PlayOnEnable = false,
            Burst = 14,
            Duration = 0.6f,
            Area = new(160, 20, 0),
            Direction = Vector3.UnitY,
            Spread = (0, 30),
            Speed = (60, 160),
            Gravity = new(0, -120, 0),
            Lifetime = (0.6f, 1.1f),
            Size = (16, 36),
            Colors = [s_lavaGlow, Rgba.Hex(0xffe27a)],
        };
        var group = new UiGroup();
        var node = new UiNode($"Stone{index + 1}").Sized(200, 120);
        var sink = new MotionAnimation
        {
            PlayOnEnable = false,
            Motion = target =>
                Tween
                    .Sequence()
                    .Append(target.LocalMoveYTo(target.LocalPosition.Y - 40, 0.9f).Ease(Ease.InSine))
                    .Join(group.FadeTo(0, 0.9f).Ease(Ease.InSine)),
        };
        var finish = Finish();
        var stone = new LavaStone
        {
            finishMark = finish,
            indexText = number.Get<Label>()!,
            noticeAnchor = new UiNode("NoticeAnchor").Sized(10).At(0, 60).As(out var noticeAnchor),
            canvasGroup = group,
            _avatarHolder = new UiNode("Player").Sized(10).At(0, 55).As(out var playerSpot),
            _aiHolder = rivals,
            giftIcon = gift,
            _dropHolder = drops,
            bubbles = [bubbles],
            sinkAnimation = sink,
            _localizedBeatLvStr = "race.stone.beat",
            _localizedPlayersLeftStr = "race.stone.left",
        };
        gift.OnClick(stone.OnSpecialGiftClick);
        return node.With(
                finish,
                new UiNode("Body")
                    .Stretch()
                    .With(Kit.Picture(Sprite.Load("race/stone"), 200, 120), number, gift, group),
                noticeAnchor,
                playerSpot,
                rivals,
                drops,
                new UiNode("Bubbles").With(bubbles),
                sink,
                stone
            )
            .Tappable($"Stone{index + 1}")
            .OnClick(stone.OnClick);
    }

    /// <summary>The far bank that the last stone stands for.</summary>
    private static UiNode Finish() =>
        new UiNode("Finish")
            .Sized(260, 200)
            .With(
                Kit.Picture(Sprite.Load("race/island"), 280, 170).At(0, -10),
                Kit.Icon("trophy", 110).At(0, 70).With(MotionAnimation.Pulse(1.08f, 0.8f))
            );

    /// <summary>The rivals crowd round the player; the last three stand at the rim, where they fall from.</summary>
    private static Vector2 RivalSpot(int index) =>
        index switch
        {
            0 => new(-80, 70),
            1 => new(80, 70),
            2 => new(-40, 105),
            3 => new(40, 105),
            4 => new(0, 125),
            5 => new(-110, 30),
            6 => new(110, 30),
            _ => new(0, 20),
        };

    public static UiNode Player(float size, out UserAvatarView view)
    {
        var node = Avatar("Player", size, out var avatar, out var frame, out var splash, out var bubbles);
        var sinking = Sinking();
        view = new UserAvatarView
        {
            avatar = avatar,
            frame = frame,
            SplashParticles = splash,
            BubbleParticles = [bubbles],
            SplashSound = AudioClip.Load("race-splash"),
            _dropMotion = sinking,
        };
        return node.With(sinking, view);
    }

    public static UiNode Rival(float size)
    {
        var node = Avatar("Rival", size, out var avatar, out var frame, out var splash, out var bubbles);
        var sinking = Sinking();
        return node.With(
            sinking,
            new AIAvatarView
            {
                avatar = avatar,
                frame = frame,
                SplashParticles = splash,
                BubbleParticles = [bubbles],
                SplashSound = AudioClip.Load("race-splash"),
                _dropMotion = sinking,
            }
        );
    }

    private static MotionAnimation Sinking() =>
        new()
        {
            PlayOnEnable = false,
            Motion = node =>
                Tween
                    .Sequence()
                    .Append(node.LocalMoveYTo(node.LocalPosition.Y - 70, 0.7f).Ease(Ease.InQuad))
                    .Join(node.ScaleTo(new Vector3(0.2f, 0.2f, 1), 0.7f).Ease(Ease.InQuad)),
        };

    private static UiNode Avatar(
        string name,
        float size,
        out Image avatar,
        out Image frame,
        out ParticleEmitter splash,
        out ParticleEmitter bubbles
    )
    {
        splash = new ParticleEmitter
        {
            PlayOnEnable = false,
            Burst = 22,
            Duration = 0.4f,
            Direction = Vector3.UnitY,
            Spread = (0, 55),
            Speed = (250, 520),
            Gravity = new(0, -900, 0),
            Lifetime = (0.5f, 0.8f),
            Size = (14, 30),
            Colors = [s_lavaGlow, Rgba.Hex(0xff5a1a), Rgba.Hex(0xffe27a)],
        };
        bubbles = new ParticleEmitter
        {
            PlayOnEnable = false,
            Burst = 8,
            Duration = 1,
            Area = new(size, 10, 0),
            Direction = Vector3.UnitY,
            Spread = (0, 15),
            Speed = (40, 90),
            Lifetime = (0.8f, 1.4f),
            Size = (14, 30),
            Delay = 0.3f,
            Colors = [s_lavaGlow, Rgba.Hex(0xffd34d)],
        };
        return new UiNode(name)
            .Sized(size)
            .With(
                Kit.Picture(null, size * 0.78f, size * 0.78f).Pick(out avatar),
                Kit.Picture(null, size, size).Pick(out frame),
                new UiNode("Splash").With(splash),
                new UiNode("Bubbles").With(bubbles)
            );
    }
}
