/*
 * Sets up a weekly quest whose tasks are known in advance, so a test can say which task it
 * advances and what that earns. Config turns Tasks and the milestones into the JSON that Configure
 * hands to the game; Manager, Task and Week then read the running quest and its save, and
 * OpenPanel reaches it from home.
 */
using Newtonsoft.Json;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

/// <summary>A week with one known task in each pool, and ways to reach its parts.</summary>
internal static class QuestRig
{
    /// <summary>
    /// Order matters: the entry at index i becomes pool randomQuest(i + 1), quest id i + 1 and the
    /// text "task i + 1".
    /// </summary>
    public static readonly (QuestType Type, int Target, int Stars)[] Tasks =
    [
        (QuestType.Use_drone, 3, 2),
        (QuestType.Complete_level, 2, 3),
        (QuestType.Collect_coin, 100, 3),
        (QuestType.Release_ant_nest, 5, 3),
        (QuestType.Win_15levels_on_first_try, 2, 2),
        (QuestType.Complete_10level_consecutively, 2, 3),
    ];

    /// <summary>
    /// One task in a pool leaves nothing to chance when a task is drawn from it. Milestones pay 100
    /// coins times their place, so the third pays 300.
    /// </summary>
    public static string Config(params int[] milestoneStars)
    {
        var pools = Tasks
            .Select(
                (task, index) =>
                    (
                        $"randomQuest{index + 1}",
                        (object)
                            new[]
                            {
                                new
                                {
                                    questID = index + 1,
                                    questType = (int)task.Type,
                                    requestValue = task.Target,
                                    description = $"task {index + 1}",
                                    collectiveStar = task.Stars,
                                },
                            }
                    )
            )
            .ToDictionary(pool => pool.Item1, pool => pool.Item2);
        pools["milestones"] = milestoneStars
            .Select(
                (stars, index) =>
                    new
                    {
                        milestoneID = index + 1,
                        rewardStr = $"CoinToken,{(index + 1) * 100}",
                        requestStar = stars,
                    }
            )
            .ToArray();
        return JsonConvert.SerializeObject(pools);
    }

    public static void Configure(GameDriver game, params int[] milestoneStars)
    {
        // With no stars given the milestones stand at 4, 8, 12 and 16, which the tasks' 16 stars
        // in total can just reach.
        game.Configure("WeeklyQuestConfig", Config(milestoneStars.Length > 0 ? milestoneStars : [4, 8, 12, 16]));
        game.Configure("WeeklyQuest_LevelUnlock", "14");
    }

    public static WeeklyQuestManager Manager => WeeklyQuestManager.Instance;

    /// <summary>
    /// Single throws when no active quest, or more than one, has the type, so a wrong draw fails at
    /// once.
    /// </summary>
    public static SOQuest Task(QuestType type) => Manager.activeQuests.Single(quest => quest.questType == type);

    public static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;

    /// <summary>Taps the home button of the quest and waits for its panel, past the first opening's lesson.</summary>
    public static WeeklyQuestPanel OpenPanel(GameDriver game)
    {
        game.Wait(1);
        game.Tap("WeeklyQuest");
        game.Until("WeeklyQuestPanel");
        game.Wait(0.5f);
        // The lesson comes up on a first opening and not on later ones, so it is closed if seen
        // and not waited for.
        if (game.Sees(nameof(WeeklyQuestTutorialPanel)))
        {
            game.Press(Key.Escape);
            game.UntilGone(nameof(WeeklyQuestTutorialPanel));
        }
        game.Wait(0.5f);
        return game.Find("WeeklyQuestPanel").Require<WeeklyQuestPanel>();
    }
}
