using Quarrymint.Game.Home;
using Quarrymint.Game.Profile;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Leaderboard;

/// <summary>The leaderboard's home tab, the tab that stands in its place until it opens, and the tutorial.</summary>
internal static class LeaderboardTemplate
{
    private const float RowWidth = 980;
    private const float RowHeight = 132;
    private const float PodiumTop = 520;
    private const float PodiumHeight = 560;

    /// <summary>How far the rows of the week's table end above the button of the week's end.</summary>
    private const float ClaimGap = 20;
    private static readonly Rgba s_backdrop = Rgba.Hex(0x17424a);

    /// <summary>How tall the strip is over which a table's rows fade into the backdrop, at the tab bar.</summary>
    private const float FadeHeight = 150;

    /// <summary>Where a wide window stands the podium, with the claim button under it, beside the table.</summary>
    private const float WidePodiumTop = 700;

    /// <summary>Below the row of the week's countdown and the no-connection notice, which stand under the tabs.</summary>
    private const float WideTableTop = 480;
    private const float WideGap = 80;
    private const float WideClaimGap = 60;

    /// <summary>A podium prize's cells: two side by side fill a plinth, and the lowest holds them under its medal.</summary>
    private const float PrizeCell = 112;

    private const float PlinthWidth = 300;

    /// <summary>How much narrower than its plinth a prize is drawn at most, inside the plinth's rim.</summary>
    private const float PrizeMargin = 12;

    /// <summary>The medal on the top edge of a plinth.</summary>
    private const float Medal = 84;

    private static readonly (Tone Tone, float Height, float X)[] s_plinths =
    [
        (Tone.Gold, 230, 0),
        (Tone.Grey, 190, -330),
        (Tone.Orange, 160, 330),
    ];

    private static SpritePalette Medals =>
        field ??= new(Icons.Get("medal-1"), Icons.Get("medal-2"), Icons.Get("medal-3"));

    private static SpritePalette RowLooks => field ??= new(Sprite.Load("ui/card"), Tone.Green.Art("tile"));

    public static UiNode Tab(float barHeight)
    {
        // The week's countdown stands in the week's tab, so that the all-time tab does not show it.
        var timer = Kit.Timer(320).CenteredAt(Anchor.Top, -190, -420).Pick(out Label countdown);
        var weekly = Weekly(barHeight, timer, out var weeklyView, out var prizes);
        var players = Players(barHeight, out var playersView);
        var tabs = ModeTabs(out var tabGroup);
        var view = new LeaderboardView
        {
            _modeTabGroup = tabGroup,
            _weeklyView = weeklyView,
            _playersView = playersView,
            _noInternetRoot = NoInternet().As(out var offline),
            _weeklyTimerRoot = timer,
            _weeklyTimerText = countdown.Node.GetOrAdd<TimerText>(),
        };
        return PanelTemplate.Screen(
            "LeaderboardScreen",
            [
                .. Scenery(),
                new UiNode("SafeArea")
                    .Stretch()
                    .With(
                        new SafeAreaHandler { lockMaxY = true },
                        new ScreenGrowth(),
                        Kit.Ribbon("leaderboard.title", Tone.Blue).Sized(900, 172).CenteredAt(Anchor.Top, 0, -110),
                        Kit.RoundButton("Tutorial", "question", Tone.Blue, 112)
                            .CenteredAt(Anchor.TopRight, -80, -110)
                            .Pick(out Button tutorial),
                        Kit.Plate(300, 44)
                            .Named("Simulated")
                            .CenteredAt(Anchor.Top, 0, -216)
                            .With(Kit.Text("leaderboard.simulated", TextStyles.Light.Sized(30)).Stretch(16, 4, 16, 4)),
                        // A little below the tag, which stands under the title's middle.
                        tabs.CenteredAt(Anchor.Top, 0, -314),
                        offline,
                        weekly,
                        players.Inactive(),
                        view
                    ),
                new LeaderboardPanel
                {
                    destroyOnDeactive = false,
                    _leaderboardView = view,
                    _leaderboardWeeklyView = weeklyView,
                    _tutorialButton = tutorial,
                    _rewardViews = prizes,
                },
            ]
        );
    }

    /// <summary>An evening over the podium, with the winners' light behind it, as the pass stands in its own.</summary>
    private static SceneNode[] Scenery() =>
        [Kit.Backdrop(s_backdrop), Kit.Sunburst(2600, Theme.Highlight.WithAlpha(0.16f)).At(0, 200)];

