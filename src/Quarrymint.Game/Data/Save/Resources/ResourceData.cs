using Newtonsoft.Json;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Data;

/// <summary>The player's balances. Changing one does not save: callers save once after a group of changes.</summary>
public sealed class ResourceData : SaveData
{
    public const int MaxLives = 8;

    /// <summary>The spelling is fixed by existing saves.</summary>
    public Dictionary<ResourceType, int> resouces = [];

    /// <summary>The keys of the construction rewards already granted.</summary>
    public List<string> constructionRewards = [];
    public BuildingSpinState buildingSpin = new();
    public BuildingFinisherState buildingFinisher = new();
    public long x2WoodEndUtcTicks;

    public delegate void OnUpdated(ResourceType type, int value, int previousValue, string? source);

    public event OnUpdated? onUpdated;

    public int X2WoodSeconds =>
        (int)Math.Clamp((x2WoodEndUtcTicks - UtcTicks) / TimeSpan.TicksPerSecond, 0, int.MaxValue);

    /// <summary>Double wood counts on the clock that a clock set back does not turn back.</summary>
    private static long UtcTicks => SteadyClock.UtcNow.Ticks;

    public override string Key() => "ResourceData";

    public static int NormalizeValue(ResourceType type, int value) =>
        Math.Clamp(value, 0, type == ResourceType.LifeToken ? MaxLives : int.MaxValue);

    /// <summary>
    /// Begins a record that holds no lives, for a new player or in place of one that could not be read. The lives'
    /// clock begins again with it, so that they fill as a new player's do rather than counting from the lost record.
    /// </summary>
    public override void Init()
    {
        Settings.Delete(LifeHandler.LAST_UPDATE_KEY);
        Settings.Delete(LifeHandler.COUNTED_UNTIL_KEY);
        Settings.Delete(LifeHandler.COUNTED_BEHIND_KEY);
    }

    /// <summary>Names the stored balances that lie outside their range; each reads clamped, as a new balance of it would.</summary>
    public override void OnStart()
    {
        var outside = resouces.Where(entry => entry.Value != NormalizeValue(entry.Key, entry.Value)).ToList();
        if (outside.Count > 0)
            Log.Warning(
                $"Save record {Key()} holds balances outside their range, each read as the nearest in it: "
                    + string.Join(", ", outside.Select(entry => $"{entry.Key} {entry.Value} as {Get(entry.Key)}"))
                    + "."
            );
    }

    public int Get(ResourceType type, int defaultValue = 0)
    {
        if (type == ResourceType.X2WoodToken)
            return X2WoodSeconds;
        return resouces.TryGetValue(type, out var stored) ? NormalizeValue(type, stored) : defaultValue;
    }

    public void Set(ResourceType type, int total, int defaultValue = 0, string? placement = null)
    {
        var previous = resouces.GetValueOrDefault(type);
        resouces[type] = NormalizeValue(type, total);
        onUpdated?.Invoke(type, Get(type, defaultValue), previous, placement);
    }

    /// <summary>Earns or, with a negative amount, spends.</summary>
    public void Add(ResourceType type, int total, int defaultValue = 0, string? placement = null)
    {
        if (type == ResourceType.X2WoodToken)
            ExtendDoubleWood(total, placement);
        else
            Set(type, int.CreateSaturating((long)total + Get(type, defaultValue)), defaultValue, placement);
    }

    /// <summary>Brings a stored balance back into its range; true when it was outside.</summary>
    public bool TryNormalizeNonNegative(ResourceType type, string? placement = null)
    {
        if (!resouces.TryGetValue(type, out var stored) || stored == NormalizeValue(type, stored))
            return false;

        Set(type, stored, placement: placement);
        return true;
    }

    /// <summary>Tells the listeners of a balance written straight into <see cref="resouces"/>.</summary>
    public void NotifyUpdated(ResourceType type, int value, int previousValue, string? source) =>
        onUpdated?.Invoke(type, value, previousValue, source);

    public int LevelWoodReward(int amount) => X2WoodSeconds > 0 ? amount * 2 : amount;

    private void ExtendDoubleWood(int seconds, string? placement)
    {
        var previous = X2WoodSeconds;
        x2WoodEndUtcTicks = Math.Max(x2WoodEndUtcTicks, UtcTicks) + Math.Max(0, seconds) * TimeSpan.TicksPerSecond;
        onUpdated?.Invoke(ResourceType.X2WoodToken, X2WoodSeconds, previous, placement);
    }
}
