using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Data;

/// <summary>
/// How often each offer was claimed. The counts are cleared by the first start of a later game day, not at its turn; a
/// start with the clock set back clears nothing, and neither does the start that sets it forward again.
/// </summary>
public sealed class ClaimableRewardData : SaveData
{
    public Dictionary<string, ClaimData> claimDatas = [];

    /// <summary>The latest start; one with the clock set back leaves it where it was.</summary>
    public DateTime lastStart;

    public override string Key() => "ClaimableRewardData";

    public override void OnStart()
    {
        var now = TimeManager.Now;
        if (lastStart.StartDayTime(Global.DayStartTime) < now.StartDayTime(Global.DayStartTime))
            claimDatas.Clear();
        if (now > lastStart)
            lastStart = now;
    }

    public ClaimData GetClaimInfo(string key) =>
        claimDatas.GetValueOrDefault(key) ?? (claimDatas[key] = new ClaimData());
}

/// <summary>The claim counter of one offer.</summary>
public sealed class ClaimData
{
    public int totalClaim;
    public DateTime lastClaim;

    public void Claim()
    {
        totalClaim++;
        lastClaim = TimeManager.Now;
    }
}