    /// <summary>Where the leaderboard's tab will be: what it is and from which level it opens.</summary>
    public static UiNode StandIn(float barHeight) =>
        PanelTemplate.Screen(
            "LeaderboardStandIn",
            [
                .. Scenery(),
                Kit.Popup(
                        "leaderboard.title",
                        Tone.Blue,
                        Kit.Well(
                            Kit.Sunburst(460, Theme.Highlight.WithAlpha(0.5f)),
                            Kit.Icon("trophy", 300).With(Kit.Icon("lock", 130).CenteredAt(Anchor.BottomRight, -20, 30))
                        ),
                        Kit.Body(default).Localized("leaderboard.standin", Flow.Global.LeaderboardConfig.unlock_level)
                    )
                    .At(0, barHeight / 2),
                new LeaderboardStandInPanel { destroyOnDeactive = false },
            ]
        );

    [Asset(LeaderboardTutorialPanel.Key)]
    private static SceneNode Tutorial() =>
        PanelTemplate.Popup(
            "LeaderboardTutorialPanel",
            Kit.Popup(
                "leaderboard.tutorial.title",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel(),
                Page("play", Tone.Green, "leaderboard.tutorial.win"),
                Page("trophy", Tone.Gold, "leaderboard.tutorial.prizes"),
                Page("star", Tone.Purple, "leaderboard.tutorial.level"),
                Kit.Button("GotIt", "leaderboard.tutorial.ok", Tone.Green).ClosesPanel()
            ),
            new LeaderboardTutorialPanel()
        );

    private static UiNode Page(string icon, Tone tone, LocalizedString text)
    {
        var line = Kit.Body(text, TextStyles.Body.Sized(44), 620).Pick(out Label label);
        label.Align = Anchor.Left;
        return Kit.Row(Theme.Gap, Kit.Card(180, 180, tone).With(Kit.Icon(icon, 130)), line);
    }

    private static UiNode ModeTabs(out LeaderboardModeTabGroup group)
    {
        var buttons = new[] { ModeTab("Week", "leaderboard.tab.week"), ModeTab("AllTime", "leaderboard.tab.all") };
        group = new LeaderboardModeTabGroup
        {
            tabButtons = [.. buttons.Select(tab => tab.Get<LeaderboardModeTabButton>()!)],
        };
        return Kit.Row(Theme.Gap, buttons).With(group);
    }

    private static UiNode ModeTab(string name, LocalizedString caption)
    {
        // Blue, the neutral tone: grey would read as locked.
        var look = new Image { Sprite = Tone.Blue.Art("button") };
        return new UiNode(name)
            .Sized(420, 112)
            .With(
                look,
                Kit.Text(caption, TextStyles.Light.Sized(50)).Stretch(20, 14, 20, 8),
                new Button(),
                new UIButton(),
                new LeaderboardModeTabButton
                {
                    _bgPalette = new(Tone.Blue.Art("button"), Tone.Green.Art("button")),
                    _bgImage = look,
                }
            );
    }

    private static UiNode NoInternet() =>
        Kit.Plate(360, 68)
            .Named("NoInternet")
            .CenteredAt(Anchor.Top, 200, -420)
            .With(Kit.Row(12, Kit.Icon("no-signal", 60), Kit.Text("leaderboard.offline", TextStyles.Light.Sized(36))));

    private static UiNode Weekly(
        float barHeight,
        UiNode timer,
        out LeaderboardWeeklyView view,
        out IReadOnlyList<RewardPoolHandler> prizes
    )
    {
        List<LeaderboardTopEntryView> podium = [];
        List<RewardPoolHandler> previews = [];
        var places = new UiNode("Podium")
            .Across(Anchor.Top, PodiumHeight, -PodiumTop)
            .With(
                new SideBySide
                {
                    Left = -Display.ReferenceSize.X - WideGap / 2,
                    Right = -WideGap / 2,
                    Top = WidePodiumTop,
                    Bottom = Display.ReferenceSize.Y - WidePodiumTop - PodiumHeight,
                    KeepsMiddle = true,
                }
            )
            .With(
                s_plinths.Select(
                    (plinth, index) =>
                        Place(index, plinth.Tone, plinth.Height, out var place, out var prize)
                            .At(Anchor.Bottom, plinth.X, 0)
                            .With(Tap(place, podium), Tap(prize, previews))
                )
            );
        var claim = WideUnderPodium(Kit.Button("Claim", "leaderboard.claim", Tone.Green).Sized(560, 150), barHeight);
        var carryOn = WideUnderPodium(
            Kit.Button("Continue", "leaderboard.continue", Tone.Blue).Sized(560, 150),
            barHeight
        );
        // The rows run down to the tab bar, and end above the button of the week's end while it stands over them.
        var table = new UiNode("TableRoom")
            .Stretch(0, barHeight, 0, PodiumTop + PodiumHeight + 20)
            .With(
                Table(out var ranking, FadeHeight)
                    .Stretch()
                    .With(new FootClearOf { Over = [claim, carryOn], Gap = ClaimGap })
            )
            .With(
                new SideBySide
                {
                    Left = WideGap / 2,
                    Right = Display.ReferenceSize.X + WideGap / 2,
                    Top = WideTableTop,
                    Bottom = barHeight,
                },
                new TabBarRoom { BarHeight = barHeight }
            );
        var loading = Loading();
        view = new LeaderboardWeeklyView
        {
            _topEntryViews = podium,
            _table = ranking,
            _claimButton = claim.Inactive(),
            _continueButton = carryOn.Inactive(),
            _loadingRoot = loading,
        };
        prizes = previews;
        return new UiNode("Weekly")
            .Stretch()
            .With(
                timer,
                places,
                table,
                claim.CenteredAt(Anchor.Bottom, 0, barHeight + 95),
                carryOn.CenteredAt(Anchor.Bottom, 0, barHeight + 95),
                loading,
                view
            );
    }

