using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Data;

/// <summary>The seconds of double speed that the player has left.</summary>
public sealed class SpeedUpData : SaveData
{
    public int remainingFreeSeconds;
    public int remainingAdSeconds;
    public bool freeInitialized;
    public bool isActive;
    public bool activeUseFreeTime;

    public override string Key() => "SpeedUpData";

    public override void OnStart() => EventManager.SubscribeTo<ResourceEarnEvent>(OnResourceEarned);

    /// <summary>Hands out the starting seconds, once in the record's life.</summary>
    public void EnsureFreeTimeInitialized(int defaultSeconds)
    {
        if (freeInitialized)
            return;

        // Added, not assigned: seconds may have been earned or bought before the speed-up button first showed.
        remainingFreeSeconds += defaultSeconds;
        freeInitialized = true;
        Save();
    }

    private void OnResourceEarned(ResourceEarnEvent earned)
    {
        if (earned is not { resourceType: ResourceType.X2SpeedToken, value: > 0 })
            return;

        remainingFreeSeconds += earned.value;
        Save();
    }
}
