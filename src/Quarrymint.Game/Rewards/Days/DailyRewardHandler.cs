using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Rewards;

/// <summary>Counts the day's advertisements watched for a revive or a booster. Only a start on a later day resets it.</summary>
public sealed class DailyRewardHandler : MonoSingleton<DailyRewardHandler>
{
    private const string LastClaimDateKey = "DailyReward_LastClaimTime";
    private const string TotalClaimedDateKey = "DailyReward_TotalClaimedTime";

    private static readonly string[] SourceParams = ["reward_revive", "booster_"];

    public PropertyData DataBase => SavePackage.Default.propertyData;
    public DateTime CurrentDay => DeviceClock.Today;

    public int TotalClaimedInDay
    {
        get => DataBase.GetInt(TotalClaimedDateKey);
        set => DataBase.SetInt(TotalClaimedDateKey, value);
    }

    /// <summary>
    /// The day that the count belongs to; stored without a time zone, so that it stays that calendar day. A far one would
    /// keep the count for good, and is taken as none.
    /// </summary>
    public DateTime LastSessionDate
    {
        get => StoredDate.ReadNear(LastClaimDateKey, DataBase.GetString(LastClaimDateKey)) ?? DateTime.MinValue;
        set =>
            DataBase.SetString(
                LastClaimDateKey,
                StoredDate.Write(DateTime.SpecifyKind(value.Date, DateTimeKind.Unspecified))
            );
    }

    public void Init()
    {
        AdManager.Instance.onADFinished -= OnAdFinished;
        AdManager.Instance.onADFinished += OnAdFinished;
        if (CurrentDay <= LastSessionDate.Date)
            return;

        TotalClaimedInDay = 0;
        LastSessionDate = CurrentDay;
    }

    /// <summary>A rewarded advertisement from this source was watched to its end.</summary>
    public void OnRewardedAdWatched(string source)
    {
        if (!SourceParams.Any(source.Contains))
            return;

        TotalClaimedInDay++;
        EventManager.Raise(new DailyRewardClaimedEvent());
    }

    protected override void OnDisable() => AdManager.Current?.onADFinished -= OnAdFinished;

    private void OnAdFinished(PlacementType type, string? source, AdShowResult shown)
    {
        if (type == PlacementType.RewardedAd && shown.result && source is not null)
            OnRewardedAdWatched(source);
    }
}

/// <summary>An advertisement was counted against the day's allowance.</summary>
public readonly record struct DailyRewardClaimedEvent : IEvent;
