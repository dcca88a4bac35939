using Quarrymint.Game.Data;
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

    /// <summary>A bad remote text stays stored, so it must not stop the start-up that would fetch a better one.</summary>
    private static void AddTrack(FreeRewardType id, IFreeReward record, string configKey)
    {
        var config = ConfigJson.Read<FreeRewardConfig>(new ConfigValue(configKey).GetString(), configKey);
        if (config is not { rewards.Count: > 0 })
            config = ConfigJson.Read<FreeRewardConfig>(ConfigTable.Default.Get(configKey).value);
        FreeRewardManager.Instance.AddTrack(id, record, config ?? new());
    }
}
