using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Home;

/// <summary>One reason for a <see cref="NoticeIcon"/> to show.</summary>
public interface INoticeHandler
{
    bool CheckState();
}

/// <summary>Today's check-in, its reward or a month milestone is waiting.</summary>
public sealed class NoticeDailyCheckIn : INoticeHandler
{
    public bool CheckState()
    {
        if (!Global.DailyCheckInEnable || !Global.IsReachLevel(Global.DailyCheckInStartLevel))
            return false;
        var checkIn = CheckInManager.Instance;
        return CheckInRewards.MilestoneDays.Skip(1).Any(checkIn.CanClaimMonthly)
            || checkIn.CanCheckIn()
            || checkIn.CanClaim(CheckInManager.WeekTrack);
    }
}

/// <summary>An unlocked reward track has gifts left.</summary>
public sealed class FreeRewardReady(FreeRewardType id) : INoticeHandler
{
    private readonly int _unlockLevel = new ConfigValue($"{id}_LevelUnlock").GetInt();

    public bool CheckState() =>
        Global.IsReachLevel(_unlockLevel)
        && FreeRewardManager.Instance.HasTrack(id)
        && !FreeRewardManager.Instance.IsTrackFinished(id);
}

/// <summary>A weekly quest task or chest can be claimed.</summary>
public sealed class WeeklyQuestReady : INoticeHandler
{
    private readonly int _unlockLevel = new ConfigValue(WeeklyQuestManager.UnlockLevelKey).GetInt();

    public bool CheckState() =>
        WeeklyQuestManager.HasInstance
        && WeeklyQuestManager.Instance.HaveUnclaimedReward()
        && Global.CurrentMainLevel + 1 >= _unlockLevel;
}

/// <summary>A feature's authored condition, asked with no handler.</summary>
public sealed class ConditionNotice(Condition condition) : INoticeHandler
{
    public bool CheckState() => condition.IsValid(null);
}
