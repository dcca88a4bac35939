/*
 * Routes each request for an ad kind to the placement registered for it, and gives a neutral
 * answer where there is none. A subclass starts its service in Initialize and fills placements in
 * CreateAdPlacement; InitializePlacements then attaches their callbacks and schedules the
 * preloads. Placements must exist before InitializePlacements, which visits only those in the
 * table at that moment.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>A source of advertisements, with at most one placement for each kind. A kind without one is ignored.</summary>
public abstract class AdNetwork
{
    /// <summary>
    /// Turns true at the end of InitializePlacements, while preloads may still be waiting; it says
    /// nothing about a loaded ad.
    /// </summary>
    public bool IsInitialized { get; private set; }

    protected OrderedDictionary<PlacementType, IAdPlacement> placements { get; } = [];
    protected Action? onInit { get; private set; }
    protected Action? onInitFailed { get; private set; }

    /// <summary>Set before any placement is created.</summary>
    protected AdConfig adConfig { get; private set; } = new();

    /// <summary>
    /// An override has to call this, or onInit and onInitFailed stay null.
    /// </summary>
    public virtual void Initialize(Config? config, Action onInit, Action onInitFailed)
    {
        (this.onInit, this.onInitFailed) = (onInit, onInitFailed);
        Log.Info($"{GetType()} INITIALIZE {GetType().Name}");
    }

    public abstract void CreateAdPlacement(PlacementType type, AdConfig adConfig, IDs ids);

    public void InitializePlacements(Action<AdLoadResult, string?, int>? onADLoaded)
    {
        foreach (var placement in placements.Values)
        {
            var canPreload = adConfig.CanPreloadAd(placement.Type);
            Log.Info($"{GetType()} InitializePlacements {placement.Type} {canPreload}");
            // Callbacks go in before the preload is scheduled, so that its outcome can be heard.
            placement.LoadEvent();
            if (canPreload)
                DelayPreload(placement, onADLoaded).Forget();
        }
        IsInitialized = true;
    }

    public void SetAdConfig(AdConfig config)
    {
        adConfig = config;
        // Placements hold their own reference to the config, so replacing the property alone would
        // leave them with the old one.
        foreach (var placement in placements.Values.OfType<AdPlacement>())
            placement.AdConfig = config;
    }

    /// <summary>
    /// Without a placement the answer is the default, with isValid and result both false.
    /// </summary>
    public virtual Task<AdShowResult> Show(PlacementType type, string? placement, string? source) =>
        Find(type)?.Show(placement, source) ?? Task.FromResult<AdShowResult>(default);

    public virtual void BlockAD(PlacementType type, TimeSpan span) => Find(type)?.BlockAd(span);

    public virtual void ShowTestSuit() { }

    public virtual void SetPause(bool isPaused) { }

    public bool IsAdReady(PlacementType type, string? placement) => Find(type)?.IsLoaded(placement) ?? false;

    public bool IsAdShowing(PlacementType type) => Find(type)?.IsShowing() ?? false;

    public bool CanShowAd(PlacementType type, string? source) => Find(type)?.CanShowAd(source) ?? false;

    public void Load(PlacementType type, string? placement, string? source, Action<AdLoadResult>? onLoaded) =>
        Find(type)?.Load(placement, source, onLoaded);

    public void Hide(PlacementType type) => Find(type)?.Hide();

    public void Destroy(PlacementType type) => Find(type)?.Destroy();

    public void StopLoadingPlacement(PlacementType type) => Find(type)?.StopLoading();

    /// <summary>The kind stays unserved for the rest of the run.</summary>
    public void RemovePlacement(PlacementType type)
    {
        // Must come first, because Destroy finds the placement through the table.
        Destroy(type);
        placements.Remove(type);
    }

    internal static int MillisecondsSince(float gameTime) => (int)((Time.Now - gameTime) * 1000);

    private IAdPlacement? Find(PlacementType type) => placements.GetValueOrDefault(type);

    private async Task DelayPreload(IAdPlacement placement, Action<AdLoadResult, string?, int>? onADLoaded)
    {
        // Taken before the wait, so the reported milliseconds include the preload delay: requested
        // at 10 and loaded at 18.5 gives 8500.
        var requested = Time.Now;
        Log.Info(
            $"{GetType()} DelayPreload {placement.Type} in {adConfig.preloadAd_FirstDelay}s and {adConfig.preloadAdLevelStart} time: {requested}"
        );
        // With preloadAdLevelStart at 3, a current level of 1 gives 2 and takes
        // preloadAd_FirstDelay; a current level of 2 gives 3 and takes preloadAdDelay.
        var isNewcomer = ProgressManager.Instance.GetCurrentLevel() + 1 < adConfig.preloadAdLevelStart;
        await Wait.Seconds(isNewcomer ? adConfig.preloadAd_FirstDelay : adConfig.preloadAdDelay);

        Log.Info($"{GetType()} DelayPreload {placement.Type} LOAD {Time.Now}");
        placement.Load(
            null,
            "preload",
            result => onADLoaded?.Invoke(result, result.placement, MillisecondsSince(requested))
        );
    }
}
