using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// Pays a price in a resource: what a purchase button buys, and a token or a life as it is used. Wood put into a building,
/// elixir poured into the cauldron and the lucky spin's coins, which count only once the spin is on disk, are taken where
/// they are used.
/// </summary>
public static class PurchaseHandler
{
    public static bool IsValid(ResourceType type, int value) => SavePackage.Default.resourceData.Get(type) >= value;

    /// <summary>Takes, saves and announces the amount; false, with nothing changed, when the balance is short.</summary>
    public static bool Purchase(ResourceType type, int value, string? spentOnItem, string? group, string? detail = null)
    {
        if (!IsValid(type, value))
            return false;
        var resources = SavePackage.Default.resourceData;
        resources.Add(type, -value);
        resources.Save();
        EventManager.Raise(new ResourceSpendEvent(type, value, spentOnItem, "", group, detail));
        return true;
    }
}

/// <summary>An amount was taken and saved; <paramref name="placement"/> is what it was spent on.</summary>
public readonly record struct ResourceSpendEvent(
    ResourceType resourceType,
    int value,
    string? placement = null,
    string? source = null,
    string? group = null,
    string? detail = null
) : IEvent;
