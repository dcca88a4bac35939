using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Playtest;

/// <summary>The kills' weekly quest claim: a finished task traded for its stars, and the chest that they reach.</summary>
internal static class QuestClaim
{
    private static SOQuest? s_task;

    private static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;

    /// <summary>Finishes the week's first task under way; the stars it will pay and the coins of the chest they reach.</summary>
    public static (int Stars, int ChestCoins) Prepare()
    {
        var manager = WeeklyQuestManager.Instance;
        var task =
            manager.activeQuests.Find(quest => quest.canClaim)
            ?? manager.activeQuests.Find(quest => quest.state == TaskState.Normal);
        if (task is null)
            return (0, 0);
        task.AddValue(task.requestValue);
        s_task = task;
        var stars = Week.currentStar + task.collectiveStar;
        var chest = manager.questCollection?.milestones.Find(milestone =>
            !milestone.IsRewared() && milestone.requestStar <= stars
        );
        var coins = chest is null
            ? 0
            : RewardHandler
                .GetRewards(chest.rewardStr)
                .Filled()
                .Where(reward => reward.item.resourceType == ResourceType.CoinToken)
                .Sum(reward => reward.value);
        return (task.collectiveStar, coins);
    }

    /// <summary>Opens the quest, claims the finished task and, when its stars reach one, the chest.</summary>
    public static void Claim(GameDriver game, bool opensChest)
    {
        game.DismissPopups();
        if (
            WeeklyQuestManager.Instance.activeQuests.Count == 0
            || Scene.FindFirst<WeeklyQuest_SideButton>() is not { } button
            || button.IsLocked()
        )
            return;
        game.Wait(1);
        game.Tap("WeeklyQuest");
        game.Until(nameof(WeeklyQuestPanel));
        game.Wait(0.5f);
        if (game.Sees(nameof(WeeklyQuestTutorialPanel)))
            game.Press(Key.Escape);
        game.Wait(0.5f);
        var row = game.Find(nameof(WeeklyQuestPanel))
            .Require<WeeklyQuestPanel>()
            .questElements.Find(row => row._quest == s_task);
        if (row?.claimButton is not { } claim)
            return;
        game.Tap(claim.Node);
        game.Wait(1.2f);
        if (!opensChest)
            return;
        var chest = WeeklyQuestManager.Instance.questCollection!.milestones.FindIndex(milestone =>
            milestone.CanClaim()
        );
        game.Tap($"Chest{chest + 1}");
        game.Until(nameof(RewardPanel));
    }
}