    /// <summary>
    /// A button that a wide window stands under the podium, beside the table; elsewhere it stands over the tab bar, and
    /// rises with it.
    /// </summary>
    private static UiNode WideUnderPodium(UiNode button, float barHeight)
    {
        var (width, height) = (button.Width, button.Height);
        var top = WidePodiumTop + PodiumHeight + WideClaimGap;
        var middle = -(Display.ReferenceSize.X + WideGap) / 2;
        return button.With(
            new SideBySide
            {
                Left = middle - width / 2,
                Right = middle + width / 2,
                Top = top,
                Bottom = Display.ReferenceSize.Y - top - height,
                KeepsMiddle = true,
            }.As(out var beside),
            new TabBarRoom
            {
                BarHeight = barHeight,
                Moves = true,
                Unless = () => beside.IsBeside,
            }
        );
    }

    private static SceneObject? Tap<T>(T item, List<T> into)
    {
        into.Add(item);
        return null;
    }

    /// <summary>A place on the podium: the player in the frame, the name and score, and the plinth with its prize.</summary>
    private static UiNode Place(
        int index,
        Tone tone,
        float height,
        out LeaderboardTopEntryView place,
        out RewardPoolHandler prize
    )
    {
        var plinthLook = new Image { Sprite = tone.Art("tile") };
        var user = UserInfo(200, TextStyles.Light.Sized(44), out var info, 300);
        var score = Kit.Value("", TextStyles.Light.Sized(38)).Sized(300, 50);
        // A remote prize of more rewards than two draws its cells smaller, nearly across the plinth; their amounts
        // take each cell's whole width, so that three of them, a thousand coins among them, still read at 13 px.
        var preview = RewardTemplates
            .Row(out prize, cellSize: PrizeCell, amountsAcross: true)
            .Named($"Prize{index + 1}")
            .With(new ShrinkToWidth { Width = PlinthWidth - PrizeMargin });
        place = new LeaderboardTopEntryView
        {
            _bgPalette = new(tone.Art("tile"), Tone.Green.Art("tile")),
            _userInfoView = info,
            _scoreText = score,
            _bgImage = plinthLook,
        };
        return new UiNode($"Place{index + 1}")
            .Sized(310, PodiumHeight)
            .With(
                new UiNode("Plinth")
                    .Sized(PlinthWidth, height)
                    .At(Anchor.Bottom)
                    .With(
                        plinthLook,
                        Kit.Picture(Medals.GetSprite(index), Medal, Medal).CenteredAt(Anchor.Top, 0, 0),
                        // Midway between the plinth's foot and the medal's.
                        preview
                            .CenteredAt(Anchor.Bottom, 0, (height - Medal / 2) / 2)
                            .With(new Button(), new UIButton())
                    ),
                // High enough that the medal's ribbon on the plinth stays clear of the score.
                Kit.Column(4, user, score).CenteredAt(Anchor.Bottom, 0, height + 216),
                place
            );
    }

    private static UiNode Players(float barHeight, out LeaderboardPlayersView view)
    {
        var loading = Loading();
        var table = Table(out var ranking, FadeHeight)
            .Stretch(0, barHeight, 0, 400)
            .With(
                new SideBySide
                {
                    Left = -Display.ReferenceSize.X / 2,
                    Right = Display.ReferenceSize.X / 2,
                    Top = WideTableTop,
                    Bottom = barHeight,
                },
                new TabBarRoom { BarHeight = barHeight }
            );
        view = new LeaderboardPlayersView { _table = ranking, _loadingRoot = loading };
        return new UiNode("Players").Stretch().With(table, loading, view);
    }

