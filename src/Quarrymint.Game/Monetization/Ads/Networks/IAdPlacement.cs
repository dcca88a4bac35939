namespace Quarrymint.Game.Monetization;

/// <summary>Loads, shows and blocks one kind of advertisement. The source names the feature that asks.</summary>
public interface IAdPlacement
{
    PlacementType Type { get; }

    /// <summary>Starts listening to the ad service.</summary>
    void LoadEvent();
    bool IsLoaded(string? placement);
    bool IsShowing();
    bool CanShowAd(string? source);
    void Load(string? placement, string? source, Action<AdLoadResult>? onLoaded);
    Task<AdShowResult> Show(string? placement, string? source);
    void Destroy();
    void BlockAd(TimeSpan span);
    void Hide();
    void StopLoading();
}
