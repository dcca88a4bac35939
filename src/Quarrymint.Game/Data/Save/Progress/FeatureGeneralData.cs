namespace Quarrymint.Game.Data;

/// <summary>Feature flags that belong to no other record.</summary>
public sealed class FeatureGeneralData : SaveData
{
    public bool activateLeaderboard;

    public override string Key() => "FeatureGeneralData";
}
