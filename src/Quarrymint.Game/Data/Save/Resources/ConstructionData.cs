using Newtonsoft.Json;

namespace Quarrymint.Game.Data;

/// <summary>The wood put into each building, and the maps the player has seen.</summary>
public sealed class ConstructionData : SaveData
{
    private const string Placement = "construction";

    public Dictionary<string, int> buildings = [];
    public List<string> acknowledgedMaps = [];
    public bool buildHintDismissed;

    public event Action? Changed;

    [JsonIgnore]
    public int Wood => SavePackage.Default.resourceData.Get(ResourceType.WoodToken);

    public override string Key() => "ConstructionData";

    public int Built(string id) => Math.Max(0, buildings.GetValueOrDefault(id));

    public void Award(int amount)
    {
        if (amount < 1)
            return;

        AddWood(amount);
        Changed?.Invoke();
    }

    /// <summary>Moves wood into a building, no more than is owned or still needed, and gives the amount moved.</summary>
    public int Spend(string id, int cost, int requested)
    {
        var built = Built(id);
        var amount = Math.Min(requested, Math.Min(Wood, cost - built));
        if (amount < 1)
            return 0;

        AddWood(-amount);
        buildings[id] = built + amount;
        Commit();
        return amount;
    }

    public void Acknowledge(string mapId)
    {
        if (acknowledgedMaps.Contains(mapId))
            return;

        acknowledgedMaps.Add(mapId);
        Commit();
    }

    /// <summary>Tells the construction screen that the wood held has changed elsewhere.</summary>
    public void NotifyChanged() => Changed?.Invoke();

    public void Commit()
    {
        Save();
        Changed?.Invoke();
    }

    private static void AddWood(int amount)
    {
        var resources = SavePackage.Default.resourceData;
        resources.Add(ResourceType.WoodToken, amount, placement: Placement);
        resources.Save();
    }
}
