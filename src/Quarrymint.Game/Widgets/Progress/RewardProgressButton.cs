namespace Quarrymint.Game.Widgets;

/// <summary>Where a reward of a track stands.</summary>
public enum ItemState
{
    Unavailable,
    Available,
    Claimed,
}

/// <summary>The reward at one milestone: a tap previews it while it is out of reach, and claims it once reached.</summary>
public abstract class RewardProgressButton<T> : UIElement
{
    public required Button claimButton { get; init; }
    public int Index { get; set; }
    public int Milestone { get; set; }
    public ItemState RewardState { get; set; }
    public T? RewardInfo { get; set; }
    public Action<int>? OnPreviewReward { get; set; }
    public Action<int>? OnClaimReward { get; set; }

    protected override void OnCreate() => claimButton.Clicked += OnClicked;

    protected override void PostUpdateDisplay()
    {
        base.PostUpdateDisplay();
        Action display = RewardState switch
        {
            ItemState.Available => OnDisplayAvailable,
            ItemState.Claimed => OnDisplayClaimed,
            _ => OnDisplayUnavailable,
        };
        display();
    }

    protected abstract void OnDisplayUnavailable();

    protected abstract void OnDisplayAvailable();

    protected abstract void OnDisplayClaimed();

    private void OnClicked()
    {
        if (RewardState == ItemState.Unavailable)
            OnPreviewReward?.Invoke(Index);
        else if (RewardState == ItemState.Available)
            OnClaimReward?.Invoke(Index);
    }
}
