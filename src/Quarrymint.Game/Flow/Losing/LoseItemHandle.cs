using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Something that giving up would cost. Without an icon it is the life.</summary>
public readonly record struct LoseItem(Sprite? icon, int quantity, Anchor textAlignmentOptions);

/// <summary>Knows what giving up the running level would cost.</summary>
public static class LoseItemHandle
{
    public static bool HasItemsToLose() => GetItemsLose().Count > 0;

    public static List<LoseItem> GetItemsLose()
    {
        var items = new List<LoseItem>();
        if (LifeHandler.Instance is { Active: true, IsUnlimitedLife: false })
            items.Add(new(icon: null, -1, Anchor.Center));
        if (RoyalPassHandler.KeysOfAWin() is > 0 and var keys)
            items.Add(new(Icons.Get("key"), keys, Anchor.Center));
        return items;
    }
}
