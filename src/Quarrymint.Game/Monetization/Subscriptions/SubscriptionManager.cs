/*
 * Sells, reports and ends timed perks kept in an exchangeable data store. Initialize supplies the
 * store and starts the repeating expiry check; until a store is set, purchases fail with an error
 * event and the queries answer as if nothing were running. A purchase changes the store, saves it
 * and then raises the activation event. The check later marks ended entries inactive, announces
 * them and saves once for the whole batch.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>Keeps the timed perks, each named after its resource type, and announces their starts and ends.</summary>
public sealed class SubscriptionManager : MonoSingleton<SubscriptionManager>
{
    /// <summary>
    /// The first check runs 2 seconds after Initialize and the next ones 5 seconds apart, so the
    /// expired event trails the real end of a perk.
    /// </summary>
    private const float FirstCheckSeconds = 2;
    private const float CheckInterval = 5;

    /// <summary>After every purchase, new or extending.</summary>
    public static event Action<string>? OnSubscriptionActivated;
    public static event Action<string>? OnSubscriptionExpired;
    public static event Action<string>? OnSubscriptionError;

    public ISubscriptionData? SubscriptionInterface { get; private set; }

    public void Initialize(ISubscriptionData data)
    {
        SetSubscriptionData(data);
        CallRepeating(FirstCheckSeconds, CheckInterval, CheckExpiredSubscriptions);
    }

    /// <summary>
    /// The repeating check reads the property anew on each run, so it follows a store exchanged
    /// here without being restarted.
    /// </summary>
    public void SetSubscriptionData(ISubscriptionData customData) => SubscriptionInterface = customData;

    /// <summary>Adds to a running subscription of the type, or starts one.</summary>
    public bool PurchaseSubscription(string type, int durationInSeconds)
    {
        if (SubscriptionInterface is not { } store)
        {
            OnSubscriptionError?.Invoke("User not initialized");
            return false;
        }

        if (store.GetActiveSubscription(type) is { } running)
            running.Extend(durationInSeconds);
        else
            store.AddSubscription(new Subscription(type, durationInSeconds));
        // Saved before the event goes out, so a handler that looks the type up finds the purchase
        // already stored.
        SaveData();
        OnSubscriptionActivated?.Invoke(type);
        Log.Info($"Subscription purchased: {type} for {durationInSeconds} seconds");
        return true;
    }

    public bool HasSubscription(string type) => SubscriptionInterface?.HasActiveSubscription(type) ?? false;

    public Subscription? GetSubscription(string type) => SubscriptionInterface?.GetActiveSubscription(type);

    public List<Subscription> GetAllActiveSubscriptions() => SubscriptionInterface?.GetActiveSubscriptions() ?? [];

    /// <summary>
    /// The null case covers both a missing store and a missing subscription. Zero or negative
    /// seconds fall through to "Expired", which shows when the store still returns an entry that
    /// has run out.
    /// </summary>
    public string GetSubscriptionStatus(string type) =>
        GetSubscription(type)?.GetSecondsRemaining() switch
        {
            null => "Not Active",
            > 0 and var seconds => $"Active ({seconds} seconds left)",
            _ => "Expired",
        };

    public void CheckExpiredSubscriptions()
    {
        // Entries already marked inactive are left out, so an end is handled once. FindAll gives a
        // list of its own, so a handler may buy again during the loop without disturbing it.
        var ended = SubscriptionInterface?.ActiveSubscriptions.FindAll(entry => entry.isActive && entry.IsExpired());
        // Without a store, or with nothing ended, this returns before the save.
        if (ended is not [_, ..])
            return;

        foreach (var subscription in ended)
        {
            subscription.isActive = false;

            // A newer one may have been bought between this one's end and the check.
            if (!HasSubscription(subscription.type))
                OnSubscriptionExpired?.Invoke(subscription.type);
            Log.Info($"Subscription expired: {subscription.type}");
        }
        SaveData();
    }

    public void SaveData() => SubscriptionInterface?.Save();

    public void ClearAllData() => SubscriptionInterface?.ClearSave();
}
