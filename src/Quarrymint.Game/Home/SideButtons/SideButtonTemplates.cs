using Quarrymint.Game.Construction;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Home;

/// <summary>The home screen's two columns of feature buttons.</summary>
internal static class SideButtonTemplates
{
    private const float Size = 168;

    /// <summary>Between buttons and between columns: room for a caption's plate and a badge's pulse.</summary>
    private const float Spacing = 36;

    /// <summary>Below the top of the screen; the top bar may take more.</summary>
    private const float Top = 40;

    /// <summary>Above the tab bar.</summary>
    private const float Foot = 200;

    /// <summary>
    /// How far the columns move out into a wide window: to its edges, as in a window of the frame's shape, clear of the
    /// island and of the open water beside it, where the boats sail.
    /// </summary>
    private const float SpareReach = 1400;

    /// <summary>
    /// In a window of the frame's shape, the share of their size the buttons stand at, so that the island shows whole
    /// between the columns: about 65 pixels across at 540 wide, still easy to tap, with captions 14 pixels high.
    /// </summary>
    private const float TallShare = 0.78f;

    /// <summary>
    /// In a wide window, the share of their size the buttons stand at, for the frame's height would draw them smaller
    /// there than on the smallest window: 14 pixels high captions in a window 720 pixels tall.
    /// </summary>
    private const float WideShare = 1.1f;

    /// <summary>In a window of the frame's shape, the gap to the edges, which the captions' wider plates keep inside.</summary>
    private const float TallGap = 14;

    /// <summary>A caption's letters: 14 pixels high on the smallest window, where the buttons stand smaller.</summary>
    public const float CaptionSize = 36;

    /// <summary>A notice dot, whose "!" reads as large as the captions.</summary>
    private const float DotSize = 64;

    /// <summary>
    /// The columns start under <paramref name="topBar"/> where it stands above them, and wrap and shrink before they
    /// reach any of <paramref name="keepClear"/>.
    /// </summary>
    public static UiNode Columns(
        out UiNode left,
        out UiNode right,
        UiNode topBar,
        params IReadOnlyList<UiNode> keepClear
    ) =>
        new UiNode("SideButtons")
            .Stretch(30, Foot, 30, Top)
            .With(
                new SideColumnsFit
                {
                    Reach = SpareReach,
                    ColumnWidth = Size,
                    Compact = TallShare,
                    TightGap = TallGap,
                    WideGrowth = WideShare,
                }
            )
            .With(
                left = Column(
                    Anchor.TopLeft,
                    topBar,
                    keepClear,
                    [ConstructionTemplates.SideButton(Size), CheckIn(), FreeReward(), .. SaleButtonTemplates.Left()]
                ),
                right = Column(
                    Anchor.TopRight,
                    topBar,
                    keepClear,
                    [
                        FreeProgress(),
                        WeeklyQuest(),
                        LavaRace(),
                        RoyalPassTemplates.HomeButton(),
                        TrickOrTreasureTemplates.SideButton(),
                        CauldronTemplates.SideButton(),
                        CandyPartyTemplates.SideButton(),
                        Cheat(),
                        .. SaleButtonTemplates.Right(),
                    ]
                ),
                new HomeFunctionButtonManager()
            );

    /// <summary>A column down one side, as wide as a button, that wraps towards the middle.</summary>
    private static UiNode Column(
        Anchor corner,
        UiNode topBar,
        IReadOnlyList<UiNode> keepClear,
        IEnumerable<UiNode?> buttons
    )
    {
        var edge = corner.Point().X;
        var column = new UiNode("Column").Anchored(new Vector2(edge, 0), new Vector2(edge, 1)).Pivoted(corner);
        column.SizeDelta = new Vector2(Size, 0);
        return column
            .With(
                new SideColumnLayout
                {
                    Spacing = Spacing,
                    FromRight = edge > 0.5f,
                    KeepClear = keepClear,
                    StartBelow = [topBar],
                }
            )
            .With(buttons);
    }

