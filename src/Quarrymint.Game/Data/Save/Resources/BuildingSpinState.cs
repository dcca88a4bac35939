using System.Globalization;
using Quarrymint.Game.Construction;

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

    /// <summary>A later UTC day clears the counters; a clock that went back clears nothing.</summary>
    public void Refresh(DateTime now)
    {
        var day = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (string.CompareOrdinal(day, utcDay) <= 0)
            return;
        utcDay = day;
        (freeUsed, used, adUsed) = (false, 0, 0);
    }

    public bool HasFree(DateTime now)
    {
        Refresh(now);
        return !freeUsed && !HasPending;
    }

    public int AdRemaining(DateTime now, int limit)
    {
        Refresh(now);
        return Math.Max(0, limit - adUsed);
    }

    /// <summary>Draws the prize of <paramref name="roll"/> and counts the spin; false when this kind may not spin now.</summary>
    public bool Begin(DateTime now, BuildingSpinConfig config, int roll, bool paidWithCoin, bool useFree)
    {
        Refresh(now);
        var isAd = !useFree && !paidWithCoin;
        if (
            HasPending
            || (useFree && freeUsed)
            || (isAd && AdRemaining(now, config.GetPayment(ResourceType.AdToken).maxPerDay) == 0)
        )
            return false;
        pendingIndex = config.Select(roll);
        pendingRewards = config.prizes[pendingIndex].rewards;
        pendingId = Guid.NewGuid().ToString("N");
        used++;
        if (useFree)
            freeUsed = true;
        else if (isAd)
            adUsed++;
        return true;
    }

    public void ClearPending() => (pendingId, pendingIndex, pendingRewards) = ("", 0, "");

    public BuildingSpinState Copy() => (BuildingSpinState)MemberwiseClone();

    public void CopyFrom(BuildingSpinState other) =>
        (utcDay, used, adUsed, freeUsed, pendingId, pendingIndex, pendingRewards, lastGrantedId) = (
            other.utcDay,
            other.used,
            other.adUsed,
            other.freeUsed,
            other.pendingId,
            other.pendingIndex,
            other.pendingRewards,
            other.lastGrantedId
        );
}
