/*
 * Listens on the event bus for offers being shown, clicked, bought, failed and closed, and pushes
 * one TallyhiveEventBuilder report for each. IAPButtonTracker raises the click, success and fail
 * events. Init fills the subscription list and Dispose empties it; the handlers are static and
 * keep no state between events.
 */
using static Quarrymint.Game.Analytics.SharedGameEvent;

namespace Quarrymint.Game.Analytics;

/// <summary>Reports what the player sees of the shop and the offers, and does with them, to the in-house service.</summary>
public sealed class IAPTracker : Tracker
{
    private readonly Subscriptions _subscriptions = new();

    public override void Init()
    {
        _subscriptions.Add<IAPShowEvent>(OnShown);
        _subscriptions.Add<IAPClickEvent>(OnClicked);
        _subscriptions.Add<IAPSuccessEvent>(OnSucceeded);
        _subscriptions.Add<IAPFailEvent>(OnFailed);
        _subscriptions.Add<IAPCloseEvent>(OnClosed);
    }

    public override void Dispose() => _subscriptions.Clear();

    private static void OnShown(IAPShowEvent e) =>
        AddOffer(Create("iap_show"), e.placement, e.showType, e.triggerType, e.packName).Push();

    private static void OnClicked(IAPClickEvent e) =>
        AddOffer(Create("iap_click"), e.placement, e.showType, e.triggerType, e.packName).Push();

    private static void OnClosed(IAPCloseEvent e) =>
        AddOffer(Create("iap_close"), e.placement, e.showType, e.triggerType, e.packName)
            .Add("duration_iap", e.duration)
            .Push();

    /// <summary>
    /// Only a success carries the level context, which ties the purchase to a level and an attempt
    /// through MonetizationTracking.
    /// </summary>
    private static void OnSucceeded(IAPSuccessEvent e) =>
        AddOffer(Create("iap_purchase_success").WithLevelContext(), e.placement, e.showType, e.triggerType, e.packName)
            .Add("price", e.price)
            .Add("currency", e.currency)
            .Push();

    /// <summary>
    /// Builds its fields by hand because AddOffer would also add show_type, which this report does
    /// not send.
    /// </summary>
    private static void OnFailed(IAPFailEvent e) =>
        Create("iap_purchase_failed")
            .Add("placement", e.placement)
            .Add("trigger_type", e.triggerType)
            .Add("pack_name", e.packName)
            .Add("price", e.price)
            .Add("currency", e.currency)
            .Add("fail_reason", e.reason)
            .Add("error_code", e.errorCode)
            .Push();

    private static TallyhiveEventBuilder Create(string name) => TallyhiveEventBuilder.Create(name);

    /// <summary>
    /// Holds the four fields shared by the show, click, close and success reports. Renaming one
    /// here renames it in those four, but not in the failure report, which spells out its own.
    /// </summary>
    private static TallyhiveEventBuilder AddOffer(
        TallyhiveEventBuilder report,
        string placement,
        string showType,
        string triggerType,
        string packName
    ) =>
        report
            .Add("placement", placement)
            .Add("show_type", showType)
            .Add("trigger_type", triggerType)
            .Add("pack_name", packName);
}
