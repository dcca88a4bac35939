using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>A pass that runs in numbered seasons.</summary>
public abstract class BattlePassData : SaveData
{
    [JsonProperty(Order = 1)]
    public DateTime endDate;

    [JsonProperty(Order = 2)]
    public int seasonIndex = -1;

    public override string Key() => "RoyalPassData";

    public bool IsSeasonEnded() => TimeManager.Now > endDate;

    /// <summary>Opens the next season for <paramref name="duration"/> seconds.</summary>
    public virtual void CreateNewSeason(int duration)
    {
        endDate = TimeManager.Now.AddSeconds(duration);
        seasonIndex++;
        ResetData();
        Save();
    }

    public abstract void ResetData();
}
