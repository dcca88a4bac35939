/*
 * Drives shared widgets through their visible states and saves pictures on the way. Tour.Run finds
 * the three legs by their attribute and plays each on its own install, perhaps at the same time.
 * Within a leg the order matters, as each step acts on the screen that the one before it left.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Playtest;

/// <summary>What every screen shares: buttons, popups and their queue, reward grids, flying coins and long lists.</summary>
internal static class WidgetsTour
{
    private const string SevenRewards =
        "CoinToken,500;DroneToken,2;ShuffleToken,1;VacuumToken,3;AddSlotToken,1;UnlimitedLifeToken,1800;ReviveToken,1";

    [Tour("widgets-popup")]
    private static void Popup(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(2);
        game.Until(() => game.CanTap("Settings"));
        // The pointer goes down and up in separate calls, so that the picture between them catches
        // the button while it is held.
        var button = ((UiNode)game.Find("Settings")).ScreenCenter;
        InputQueue.PointerDown(button);
        tour.Shot("pressed");
        InputQueue.PointerUp(button);
        game.Until("SettingPanel");
        tour.Shot("popping-in", 0.1f);
        game.Wait(1);
        game.Press(Key.Escape);
        tour.Shot("leaving", 0.12f);
        game.UntilGone("SettingPanel");

        int[] priorities = [5, 3, 1];
        foreach (var priority in priorities)
            Queue(priority).Forget();
        // Three popups are queued, so there are three turns. The pictures are numbered by turn
        // while the text shows the priority, which reveals the order that the queue chose.
        for (var turn = 1; turn <= priorities.Length; turn++)
        {
            tour.Shot($"queued-{turn}", 1);
            game.Tap("Okay");
        }

        static async Task Queue(int priority) =>
            (await PanelManager.CreateAsync<MessagePanel>(MessagePanel.Key, queue: true, priority)).SetUp(
                $"Priority {priority}"
            );
    }

    [Tour("widgets-rewards")]
    private static void Rewards(Tour tour)
    {
        tour.Game.ArriveHome(2);
        var panel = tour.Game.Await(RewardPanel.Open(RewardHandler.GetRewards(SevenRewards).Filled()));
        tour.Shot("seven", 4);
        // The effect is not awaited: the picture is taken 0.8 s after its start, whether or not it
        // has ended.
        RewardTokenEffectHandler.SetUp(ResourceType.CoinToken, 20, panel.RewardPool.Node).Forget();
        tour.Shot("coins", 0.8f);
    }

    [Tour("widgets-list", Depth = LaunchDepth.Services)]
    private static void LongList(Tour tour)
    {
        var view = Kit.ScrollList(Theme.ContentWidth, 1000).Pick(out ScrollView scroll);
        scroll.Content.Require<SizeFitter>().Height = false;
        var list = view.Add(new ScrollList { ScrollRect = scroll, ElementTemplate = Row });
        list.ElementUpdateEvent += first =>
        {
            // Both numbers count from zero, so with first at 40 the third row has position 2 and
            // reads 43.
            foreach (var (position, row) in list.Elements.Index())
                row.Saying($"{first + position + 1} / {list.TotalAmount}");
        };
        Scene.Add(Kit.Screen("List").With(Kit.Dimmer(), Kit.Popup("message.title", view)), PanelManager.Instance.Node);

        tour.Shot("top");
        tour.Game.Drag(view.ScreenCenter, view.ScreenCenter + new Vector2(0, view.Height * Display.Scale / 2));
        tour.Shot("flung", 1);
        list.MoveToIndex(list.TotalAmount - 1, 1);
        tour.Shot("end", 1.5f);

        static UiNode Row() => Kit.Card(Theme.ContentWidth, 184).With(Kit.Value("", TextStyles.Heading));
    }
}
