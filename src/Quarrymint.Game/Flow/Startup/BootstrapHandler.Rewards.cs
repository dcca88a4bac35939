using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

public sealed partial class BootstrapHandler
{
    private static void InitCheckIn() =>
        CheckInManager.Instance.Init(SavePackage.Default.dailyCheckInData, Global.DayStartTime);

    private static void InitFreeRewardManager()
    {
        FreeRewardManager.Instance.Init();
        FreeRewardManager.Instance.SetStartHour(Global.DayStartTime);
    }

    private static void InitFreeProgressReward() =>
        AddTrack(
            FreeRewardType.FreeProgressReward,
            SavePackage.Default.freeProgressRewardData,
            "FreeProgressRewardConfig"
        );

    private static void InitFreeReward() =>
        AddTrack(FreeRewardType.FreeReward, SavePackage.Default.freeRewardData, "FreeRewardConfig");

    /// <summary>
    /// A bad remote text stays stored, so it must not stop the start-up that would fetch a better one. Every view of the
    /// track reads its steps' rewards and prices, so a text with a step that does not read is set aside whole.
    /// </summary>
    private static void AddTrack(FreeRewardType id, IFreeReward record, string configKey)
    {
        var config = ConfigJson.Read<FreeRewardConfig>(new ConfigValue(configKey).GetString(), configKey);
        if (config is { rewards.Count: > 0 } && UnreadableStep(config) is { } fault)
        {
            Log.Warning($"The \"{configKey}\" holds a step that does not read ({fault}); the design table's is used.");
            config = null;
        }
        if (config is not { rewards.Count: > 0 })
            config = ConfigJson.Read<FreeRewardConfig>(ConfigTable.Default.Get(configKey).value);
        FreeRewardManager.Instance.AddTrack(id, record, config ?? new());
    }

    /// <summary>What is wrong with the first step whose reward string or price list does not read; null when all read.</summary>
    private static string? UnreadableStep(FreeRewardConfig config)
    {
        foreach (var step in config.rewards)
        {
            try
            {
                RewardHandler.GetRewards(step.rewards);
                PurchaseConfig.GetConfig(step.payment ?? "");
            }
            catch (FormatException error)
            {
                return $"step {step.index}: {error.Message}";
            }
        }
        return null;
    }
}
