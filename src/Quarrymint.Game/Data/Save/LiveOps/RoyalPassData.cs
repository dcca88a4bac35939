using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Data;

/// <summary>The season pass. Its keys and its premium purchase are balances of <see cref="ResourceData"/>.</summary>
public sealed class RoyalPassData : BattlePassData, IKeyedSave, IShapedSave
{
    /// <summary>By <see cref="PassType"/>; empty until the first season.</summary>
    public RoyalPass?[] passes = new RoyalPass?[2];
    public bool startPanelShown;
    public bool endSeasonShown;
    public int tokenRemain;

    public string saveKey { get; set; } = "";

    public RoyalPass? GetPass(PassType type) => passes[(int)type];

    /// <summary>Both places empty before the first season, and both filled after it, each with a pass of its own type.</summary>
    public string? ShapeFault()
    {
        if (passes.Length != 2)
            return $"its passes hold {passes.Length} places, not 2";
        if (passes.Count(pass => pass is null) == 1)
            return "one of its two passes is missing";
        for (var place = 0; place < passes.Length; place++)
        {
            if (passes[place] is not { } pass)
                continue;
            if ((int)pass.type != place)
                return $"its {(PassType)place} place holds a pass of type {(int)pass.type}";
            if (pass.rewardDatas.Contains(null!))
                return $"its {(PassType)place} pass holds an empty tier";
        }
        return null;
    }

    /// <summary>True until the first season has been set up.</summary>
    public bool IsReady() => GetPass(PassType.Normal) is null;

    /// <summary>
    /// Gives each track an unclaimed entry for every tier of the table that it lacks, so that a longer table can be
    /// claimed tier by tier. False when nothing was missing, or before the first season.
    /// </summary>
    public bool AddMissingTiers(RoyalPassTable table)
    {
        var added = false;
        foreach (var pass in passes)
        {
            if (pass is not null && table.GetTablePassOfType(pass.type) is { } track)
                added |= pass.AddMissing(track);
        }
        return added;
    }

    public void UnlockVipPass()
    {
        GetPass(PassType.Premium)?.Unlock();
        Save();
    }

    public override void ResetData()
    {
        Log.Info("ResetData");
        ClearKeys(SavePackage.Default);

        var tiers = DatabaseManager.Instance.GetTable<RoyalPassTable>();
        passes =
        [
            new RoyalPass(PassType.Normal).Init(tiers.freePass),
            new RoyalPass(PassType.Premium) { isLocked = true }.Init(tiers.vipPass),
        ];
        startPanelShown = endSeasonShown = false;
        tokenRemain = 0;

        LifeHandler.Instance.ActiveIncrease = false;
        EventManager.Raise(new RoyalPassStartEvent());
        TakeOffPremiumFrame(SavePackage.Default.inventoryData);
    }

    private static void ClearKeys(SavePackage saves)
    {
        saves.resourceData.Set(ResourceType.RoyalPassKey, 0);
        saves.resourceData.Set(ResourceType.RoyalPassVipToken, 0);
        saves.resourceData.Save();
        saves.propertyData.SetInt("Previous_ProgressTierRoyalPassKey", 0);
        saves.propertyData.SetInt("Previous_RoyalPassKey", 0);
    }

    private static void TakeOffPremiumFrame(InventoryData inventory)
    {
        if (inventory.GetEquip(ItemInventoryType.AvatarFrame)?.id != AvatarTable.PremiumFrame)
            return;

        inventory.Equip(ItemInventoryType.AvatarFrame, new InventoryItem(AvatarTable.PlainFrame));
        inventory.Save();
    }
}

/// <summary>A new pass season was set up.</summary>
public readonly record struct RoyalPassStartEvent : IEvent;
