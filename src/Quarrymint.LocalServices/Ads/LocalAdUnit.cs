/*
 * Simulates the loading of an ad with a timed wait, after which the current settings decide
 * between success and an error. Load starts the wait, and Fetch stores the outcome in IsReady and
 * passes it to the callbacks through Report. Subclasses use the same Report and Info for their own
 * events.
 */
namespace Quarrymint.LocalServices;

/// <summary>The loading that all ad units share.</summary>
internal abstract class LocalAdUnit(LocalAdMediation network, AdFormat format, string adUnitId)
{
    private const float LoadSeconds = 0.3f;
    private const float SlowLoadSeconds = 10;

    private static readonly AdError s_noFill = new(1, "No advertisement is available.");
    private static readonly AdError s_offline = new(2, "There is no connection.");

    private bool _isLoading;

    public AdCallbacks? Callbacks { get; set; }
    public AdFormat Format => format;

    /// <summary>An ad that is already loaded is withdrawn while there is no fill, so that the switch acts at once.</summary>
    public bool IsReady
    {
        // The stored result survives an obstacle, so an ad that was loaded is ready again without
        // a new load once the switch is turned off.
        get => field && Obstacle is null;
        protected set;
    }

    /// <summary>
    /// Offline is tested first, so with both switches on the error is the missing connection.
    /// </summary>
    private static AdError? Obstacle =>
        LocalServiceSettings.Current switch
        {
            { Offline: true } => s_offline,
            { AdNoFill: true } => s_noFill,
            _ => null,
        };

    private double Revenue =>
        format switch
        {
            AdFormat.Banner => 0.0005,
            AdFormat.Rewarded => 0.015,
            _ => 0.008,
        };

    /// <summary>Requests that overlap get one answer.</summary>
    public void Load()
    {
        if (!_isLoading)
            Fetch().Forget();
    }

    protected AdInfo Info(string? placement = null) => new(adUnitId, format, "Local", placement, Revenue);

    protected void Report(string what, Action<AdCallbacks> raise)
    {
        if (network.VerboseLogging)
            Log.Info($"[LocalAds] {format} {what}");
        if (Callbacks is { } callbacks)
            Log.Guard(callbacks, raise);
    }

    private async Task Fetch()
    {
        _isLoading = true;
        await Wait.RealSeconds(LocalServiceSettings.Current.AdSlowLoad ? SlowLoadSeconds : LoadSeconds);
        // Cleared before the callbacks run, so a handler can call Load again at once.
        _isLoading = false;

        // Read after the wait, so a switch flipped meanwhile counts.
        var error = Obstacle;
        IsReady = error is null;
        if (error is null)
            Report("loaded", callbacks => callbacks.Loaded?.Invoke(Info()));
        else
            Report("failed to load", callbacks => callbacks.LoadFailed?.Invoke(error));
    }
}
