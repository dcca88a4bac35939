/*
 * Drives the weekly quest from its first button to an opened chest, and separately shows a
 * finished task's notice over several screens. Tasks are not really played: the code reads a quest
 * from the manager and triggers its own event type with the full amount it requests, then waits
 * for the notice or claims the reward. Both tours work on the one list of active quests, so each
 * finished task leaves fewer for the steps after it.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Playtest;

/// <summary>The weekly quest: its button, tutorial and panel, a task done in a level, a claim and a chest.</summary>
internal static class QuestTour
{
    /// <summary>
    /// Expects a level just won. The pause lets the win panel's entrance play before its button is
    /// tapped; callers still have to call ArriveHome, as this returns right after the tap.
    /// </summary>
    private static void GoHome(GameDriver game)
    {
        game.Until("WinPanel");
        game.Wait(1.5f);
        game.TapWhenReady("WinPanel/Home");
    }

    [Tour("quest")]
    private static void Quest(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(14);
        game.WinLevel();
        GoHome(game);
        game.ArriveHome();
        tour.Shot("button", 2);

        game.Tap("WeeklyQuest");
        game.Until(nameof(WeeklyQuestTutorialPanel));
        tour.Shot("tutorial", 1);
        game.Press(Key.Escape);
        game.UntilGone(nameof(WeeklyQuestTutorialPanel));
        tour.Shot("panel", 1);

        game.TapWhenReady("WeeklyQuestPanel/Go");
        game.UntilPlayable();
        // Read only once the level is playable, so the notice comes down over the level. The first
        // quest must still be open for the event to finish it.
        var first = WeeklyQuestManager.Instance.activeQuests[0];
        QuestStatisticSystem.TriggerQuestEvent(first.questType, first.requestValue);
        game.Until(nameof(QuestNoticePanel));
        tour.Shot("notice", 0.8f);

        game.WinLevel();
        GoHome(game);
        game.ArriveHome();
        game.Tap("WeeklyQuest");
        game.Until("WeeklyQuestPanel");
        game.TapWhenReady("WeeklyQuestPanel/Claim");
        tour.Shot("claimed", 1.2f);

        // Picks the first quest whose reward has not been taken, which passes over the one claimed
        // just above. Where and Take let the loop do nothing when none is left, where First would
        // throw.
        foreach (var quest in WeeklyQuestManager.Instance.activeQuests.Where(quest => !quest.isRewarded).Take(1))
            QuestStatisticSystem.TriggerQuestEvent(quest.questType, quest.requestValue);
        // The quest was finished while its panel was open, so the panel is closed and opened again
        // before the next claim is tapped.
        game.Press(Key.Escape);
        game.DismissPopups();
        game.Tap("WeeklyQuest");
        game.Until("WeeklyQuestPanel");
        game.TapWhenReady("WeeklyQuestPanel/Claim");
        game.Wait(1.5f);
        tour.Shot("chest-ready");
        // This chest has been reached and gives its reward; the two tapped after it, Chest4 and
        // Chest3, answer with a bubble instead.
        game.Tap("Chest1");
        game.Until("RewardPanel");
        tour.Shot("chest-open", 1);
        game.Press(Key.Escape);
        game.Wait(1);
        game.Tap("Chest4");
        tour.Shot("bubble", 0.6f);
        game.Tap("Chest3");
        tour.Shot("bubble-2", 0.6f);
        var language = LocalizationManager.Instance.Language;
        LocalizationManager.Instance.Language = 1;
        tour.Shot("spanish", 6);

        // A task finished at home: its notice comes down clear of the side buttons.
        LocalizationManager.Instance.Language = language;
        // Closes the quest panel and whatever else is open, so that the notice below is pictured
        // over the home screen.
        game.Press(Key.Escape);
        game.DismissPopups();
        foreach (var quest in WeeklyQuestManager.Instance.activeQuests.Where(quest => !quest.isRewarded).Take(1))
            QuestStatisticSystem.TriggerQuestEvent(quest.questType, quest.requestValue);
        game.Until(nameof(QuestNoticePanel));
        tour.Shot("home-notice", 1);
    }

    /// <summary>A finished task's notice over each screen it can come down on: a level, the shop and the construction screen.</summary>
    [Tour("quest-notices")]
    private static void Notices(Tour tour)
    {
        var game = tour.Game;
        game.ArriveHome(15);
        game.DismissPopups();
        StorePanel.Open("click").Forget();
        game.Until(ShopCatalogue.Coins(1));
        game.Wait(1);
        FinishATask(game);
        tour.Shot("shop", 1);
        // The old notice must be gone before the next task is finished, or FinishATask would find
        // it still showing and return before the new one came.
        game.UntilGone(nameof(QuestNoticePanel), 10);
        game.Press(Key.Escape);
        game.Wait(1.5f);

        game.Tap("HomePanel/Construction");
        game.Until("BuildingPanel/Close");
        game.Wait(1.5f);
        FinishATask(game);
        tour.Shot("construction", 1);
        game.UntilGone(nameof(QuestNoticePanel), 10);
        game.Tap("BuildingPanel/Close");
        game.Wait(1.5f);

        game.TapWhenReady("HomePanel/Play");
        game.UntilPlayable();
        FinishATask(game);
        tour.Shot("level", 1);
    }

    private static void FinishATask(GameDriver game)
    {
        // First throws when every active quest is completed. Each call uses one up, so the three
        // calls of the notices tour need three unfinished quests.
        var task = WeeklyQuestManager.Instance.activeQuests.First(quest => !quest.isCompleted);
        QuestStatisticSystem.TriggerQuestEvent(task.questType, task.requestValue);
        game.Until(nameof(QuestNoticePanel));
    }
}