    [Asset("DailyReward_SideButton")]
    private static UiNode DailyReward() =>
        Side("DailyReward", "star", Tone.Orange, "side.daily", NoticeType.DailyReward, out var level)
            .With(
                new DailyReward_SideButton
                {
                    UnlockLevelConfig = new("DailyReward_LevelUnlock"),
                    LockDescriptionLocalizedString = "lock.daily",
                    Text = level,
                }
            );

    private static UiNode CheckIn() =>
        Side("CheckIn", "calendar", Tone.Blue, "side.checkin", NoticeType.DailyCheckIn, out var level)
            .With(
                new DailyCheckIn_SideButton
                {
                    ActiveConfig = new("DailyCheckIn_Enable"),
                    UnlockLevelConfig = new("DailyCheckIn_LevelUnlock"),
                    DisplayGreyLevelConfig = new("DailyCheckIn_LevelGrey", "0"),
                    LockDescriptionLocalizedString = "lock.checkin",
                    Text = level,
                }
            );

    private static UiNode FreeReward() =>
        Side("FreeReward", "gift", Tone.Gold, "side.free", NoticeType.FreeReward, out var level)
            .With(
                new FreeReward_SideButton
                {
                    ActiveConfig = new("FreeReward_Enable"),
                    UnlockLevelConfig = new("FreeReward_LevelUnlock"),
                    DisplayGreyLevelConfig = new("FreeReward_LevelGrey", "0"),
                    LockDescriptionLocalizedString = "lock.free",
                    Text = level,
                }
            );

    private static UiNode FreeProgress() =>
        Side("FreeProgress", "chest", Tone.Purple, default, NoticeType.FreeProgressReward, out _)
            .Pick("Caption", out Label progress)
            .With(
                new FreeProgressReward_SideButton
                {
                    UnlockLevelConfig = new("FreeProgressReward_LevelUnlock"),
                    ProgressText = progress,
                }
            );

    [Asset("WeeklyQuest_SideButton")]
    private static UiNode WeeklyQuest() =>
        Side("WeeklyQuest", "quest", Tone.Orange, "quest.side", NoticeType.WeeklyQuest, out var level)
            .With(
                new WeeklyQuest_SideButton
                {
                    ActiveConfig = new("WeeklyQuest_Enable"),
                    UnlockLevelConfig = new(WeeklyQuestManager.UnlockLevelKey),
                    DisplayGreyLevelConfig = new("WeeklyQuest_LevelGrey", "0"),
                    LockDescriptionLocalizedString = "lock.quest",
                    Text = level,
                }
            );

    /// <summary>The race: its countdown once open; greyed with a lock and its unlock level until then.</summary>
    private static UiNode LavaRace()
    {
        var time = Tag(default, "Time").Pick("Time", out Label left);
        // The button takes the colour of the stage being raced: meadow, canyon, volcano.
        var stages = new[] { Tone.Green, Tone.Orange, Tone.Red }
            .Select(
                (tone, stage) =>
                {
                    var look = Kit.Picture(tone.Art("round-button"), Size, Size).At(0, 8).Named($"Stage{stage + 1}");
                    return stage == 0 ? look : look.Inactive();
                }
            )
            .ToArray();
        var live = new UiNode("Live").With(
            new UiNode("Stage")
                .With(stages)
                .With(
                    new ObjectStateHandler { objs = [.. stages] }.As(out var looks),
                    new LiveOps.LavaRaceStageView { states = [looks] }
                ),
            LivelyIcon("flame"),
            time.With(
                new LiveOps.LavaRaceTimeLeft { CountDownTxt = left, timeFormat = CountDownTimeLeft.HoursAndMinutes }
            )
        );
        var grey = new UiNode("Grey")
            .Inactive()
            .With(
                Kit.Picture(Tone.Grey.Art("round-button"), Size, Size).At(0, 8),
                Kit.Icon("flame", 116).At(0, 22).With(new UiGroup { Greyscale = true }),
                Kit.Icon("lock", 72).At(58, 62),
                Tag(default, "Level").Pick(out Label level)
            );
        return new UiNode("LavaRace")
            .Sized(Size, Size + 16)
            .Tappable("LavaRace")
            .With(
                live,
                grey,
                new UiNode("Look").With(new ObjectStateHandler { objs = [live, grey] }),
                new LiveOps.LavaRaceButton
                {
                    _nameText = grey,
                    _timeLeftText = time.Get<LiveOps.LavaRaceTimeLeft>()!,
                    _localizedFinishedStr = "race.finished",
                    LockDescriptionLocalizedString = "lock.race",
                    Text = level,
                }
            );
    }

