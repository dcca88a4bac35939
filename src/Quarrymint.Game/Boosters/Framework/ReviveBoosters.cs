using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>Boosters that a revive fires one after the other, if all of them are ready.</summary>
public sealed record ReviveBoosters(params BoosterType[] reviveBoosters)
{
    /// <summary>Whether the group was used.</summary>
    public async Task<bool> Revive()
    {
        foreach (var type in reviveBoosters)
        {
            if (!(await BoosterFactory.Create(type)).IsReady())
                return false;
        }

        foreach (var type in reviveBoosters)
            await BoosterHandler.Instance.UseBooster(type);
        return reviveBoosters.Length > 0;
    }
}
