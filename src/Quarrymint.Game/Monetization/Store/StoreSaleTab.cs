namespace Quarrymint.Game.Monetization;

/// <summary>A part of the shop that goes away when none of its offers is left.</summary>
public sealed class StoreSaleTab : Component
{
    public event Action? onPurchasedEvent;

    /// <summary>The state that it takes when none of its offers is showing.</summary>
    public bool TargetActive { get; init; }
    public required ConditionActivation[] conditions { get; init; }

    /// <summary>The offers check themselves a moment later, so this sees them as they were.</summary>
    public void CheckAvaild()
    {
        if (!Node.IsActive)
            return;
        foreach (var offer in conditions)
            offer.Validate();
        onPurchasedEvent?.Invoke();
        if (!conditions.Any(offer => offer.Node.IsActive))
            Node.SetActive(TargetActive);
    }

    public void OnPurchased(Product product, bool isRestored) => CheckSoon();

    protected override void OnEnable()
    {
        CheckSoon();
        IAPManager.Instance.onPurchased -= OnPurchased;
        IAPManager.Instance.onPurchased += OnPurchased;
    }

    protected override void OnDisable() => CancelCalls();

    protected override void OnDestroy() => IAPManager.Current?.onPurchased -= OnPurchased;

    private void CheckSoon() => CallAfter(ConditionActivation.RecheckSeconds, CheckAvaild);
}
