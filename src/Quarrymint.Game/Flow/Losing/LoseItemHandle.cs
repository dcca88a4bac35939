using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Something that giving up would cost. Without an icon it is the life.</summary>
public readonly record struct LoseItem(Sprite? icon, int quantity, Anchor textAlignmentOptions)
{
    /// <summary>The key of the word under the icon, which says what the icon is.</summary>
    public string? name { get; init; }
}

/// <summary>Knows what giving up the running level would cost.</summary>
public static class LoseItemHandle
{
    public static bool HasItemsToLose() => GetItemsLose().Count > 0;

    public static List<LoseItem> GetItemsLose()
    {
        var items = new List<LoseItem>();
        if (LifeHandler.Instance is { Active: true, IsUnlimitedLife: false })
            items.Add(new(icon: null, -1, Anchor.Center) { name = "lost.life" });
        if (RoyalPassHandler.KeysOfAWin() is > 0 and var keys)
            items.Add(new(Icons.Get("key"), keys, Anchor.Center) { name = "lost.keys" });
        if (GetCollectedWood() is > 0 and var wood)
            items.Add(
                new(ItemTable.Default.GetItem(ResourceType.WoodToken).LoadItemIcon(), wood, Anchor.BottomRight)
                {
                    name = "lost.wood",
                }
            );
        if (TryGetMysticBrewAmount(out var elixir))
            items.Add(
                new(ItemTable.Default.GetItem(ResourceType.ElixirToken).LoadItemIcon(), elixir, Anchor.BottomRight)
                {
                    name = "lost.elixir",
                }
            );
        return items;
    }

    /// <summary>The elixir that the cauldron would not get, while its session runs.</summary>
    public static bool TryGetMysticBrewAmount(out int amount)
    {
        amount = 0;
        if (
            BootstrapHandler.GetLiveopsHandler<IMysticBrewLoseItemProvider>() is { } provider
            && provider.TryGetLoseItem(ref amount)
        )
            return true;
        amount = 0;
        return false;
    }

    /// <summary>The wood that the running level has collected, while building is open.</summary>
    public static int GetCollectedWood() =>
        ConstructionConfig.BuildUnlocked ? Global.RunningSession?.collectedWood ?? 0 : 0;
}
