/*
 * Adapts the balance counter to lives, whose count comes from LifeHandler instead of the saved
 * balance. The handler's events and a repeating call all lead to RefreshLifeDisplay, and from
 * there through OnUpdated to the base class, which writes the text.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The counter of lives. The state handlers under it show state 1 while lives are unlimited.</summary>
public sealed class LifeCurrencyView : CurrencyView
{
    public const float RefreshIntervalSeconds = 1;

    /// <summary>
    /// Kept so that OnDisable unsubscribes from the same handler; null if lives were off at every
    /// enabling.
    /// </summary>
    private LifeHandler? _lives;

    /// <summary>The lives that leaving the screen will take, which its counter already shows as gone.</summary>
    public int Owed { get; init; }

    protected override void OnEnable()
    {
        // Leaves before anything is subscribed or scheduled.
        if (!LifeHandler.Instance.Active)
        {
            Node.SetActive(false);
            return;
        }
        _lives = LifeHandler.Instance;
        _lives.onUnlimitedLifeStateChanged += ShowUnlimited;
        _lives.onLifeAdded += OnLivesChanged;
        _lives.onLifeConsumed += OnLivesChanged;
        base.OnEnable();
        // The event reports only later changes, so the present state is applied here.
        ShowUnlimited(_lives.IsUnlimitedLife);
        CallRepeating(RefreshIntervalSeconds, RefreshIntervalSeconds, RefreshLifeDisplay);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelCalls();
        _lives?.onUnlimitedLifeStateChanged -= ShowUnlimited;
        _lives?.onLifeAdded -= OnLivesChanged;
        _lives?.onLifeConsumed -= OnLivesChanged;
    }

    protected override void OnUpdated(ResourceType changed, int value, int previousValue, string? source)
    {
        if (changed != type)
            return;
        var lives = LifeHandler.Instance;
        // Old and new value become the same count, so the base sees a change of 0 and neither
        // shakes nor logs. With 3 lives and 1 owed it shows 2; with none left it stays at 0.
        // Unlimited lives ignore what is owed.
        if (lives.Active)
            value = previousValue = lives.IsUnlimitedLife ? lives.Life : Math.Max(0, lives.Life - Owed);
        base.OnUpdated(changed, value, previousValue, source);
        // Comes after the base call, which may set the plus button by its own rule.
        SetAddActive(value < lives.MaxLife && !lives.IsUnlimitedLife);
    }

    protected override void OfferMore()
    {
        if (LifeHandler.Instance.Life < LifeHandler.Instance.MaxLife)
            LifePurchasePanel.Open("life_currency").Forget();
    }

    protected override bool ShouldPlayUpdateShake(int change) => change > 0;

    protected override string LogFormat(int change) => change < 1 ? "<sprite=8>" : base.LogFormat(change);

    private void OnLivesChanged(int count) => RefreshLifeDisplay();

    private void RefreshLifeDisplay() => OnUpdated(type, LifeHandler.Instance.Life, LifeHandler.Instance.Life, null);

    private void ShowUnlimited(bool isUnlimited)
    {
        foreach (var handler in Node.GetAllInChildren<StateHandler>(includeInactive: true))
            handler.SetState(isUnlimited ? 1 : 0);
        RefreshLifeDisplay();
    }
}
