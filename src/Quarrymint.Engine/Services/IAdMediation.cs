namespace Quarrymint.Engine;

/// <summary>The service that supplies advertisements. Its callbacks come on the frame loop, never inside a call.</summary>
public interface IAdMediation
{
    bool VerboseLogging { get; set; }

    /// <summary>Completes when ad units may be used.</summary>
    Task Start(bool hasUserConsent, bool doNotSell);

    IBannerAd Banner(string adUnitId);

    IFullScreenAd FullScreen(AdFormat format, string adUnitId);

    /// <summary>Opens the service's own page on the state of its ad units.</summary>
    void ShowDebugger();
}

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>A loaded or shown advertisement. Its revenue is in US dollars.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, string? Placement, double Revenue);

public sealed record AdError(int Code, string Message);

/// <summary>What an ad unit reports. Each show of a full-screen ad ends in one Hidden or one DisplayFailed.</summary>
public sealed record AdCallbacks
{
    public Action<AdInfo>? Loaded { get; init; }
    public Action<AdError>? LoadFailed { get; init; }
    public Action? Displayed { get; init; }
    public Action? DisplayFailed { get; init; }
    public Action? Clicked { get; init; }
    public Action<AdInfo>? RevenuePaid { get; init; }

    /// <summary>Comes before <see cref="Hidden"/>, if at all.</summary>
    public Action? Rewarded { get; init; }
    public Action? Hidden { get; init; }
}

/// <summary>An advertisement over the whole window. A loaded one can be shown once.</summary>
public interface IFullScreenAd
{
    AdCallbacks? Callbacks { get; set; }
    bool IsReady { get; }

    void Load();

    void Show(string? placement);
}

/// <summary>A strip along the bottom of the window.</summary>
public interface IBannerAd
{
    AdCallbacks? Callbacks { get; set; }
    bool AutoRefresh { get; set; }

    /// <summary>Makes the hidden strip and loads it. An adaptive one takes the window's whole width.</summary>
    void Create(Rgba background, bool adaptive);

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
