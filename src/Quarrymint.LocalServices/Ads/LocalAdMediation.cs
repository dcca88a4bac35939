/*
 * Hands out the ad units and remembers them by format, so that the debugger can list which are
 * ready.
 */
namespace Quarrymint.LocalServices;

/// <summary>Serves advertisements of our own inside the window.</summary>
internal sealed class LocalAdMediation : IAdMediation
{
    private readonly Dictionary<AdFormat, LocalAdUnit> _units = [];

    public bool VerboseLogging { get; set; }

    public Task Start(bool hasUserConsent, bool doNotSell) => Wait.Frame();

    public IBannerAd Banner(string adUnitId) => Register(new LocalBannerAd(this, adUnitId));

    public IFullScreenAd FullScreen(AdFormat format, string adUnitId) =>
        Register(new LocalFullScreenAd(this, format, adUnitId));

    public void ShowDebugger()
    {
        var states = _units.Select(unit =>
            Localization.Text(unit.Value.IsReady ? "local.ad.loaded" : "local.ad.unloaded", unit.Key)
        );
        SystemSheet.Tell(
            "AdDebugger",
            new SheetText("local.ad.network", Localization.Text("local.ad.units"), string.Join('\n', states))
        );
    }

    private T Register<T>(T unit)
        where T : LocalAdUnit
    {
        // A second unit of the same format replaces the first in this table only; the older one
        // still works for its holder, but the debugger no longer lists it.
        _units[unit.Format] = unit;
        return unit;
    }
}
