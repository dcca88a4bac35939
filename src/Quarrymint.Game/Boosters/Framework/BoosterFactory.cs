using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>Loads each kind of booster once.</summary>
public static class BoosterFactory
{
    public const string KeyPrefix = "Booster-";

    private static readonly Dictionary<BoosterType, Booster> s_dict = [];

    public static async Task<Booster> Create(BoosterType boosterType)
    {
        if (s_dict.TryGetValue(boosterType, out var known))
            return known;

        var booster = await Assets.LoadAsync<Booster>(KeyPrefix + boosterType);

        // Another call may have loaded the kind meanwhile.
        if (!s_dict.ContainsKey(boosterType))
        {
            booster.Init();
            s_dict[boosterType] = booster;
        }
        return s_dict[boosterType];
    }
}
