using Quarrymint.Game.Construction;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Profile;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Home;

/// <summary>The home screen.</summary>
internal static class HomeTemplate
{
    private const float BarHeight = 190;
    private const float MascotWidth = 230;
    private const float MascotHeight = 360;
    private const float PlayFrameWidth = 556;
    private const float EntryWidth = 236;

    /// <summary>
    /// Between the Build button and Play's frame: more than both grow towards each other as they pulse, and little
    /// enough that Build's far side stays inside the smallest window.
    /// </summary>
    private const float EntryGap = 16;

    /// <summary>The columns of the tab bar; two buttons may share one.</summary>
    private const int Columns = 4;

    private const float BarWidth = 1040;
    private const float TabWidth = BarWidth / Columns;

    /// <summary>
    /// How much larger Play and the ladder are drawn at most in a wide window; the tab bar below grows as far, so that
    /// the raised tab stays under Play as in the frame.
    /// </summary>
    private const float StartGrowth = TabBarRoom.MostBarGrowth;

    /// <summary>
    /// How far above its tab's middle the raised tab's icon stands: out of the bar, and below the foot of Play's frame
    /// with a strip of the sea between them.
    /// </summary>
    private const float RaisedIcon = 46;

    /// <summary>Wider than any window.</summary>
    private const float PlanksWidth = 9000;

