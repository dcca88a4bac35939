/*
 * Shows the time left of one tier's subscription, refreshed each second while the component is
 * enabled. Enabling subscribes to purchases and calls Active, which looks the subscription up,
 * restarts the timer and draws at once. When the time runs out, UpdateTime hides the display and
 * stops the timer; a later purchase of the same tier starts both again through OnActivated.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>Counts down one VIP tier, and shows nothing while that tier is not running.</summary>
public sealed class VipTimeView : Component
{
    public const string FORMAT = "{0}D {1}h {2}m {3}s";

    private Subscription? _subscription;

    public required SceneNode MainObj { get; init; }
    public required IText Text { get; init; }
    public required ResourceType VipToken { get; init; }

    public void Active()
    {
        _subscription = SubscriptionManager.Instance.GetSubscription(VipToken.ToString());
        // Clears the timer of an earlier call, since a purchase during a running countdown would
        // otherwise add a second one.
        CancelCalls();
        CallRepeating(1, 1, UpdateTime);
        Show();
        // The timer first fires after a second, so the text is drawn now. This also hides the
        // display again if no subscription is running.
        UpdateTime();
    }

    public void OnActivated(string type)
    {
        if (type == VipToken.ToString())
            Active();
    }

    public void UpdateTime()
    {
        if (_subscription is null || _subscription.IsExpired())
        {
            Hide();
            CancelCalls();
            return;
        }
        var left = _subscription.GetTimeLeft();
        // Each part is what remains after the larger ones: 93784 seconds read 1D 2h 3m 4s.
        Text.Text = string.Format(FORMAT, left.Days, left.Hours, left.Minutes, left.Seconds);
    }

    public void Show() => MainObj.SetActive(true);

    public void Hide() => MainObj.SetActive(false);

    public void Dispose()
    {
        SubscriptionManager.OnSubscriptionActivated -= OnActivated;
        CancelCalls();
    }

    protected override void OnEnable()
    {
        SubscriptionManager.OnSubscriptionActivated += OnActivated;
        Active();
    }

    protected override void OnDisable() => Dispose();
}
