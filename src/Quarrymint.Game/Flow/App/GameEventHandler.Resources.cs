using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

// The life handler counts the lives. The saved balance follows it by real grants and spends, which the trackers record.
public sealed partial class GameEventHandler
{
    private const string FreeRefill = "free_refill";
    private const string RequestConsumeLifeKey = "RequestConsumeLife";

    private static LifeHandler Lives => LifeHandler.Instance;

    private static void InitLives()
    {
        Lives.onLifeAdded += OnLifeAdded;
        Lives.onLifeConsumed += OnLifeConsumed;
        Lives.onLifeFull += SyncLifeBalance;
        Lives.Check();
        SyncLifeBalance();

        // The last run ended in the middle of a level.
        if (Settings.GetInt(RequestConsumeLifeKey) == 1)
        {
            Lives.Consume(1);
            Settings.Delete(RequestConsumeLifeKey);
            Log.Info("CONSUM A LIFE");
        }
    }

    private static void OnLifeAdded(int amount)
    {
        Resources.Set(ResourceType.LifeToken, Lives.Life - amount, placement: FreeRefill);
        if (!Lives.IsUnlimitedLife)
            RewardHandler.GrantReward(FreeRefill, "refill", detail: null, ResourceType.LifeToken, amount);
        SyncLifeBalance();
    }

    private static void OnLifeConsumed(int amount)
    {
        if (Lives.IsUnlimitedLife)
            return;
        SyncLifeBalance();
    }

    private static void SyncLifeBalance()
    {
        if (Resources.Get(ResourceType.LifeToken) == Lives.Life)
            return;
        Resources.Set(ResourceType.LifeToken, Lives.Life, placement: "life_sync");
        Resources.Save();
    }

    private static void OnResourceEarned(ResourceEarnEvent earned)
    {
        if (earned.resourceType == ResourceType.LifeToken)
        {
            if (earned.placement != FreeRefill)
                Lives.Earn(earned.value);
            Resources.Set(ResourceType.LifeToken, Lives.Life, placement: earned.placement);
            Resources.Save();
        }
    }
}