    [Asset(MenuPanel.Key)]
    private static SceneNode Screen()
    {
        // Beside Play, in the sea below the island: above it, it would stand over the buildings at the island's front.
        // It grows out from its edge beside Play as far as a full screen, more than Play does, so that its words read
        // as large in a wide window as in the smallest one.
        var entry = ConstructionTemplates.Entry().Stretch();
        var entrySpot = new UiNode("BuildSpot")
            .Sized(EntryWidth, 116)
            .CenteredAt(Anchor.Bottom, -PlayFrameWidth / 2 - EntryGap, BarHeight + 165)
            .Pivoted(Anchor.Right)
            .With(new FullGrowth(), entry);
        // The island's front, where its first buildings stand: the side columns end above it.
        var front = new UiNode("IslandFront").Sized(300, 130).CenteredAt(Anchor.Bottom, -390, BarHeight + 395);
        var home = new HomePanel { destroyOnDeactive = false, EntryButton = entry.Require<Button>() };
        var play = PlayButton().OnClick(home.PlayNow);
        var mascot = MascotSpot(out var greeting);
        var top = TopBar();
        var bar = TabBar(out var tabs);
        return PanelTemplate.Screen(
            "MenuPanel",
            ShopTemplates.Tab(BarHeight),
            PanelTemplate.Screen(
                "HomePanel",
                home,
                new OverTheSea(),
                SideButtonTemplates.Columns(
                    out var left,
                    out var right,
                    (UiNode)top.Find("Bar")!,
                    front,
                    entry,
                    play,
                    mascot,
                    // The bar grows otherwise than the columns in a wide window, so the top of its planks, which run
                    // the window's width, ends them rather than the columns' foot.
                    (UiNode)bar.Find("Planks")!
                ),
                front,
                // Play, the ladder above it, the mascot and the Build button grow in a wide window, less than the map:
                // the ladder rises with them, and the map with it.
                Kit.Screen("Start")
                    .As(out var start)
                    .With(new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X, Largest = StartGrowth })
                    .With(LadderTemplate.Build().At(0, -295).With(new LadderPlace()), mascot, play, entrySpot),
                // The counters grow as the map does in a wide window, where the frame's height would draw them small.
                Kit.Screen("Grown").With(new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X }).With(top)
            ),
            LeaderboardTemplate.StandIn(BarHeight),
            LeaderboardTemplate.Tab(BarHeight),
            ConstructionTabTemplate.Tab(BarHeight),
            // The bar grows with Play; the tabs' screens keep room for it (TabBarRoom).
            Kit.Screen("GrownBar")
                .With(
                    new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X, Largest = TabBarRoom.MostBarGrowth },
                    new OverTheSea()
                )
                .With(bar),
            TabGuide(tabs, out var guide),
            new HomeBackground(),
            new TabController { ButtonHolder = tabs, AdjustButtonSize = true },
            new TabEventListener { ShowTab = guide.OnShowTab, FocusTab = guide.OnFocusTab },
            new MenuPanel
            {
                SpineAnimation = greeting,
                HomeTop = top,
                HomeLeft = left,
                HomeRight = right,
                HomeBoard = bar,
                HomePlayButton = start,
            }
        );
    }

    /// <summary>The mascot beside Play, in the room it takes when it waves and hops.</summary>
    private static UiNode MascotSpot(out AnimationHandler greeting) =>
        new UiNode("MascotSpot")
            .Sized(MascotWidth, MascotHeight)
            .CenteredAt(Anchor.Bottom, 412, BarHeight + 60 + MascotHeight / 2)
            .With(Mascot.Greeting().CenteredAt(Anchor.Bottom).Scaled(0.56f).Pick(out greeting));

    private static UiNode TopBar() =>
        CounterTemplates.TopBar(
            Kit.Row(ProfileTemplate.Button(), CounterTemplates.Lives(), CounterTemplates.Coins()),
            Kit.IconButton("Settings", "gear", size: 120).With(new ActionTrigger { ActionType = ActionType.Setting })
        );

    /// <summary>Before a hard level it warns, and promises the larger reward.</summary>
    private static UiNode PlayButton()
    {
        var button = new UiNode("PlayFrame")
            .Sized(PlayFrameWidth, 246)
            .CenteredAt(Anchor.Bottom, 0, BarHeight + 165)
            .With(
                new Image { Sprite = Tone.Wood.Art("button"), ArtScale = 1.6f },
                Kit.Button("Play", "home.play", Tone.Green).Sized(512, 196).At(0, 10).Pick(out Label caption)
            );
        caption.Style = TextStyles.On(Tone.Green, 100);
        return button.With(
            Kit.Row(0, Kit.Icon("coin", 84), Kit.Value("x2", TextStyles.On(Tone.Gold, 60)))
                .CenteredAt(Anchor.TopRight, -96, -8)
                .As(out var doubleCoins),
            // Inside the frame's corner, clear of the Build button beside it as both pulse.
            new UiNode("Hard")
                .With(Kit.Icon("skull", 104))
                .CenteredAt(Anchor.TopLeft, 112, -44)
                .As(out var skull),
            new CurrentLevelDifficultView
            {
                handlers = [button.Add(new ObjectStateHandler { objs = [null, skull, skull] })],
                X2CoinTag = doubleCoins,
            },
            // Gently: its sides swell towards the Build button beside it.
            MotionAnimation.Pulse(1.025f, 0.8f)
        );
    }

    private static UiNode TabBar(out UiNode buttons) =>
        new UiNode("TabBar")
            .Across(Anchor.Bottom, BarHeight)
            // A popup standing lower in a wide window keeps clear of it.
            .With(new FootBar())
            .With(
                new UiNode("Planks")
                    .Sized(PlanksWidth, BarHeight + 14)
                    .At(Anchor.Bottom)
                    .With(new Image { Sprite = Sprite.Load("home/tab-bar") }),
                buttons = new UiNode("Tabs")
                    .Sized(BarWidth, BarHeight)
                    .With(
                        Tab("ShopTab", "home.tab.shop", "shop", 0),
                        Tab("HomeTab", "home.tab.home", "house", 1),
                        // The leaderboard's button takes the stand-in's place once the leaderboard opens.
                        Tab("RanksTab", "leaderboard.tab", "lock", 2),
                        Tab("LeaderboardTab", "leaderboard.tab", "trophy", 2).With(new LeaderboardButton()).Inactive(),
                        Tab("MapsTab", "home.tab.maps", "build", 3, ConstructionPanel.TabPlace)
                    )
            );

    /// <summary>A button in a column of the bar, at the place of its tab; below 0 it takes its turn.</summary>
    private static UiNode Tab(string name, LocalizedString caption, string icon, int column, int place = -1)
    {
        var x = (column - (Columns - 1) / 2f) * TabWidth;
        var tab = new TabButton
        {
            Place = place,
            ShowMotion = Settle(RaisedIcon, 1.3f),
            HideMotion = Settle(16, 1),
        };
        return new UiNode(name)
            .Sized(TabWidth, BarHeight)
            .At(x, 0)
            .With(
                Kit.Card(0, 0, Tone.Green).Stretch(8, -60, 8, -14).As(out var raised),
                Kit.Icon(icon, 124).At(0, 16).With(tab.ShowMotion, tab.HideMotion),
                Kit.Text(caption, TextStyles.Light.Sized(42)).Sized(TabWidth - 30, 50).At(0, -60),
                new ObjectStateHandler { objs = [null, raised] },
                new Button { OnClick = tab.Select },
                new UIButton { Offset = 1.03f },
                tab
            );
    }

    private static MotionAnimation Settle(float y, float scale) =>
        new()
        {
            PlayOnEnable = false,
            Motion = icon =>
                Tween
                    .Sequence()
                    .Append(icon.LocalMoveYTo(y, 0.25f).Ease(Ease.OutBack))
                    .Join(icon.ScaleTo(new Vector3(scale), 0.25f).Ease(Ease.OutBack)),
        };

    private static UiNode TabGuide(UiNode tabs, out TabPanel guide) =>
        PanelTemplate.Screen(
            "TabPanel",
            Kit.Dimmer(),
            new UiNode("Arrow").With(Kit.Icon("arrow", 170).Rotated(-90)).As(out var arrow),
            guide = new TabPanel
            {
                TabButtonRoot = tabs,
                Arrow = arrow,
                destroyOnDeactive = false,
            }
        );
}
