using Quarrymint.Game.Core;
using Quarrymint.Game.Monetization;
using Quarrymint.LocalServices;

namespace Quarrymint.Playtest;

public sealed partial class GameDriver
{
    /// <summary>The name of a full-screen ad while it is up.</summary>
    public const string Ad = "SimulatedAd";

    /// <summary>
    /// Saves a player of level 16 whose starter bundle has had its periods, ended this many days ago, without its last
    /// call, so that the sales after it are the ones of their rank. Call it before the first step.
    /// </summary>
    public void SaveAtLevelPastTheStarterBundle(int endedDaysAgo)
    {
        Configure("StarterSale_Enable", "FALSE");
        SaveAtLevel(16);
        StarterPackHandle.ShowTime = 3;
        StarterPackHandle.SetEndDate(DeviceClock.Now.AddDays(-endedDaysAgo));
    }

    /// <summary>Sets all the switches of the local services, as an edit of their file would.</summary>
    public void Simulate(LocalServiceSettings settings) => LocalServiceSettings.Current = settings;

    public void UntilAdsStarted() => Until(() => AdManager.Instance.IsInited);

    public void UntilStoreOpen() => Until(() => IAPManager.Instance.IsInitialized);

    /// <summary>Waits for a full-screen ad, sits it out and closes it.</summary>
    public void WatchAd()
    {
        Until(Ad);
        Until(() => Find($"{Ad}/Progress").Require<Image>().FillAmount >= 1);
        CloseAd();
    }

    /// <summary>Waits for a full-screen ad and closes it as soon as it allows, which forfeits a reward.</summary>
    public void CloseAd()
    {
        Until($"{Ad}/CloseAd");
        Tap($"{Ad}/CloseAd");
        UntilGone(Ad);
        Step(2);
    }

    /// <summary>Waits for the payment sheet, buys, and waits until the game has taken the store's answer.</summary>
    public void Pay() => AnswerPaymentSheet("Buy");

    public void CancelPayment() => AnswerPaymentSheet("Cancel");

    /// <summary>Scrolls the open shop to a product and taps its price.</summary>
    public void ChooseProduct(string productId)
    {
        ScrollTo($"{productId}/Purchase");
        TapWhenReady($"{productId}/Purchase");
    }

    /// <summary>
    /// Drags the list that holds it until it is in the middle half of the screen, or the list ends, and waits for the
    /// list to glide to a stop, as a player does before tapping what it carries: a press on a gliding list stops it.
    /// </summary>
    public void ScrollTo(string name)
    {
        const int MostDrags = 8;
        Until(() => Sees(name), what: name);
        var middle = Display.Size / 2;
        for (var drag = 0; drag < MostDrags; drag++)
        {
            Wait(0.5f);
            var offset = middle.Y - Sight.Center(Find(name)).Y;
            if (Math.Abs(offset) < middle.Y / 2 || (drag > 0 && CanTap(name)))
                break;
            Drag(middle, middle + new Vector2(0, Math.Sign(offset) * middle.Y / 3));
        }
        var lists = Find(name).SelfAndAncestors().Select(node => node.Get<ScrollView>()).OfType<ScrollView>().ToList();
        Until(() => !lists.Any(list => list.IsCoasting), what: $"the list that holds {name} to stop");
    }

    /// <summary>How much of the waiting card's words show, from nothing to whole; nothing when no wait is up.</summary>
    public float WaitDrawn()
    {
        if (WaitingPanel.Instance is not { } wait)
            return 0;
        var drawn = 1f;
        for (var node = wait.Node.FindDeep("Spinner"); node is not null; node = node.Parent)
            drawn *= node.Get<UiGroup>()?.Alpha ?? 1;
        return drawn;
    }

    private void AnswerPaymentSheet(string button)
    {
        Until("PaymentSheet");
        TapWhenReady($"PaymentSheet/{button}");
        UntilGone(WaitingPanel.PREFAB_ADDRESS);
        Step(2);
    }
}
