using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Data;

/// <summary>How often each offer was claimed. The counts are cleared by the first start of a game day, not at its turn.</summary>
public sealed class ClaimableRewardData : SaveData
{
    public Dictionary<string, ClaimData> claimDatas = [];
    public DateTime lastStart;

    public override string Key() => "ClaimableRewardData";

    public override void OnStart()
    {
        if (!lastStart.IsToday(Global.DayStartTime))
            claimDatas.Clear();
        lastStart = TimeManager.Now;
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
