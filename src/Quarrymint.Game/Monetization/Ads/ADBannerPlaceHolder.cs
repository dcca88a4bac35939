namespace Quarrymint.Game.Monetization;

/// <summary>Keeps room for the banner, with the first image under it, while the player sees ads.</summary>
public sealed class ADBannerPlaceHolder : Component
{
    public void UpdateState(bool isAd) => Node.GetInChildren<Image>(includeInactive: true)?.Enabled = isAd;

    protected override void OnEnable()
    {
        UpdateState(ProgressManager.Instance.IsAd());
        AdManager.Instance.onAdStateChanged += UpdateState;
    }

    protected override void OnDisable() => AdManager.Current?.onAdStateChanged -= UpdateState;
}
