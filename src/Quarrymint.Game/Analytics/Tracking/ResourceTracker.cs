/*
 * Sends each resource grant and spend as two events, one through EventBuilder and one through
 * TallyhiveEventBuilder. The bus calls OnResourceEarned or OnResourceSpent; Hosted and InHouse
 * then start the two reports with their common fields, and the handler adds the rest and pushes.
 * The amount is passed on as the event gives it, and the event name tells a gain from a spend.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Analytics;

/// <summary>Reports every grant and every spend to both services, with the balance after it.</summary>
public sealed class ResourceTracker : Tracker
{
    private const string Unknown = "unknown";

    private readonly Subscriptions _subscriptions = new();

    public override void Init()
    {
        _subscriptions.Add<ResourceEarnEvent>(OnResourceEarned);
        _subscriptions.Add<ResourceSpendEvent>(OnResourceSpent);
    }

    public override void Dispose() => _subscriptions.Clear();

    private static void OnResourceEarned(ResourceEarnEvent e)
    {
        // Defaults are settled once here, so both services receive the same placement and reason
        // for a grant.
        var (type, placement, reason) = (e.resourceType, e.placement.Or(Unknown), e.reason.Or(Unknown));
        Hosted("resource_source", type, e.value, placement)
            .Add("item_type", reason)
            .Add("name", type.GetTitle())
            .Push();
        InHouse("resource_earn", type, e.value, placement)
            .Add("placement_detail", e.detail.Or("null"))
            .Add("reason", reason)
            .Add("resource_balance", BalanceOf(type))
            .Push();
    }

    private static void OnResourceSpent(ResourceSpendEvent e)
    {
        var type = e.resourceType;
        Hosted("resource_sink", type, e.value, e.placement).Add("name", type.GetTitle()).Push();
        InHouse("resource_spend", type, e.value, e.placement.Or(Unknown))
            .Add("reason", e.group.Or(Unknown))
            .Add("placement_detail", e.detail.Or("null"))
            .Add("resource_balance", BalanceOf(type))
            .Push();
    }

    private static EventBuilder Hosted(string name, ResourceType type, int amount, string? placement) =>
        EventBuilder
            .Create(name)
            .Add("play_mode", PlayerContext.PlayMode)
            .Add("level", PlayerContext.TrackedLevel)
            .Add("amount", amount)
            .Add("balance", BalanceOf(type))
            .Add("item", placement);

    private static TallyhiveEventBuilder InHouse(string name, ResourceType type, int amount, string placement) =>
        TallyhiveEventBuilder
            .Create(name)
            .Add("resource_type", CategoryOf(type))
            .Add("resource_name", type.GetTitle())
            .Add("resource_amount", amount)
            .Add("placement", placement);

    /// <summary>
    /// Reads the save at the moment of reporting. The figure is the balance after the change only
    /// if the save is updated before the event is raised.
    /// </summary>
    private static int BalanceOf(ResourceType type) => SavePackage.Default.resourceData.Get(type);

    /// <summary>
    /// The booster case is a range over the numeric order of ResourceType, so a member inserted
    /// between DroneToken and AddSlotToken becomes a booster without any edit here. ReviveToken is
    /// named apart from the range, and whatever matches neither case is an "item".
    /// </summary>
    private static string CategoryOf(ResourceType type) =>
        type switch
        {
            ResourceType.CoinToken => "currency",
            (>= ResourceType.DroneToken and <= ResourceType.AddSlotToken) or ResourceType.ReviveToken => "booster",
            _ => "item",
        };
}
