namespace Quarrymint.Game.Data;

/// <summary>The lucky spin's counters for one day, and a prize that is drawn but not yet granted.</summary>
public sealed class BuildingSpinState
{
    public string utcDay = "";
    public int used;
    public int adUsed;
    public bool freeUsed;
    public string pendingId = "";
    public int pendingIndex;
    public string pendingRewards = "";
    public string lastGrantedId = "";

    public bool HasPending => !string.IsNullOrEmpty(pendingId);
}
