/*
 * Stores timed subscriptions in one list and works out which are running at the moment of each
 * query. Ended entries stay in the list, so the lookups filter by IsRunning. Adding one does not
 * save; the caller does that through the interface.
 */
namespace Quarrymint.Game.Data;

/// <summary>Every timed subscription ever bought, running or ended.</summary>
public sealed class SubscriptionData : SaveData, ISubscriptionData, IShapedSave
{
    public List<Subscription> ActiveSubscriptions { get; } = [];

    public override string Key() => "SubscriptionData";

    /// <summary>
    /// The lookups read members of the entries, so a null one would throw there; loading refuses
    /// such a record instead.
    /// </summary>
    public string? ShapeFault() => ActiveSubscriptions.Contains(null!) ? "it holds an empty subscription" : null;

    public bool HasActiveSubscription(string type) => GetActiveSubscription(type) is not null;

    /// <summary>
    /// When several of a type are running, the one added first is given.
    /// </summary>
    public Subscription? GetActiveSubscription(string type) =>
        ActiveSubscriptions.Find(subscription => subscription.type == type && IsRunning(subscription));

    public List<Subscription> GetActiveSubscriptions() => ActiveSubscriptions.FindAll(IsRunning);

    public void AddSubscription(Subscription subscription) => ActiveSubscriptions.Add(subscription);

    /// <summary>
    /// Both tests are needed: the flag may still be set after the end date has passed. At exactly
    /// endDate it still runs.
    /// </summary>
    private static bool IsRunning(Subscription subscription) => subscription.isActive && !subscription.IsExpired();
}

/// <summary>The store behind the subscription manager.</summary>
public interface ISubscriptionData
{
    /// <summary>All subscriptions in order of purchase, ended ones too.</summary>
    List<Subscription> ActiveSubscriptions { get; }

    bool HasActiveSubscription(string type);
    Subscription? GetActiveSubscription(string type);
    List<Subscription> GetActiveSubscriptions();
    void AddSubscription(Subscription subscription);
    void Save();
    void ClearSave();
}
