namespace Quarrymint.Game.Analytics;

/// <summary>What the player sees of the shop and the offers, and does with them. The pack is a product's id, or "null".</summary>
public static class SharedGameEvent
{
    public readonly record struct IAPShowEvent(string placement, string showType, string triggerType, string packName)
        : IEvent;

    public readonly record struct IAPClickEvent(string placement, string showType, string triggerType, string packName)
        : IEvent;

    public readonly record struct IAPCloseEvent(
        string placement,
        string showType,
        string triggerType,
        string packName,
        int duration
    ) : IEvent;

    public readonly record struct IAPSuccessEvent(
        string placement,
        string showType,
        string triggerType,
        string packName,
        double price,
        string currency
    ) : IEvent;

    public readonly record struct IAPFailEvent(
        string placement,
        string showType,
        string triggerType,
        string packName,
        double price,
        string currency,
        string reason,
        string errorCode
    ) : IEvent;
}