    /// <summary>For testers: sets the debug console up again with a fresh page.</summary>
    private static UiNode? Cheat()
    {
        if (!new ConfigValue("DebugMode").GetBool())
            return null;
        var cheat = new CheatSideButton();
        return new UiNode("Cheat")
            .Sized(Size, Size + 16)
            .With(
                Kit.RoundButton("CheatButton", "hammer", Tone.Purple, Size).At(0, 8).OnClick(cheat.OnClick),
                Tag("side.cheat", "Caption"),
                cheat
            );
    }

    /// <summary>
    /// A round button with a lively icon and a caption; greyed, it shows a lock and its level. <paramref name="below"/>
    /// leaves room under the caption for more.
    /// </summary>
    internal static UiNode Side(
        string name,
        string icon,
        Tone tone,
        LocalizedString caption,
        NoticeType notice,
        out Label level,
        float below = 0
    ) =>
        new UiNode(name)
            .Sized(Size, Size + 16 + below)
            .Tappable(name)
            .With(
                new UiNode("Live")
                    .At(0, below / 2)
                    .As(out var live)
                    .With(
                        Kit.Picture(tone.Art("round-button"), Size, Size).At(0, 8),
                        LivelyIcon(icon),
                        Tag(caption, "Caption")
                    ),
                new UiNode("Grey")
                    .At(0, below / 2)
                    .Inactive()
                    .As(out var grey)
                    .With(
                        Kit.Picture(Tone.Grey.Art("round-button"), Size, Size).At(0, 8),
                        Kit.Icon(icon, 116).At(0, 22).With(new UiGroup { Greyscale = true }),
                        Kit.Icon("lock", 72).At(58, 62),
                        Tag(default, "Level").Pick(out level)
                    ),
                new UiNode("Look").With(new ObjectStateHandler { objs = [live, grey] }),
                notice == NoticeType.None
                    ? null
                    : Dot("Notice").With(new NoticeIcon { noticeType = notice }, MotionAnimation.Pulse(1.15f))
            );

    /// <summary>A button's dot at its top right, over the edge of its round face.</summary>
    internal static UiNode Dot(string name) =>
        Kit.Badge(size: DotSize).Named(name).CenteredAt(Anchor.TopRight, -22, -22);

    private static UiNode Tag(LocalizedString text, string name) =>
        Kit.Plate(Size + 20, 52)
            .At(0, -74)
            .With(Kit.Text(text, TextStyles.Light.Sized(CaptionSize)).Named(name).Stretch(12, 4, 12, 4));

    private static UiNode LivelyIcon(string name)
    {
        var icon = Kit.Icon(name, 122).At(0, 24);
        var skeleton = new Skeleton
        {
            Clips =
            [
                new Clip(IconButtonAnimator.ANIMATION_IDLE, 1.6f).Scale(icon, (0, 1), (0.8f, 1.06f), (1.6f, 1)),
                new Clip(IconButtonAnimator.ANIMATION_PLAY, 0.8f)
                    .Scale(icon, (0, 1), (0.15f, 1.18f), (0.6f, 1.18f), (0.8f, 1))
                    .RotateZ(icon, (0, 0), (0.2f, 12), (0.35f, -12), (0.5f, 8), (0.65f, -5), (0.8f, 0)),
            ],
        };
        return icon.With(skeleton, new IconButtonAnimator { iconSkeleton = skeleton });
    }
}
