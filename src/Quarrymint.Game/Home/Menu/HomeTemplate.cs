using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The home screen.</summary>
internal static partial class HomeTemplate
{
    private const float BarHeight = 190;
    private const float TabWidth = 330;

    [Asset(MenuPanel.Key)]
    private static SceneNode Screen()
    {
        var home = new HomePanel { destroyOnDeactive = false };
        return PanelTemplate.Screen(
            "MenuPanel",
            PanelTemplate.Screen(
                "HomePanel",
                home,
                LadderTemplate.Build().At(0, -400),
                PlayButton().OnClick(home.PlayNow).As(out var play)
            ),
            TabBar(out var tabs).As(out var bar),
            TabGuide(tabs, out var guide),
            new TabController
            {
                ButtonHolder = tabs,
                AdjustButtonSize = true,
                CurrentTabIndex = 0,
            },
            new TabEventListener { ShowTab = guide.OnShowTab, FocusTab = guide.OnFocusTab },
            new MenuPanel { HomeBoard = bar, HomePlayButton = play }
        );
    }

    private static UiNode PlayButton() =>
        Kit.Button("Play", "home.play", Tone.Green)
            .Sized(560, 210)
            .CenteredAt(Anchor.Bottom, 0, BarHeight + 165)
            .With(MotionAnimation.Pulse(1.04f, 0.8f));

    private static UiNode TabBar(out UiNode buttons) =>
        new UiNode("TabBar")
            .Across(Anchor.Bottom, BarHeight)
            .With(
                buttons = new UiNode("Tabs")
                    .Sized(2 * TabWidth + 100, BarHeight)
                    .With(Tab("HomeTab", "home.tab.home", "house", TabWidth / 2))
            );

    private static UiNode Tab(string name, LocalizedString caption, string icon, float x)
    {
        var tab = new TabButton { ShowMotion = Settle(62, 1.3f), HideMotion = Settle(16, 1) };
        return new UiNode(name)
            .Sized(TabWidth, BarHeight)
            .At(x, 0)
            .With(
                Kit.Card(0, 0, Tone.Green).Stretch(8, -60, 8, -14).As(out var raised),
                Kit.Icon(icon, 124).At(0, 16).With(tab.ShowMotion, tab.HideMotion),
                Kit.Text(caption, TextStyles.Light.Sized(42)).Sized(TabWidth - 60, 50).At(0, -60),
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
