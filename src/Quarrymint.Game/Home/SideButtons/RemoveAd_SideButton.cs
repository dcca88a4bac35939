/*
 * Ties the button's visibility to the advertisement state event and, when tapped, requests the
 * offer if the store is initialized, or else opens the connection panel.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Home;

/// <summary>Asks for the offer that removes advertisements, and goes when they do.</summary>
public sealed class RemoveAd_SideButton : FunctionButton
{
    public override void Dispose()
    {
        // Unsubscribing waits for disposal because a hidden button must still hear the event.
        AdManager.Current?.onAdStateChanged -= Node.SetActive;
        base.Dispose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AdManager.Instance.onAdStateChanged += Node.SetActive;
    }

    protected override void OnSelected()
    {
        if (IAPManager.Instance.IsInitialized)
            ActionTrigger.Action(ActionType.AdOffer);
        else
            InternetPanel.Open(closeWhenConnected: false).Forget();
    }
}
