using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>What the check-in pays, as the tables and the configuration give it.</summary>
public static class CheckInRewards
{
    private static readonly ConfigValue s_totalMonthlyReward = new("TotalMonthRewards", "5,0,8,15,20,30");

    public static int WeekLength => Week.dictionary.Count;

    /// <summary>The month streak that each milestone needs. The first only marks the start and has no gift.</summary>
    public static int[] MilestoneDays =>
        Array.ConvertAll(s_totalMonthlyReward.GetString().Split(','), entry => ConfigText.ToInt(entry) ?? 0)
            is [var count, .. var days]
            ? [.. days.Take(count)]
            : [];

    private static WeeklyCheckInTable Week => DatabaseManager.Instance.GetTable<WeeklyCheckInTable>();

    /// <summary>Of a check-in counted from 0; the week repeats.</summary>
    public static RewardEntity[] OfDay(int checkIn) => Configured(Week.Get(checkIn % WeekLength).rewards);

    public static RewardEntity[] OfMilestone(int index) =>
        Configured(string.Format(CheckInManager.MonthlyRewardFormat, index));

    /// <summary>Grants the rewards and shows them.</summary>
    public static void Pay(string placement, RewardEntity[] rewards)
    {
        RewardHandler.GrantRewards(placement, "free_to_play", null, rewards);
        RewardPanel.Open(rewards).Forget();
    }

    private static RewardEntity[] Configured(string key) =>
        RewardHandler.TryGetRewards(new ConfigValue(key).GetString(), out var rewards) ? rewards.Filled() : [];
}
