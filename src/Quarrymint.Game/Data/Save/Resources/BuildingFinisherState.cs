namespace Quarrymint.Game.Data;

/// <summary>Which finisher packs were offered and granted.</summary>
public sealed class BuildingFinisherState
{
    public long lastShownUtcTicks;
    public long lastPurchasedUtcTicks;
    public BuildingFinisherQuote? pending;
    public List<string> grantedTransactions = [];
    public Dictionary<string, string> grantedProducts = [];
}

/// <summary>What a finisher pack was promised to hold when its purchase began.</summary>
public sealed class BuildingFinisherQuote
{
    public string requestId = "";
    public string productId = "";
    public string buildingKey = "";
    public string rewards = "";
    public string transactionId = "";
    public int wood;
}