    private static UiNode Loading() =>
        Kit.Plate(360, 90)
            .Named("Loading")
            .CenteredAt(Anchor.Center, 0, -200)
            .With(
                Kit.Row(
                    16,
                    Kit.Icon("replay", 64).With(MotionAnimation.Spin(1.2f)),
                    Kit.Text("leaderboard.loading", TextStyles.Light.Sized(40))
                )
            )
            .Inactive();

    /// <summary>
    /// The rows, which fade into the backdrop where they meet the tab bar; <paramref name="footRoom"/> lets the last row
    /// scroll up clear of the fade and of whatever stands over it.
    /// </summary>
    private static UiNode Table(out LeaderboardTable table, float footRoom)
    {
        var content = new UiNode("Content")
            .Across(Anchor.Top, 0)
            .With(new VerticalLayout { Spacing = 14, Padding = new Insets(0, 10 + footRoom, 0, 10) });
        var scroll = new ScrollView { Content = content };
        var list = new ScrollList { ScrollRect = scroll, ElementTemplate = Row };
        table = new LeaderboardTable { _viewRoot = content, _scrollList = list };
        var fade = new UiNode("Fade")
            .Across(Anchor.Bottom, FadeHeight)
            .With(
                new Image
                {
                    Sprite = Sprite.Load("ui/fade"),
                    Color = s_backdrop,
                    BlocksPointer = false,
                }
            );
        // A row cut at the top, where the list stands under the podium or beside the tabs, fades out rather than stand
        // there in half.
        return new UiNode("Table").With(
            new Mask(),
            scroll,
            list,
            table,
            content,
            fade,
            new CutFade { Rows = [content] }
        );
    }

    private static UiNode Row()
    {
        var look = new Image { Sprite = RowLooks.GetSprite(0) };
        var medal = Kit.Picture(null, 96, 96).CenteredAt(Anchor.Left, 80, 0).Pick(out Image medalImage);
        var number = Kit.Value("", TextStyles.Heading.Sized(52)).Sized(130, 80).CenteredAt(Anchor.Left, 80, 0);
        var user = UserInfo(104, TextStyles.Heading.Sized(46), out var info, 480, Anchor.Left);
        var score = Kit.Value("", TextStyles.Heading.Sized(52), Anchor.Right)
            .Sized(200, 80)
            .CenteredAt(Anchor.Right, -140, 0);
        // Brown on the cream of the other rows, white on the green of the player's own.
        StateHandler[] texts =
        [
            .. new[] { number.Require<Label>(), info._userNameText, score.Require<Label>() }.Select(label =>
                label.Node.Add(
                    new TextStateHandler { Styles = [label.Style, TextStyles.On(Tone.Green, label.Style.Size)] }
                )
            ),
        ];
        return new UiNode("Row")
            .Sized(RowWidth, RowHeight)
            .With(
                new UiGroup(),
                look,
                medal,
                number,
                user.CenteredAt(Anchor.Left, 480, 0),
                score,
                new LeaderboardEntryView
                {
                    _userInfoView = info,
                    _placementPalette = Medals,
                    _bgPalette = RowLooks,
                    _placementImage = medalImage,
                    _bgImage = look,
                    _placementText = number.Require<Label>(),
                    _scoreText = score.Require<Label>(),
                    _selfLooks = texts,
                }
            );
    }

    /// <summary>An avatar in its frame beside a name (in a row) or above it (on the podium).</summary>
    private static UiNode UserInfo(
        float size,
        TextStyle style,
        out LeaderboardUserInfoView view,
        float nameWidth,
        Anchor nameAlign = Anchor.Center
    )
    {
        var name = Kit.Value("", style, nameAlign).Sized(nameWidth, size * 0.42f).Pick(out Label nameLabel);
        // Players write their names: what looks like markup is shown as typed.
        nameLabel.Tags = false;
        var avatar = AvatarTemplates.Picture(size, out var picture, out var frame);
        view = new LeaderboardUserInfoView
        {
            _avatarImage = picture,
            _frameImage = frame,
            _userNameText = nameLabel,
        };
        return nameAlign == Anchor.Left ? Kit.Row(24, avatar, name).With(view) : Kit.Column(6, avatar, name).With(view);
    }
}

/// <summary>The tab that stands where the leaderboard's will be, until the leaderboard opens.</summary>
public sealed class LeaderboardStandInPanel : Panel, Home.ITab
{
    public void SetUp() => Show();
}
