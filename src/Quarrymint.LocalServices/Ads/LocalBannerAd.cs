/*
 * Runs one loop that puts up a strip, reports it as paid and later replaces it; a token source,
 * set by Show and cleared by Hide, marks that the loop is on.
 */
namespace Quarrymint.LocalServices;

/// <summary>The strip at the bottom of the window. Each creative that it shows is one paid impression.</summary>
internal sealed class LocalBannerAd(LocalAdMediation network, string adUnitId)
    : LocalAdUnit(network, AdFormat.Banner, adUnitId),
        IBannerAd
{
    private const float RefreshSeconds = 30;

    private Rgba _background = Rgba.Black;
    private bool _isAdaptive = true;
    private CancellationTokenSource? _showing;
    private SceneNode? _strip;

    public bool AutoRefresh { get; set; }

    /// <summary>
    /// The look is read when a strip is built, so a new one shows from the next strip on.
    /// </summary>
    public void Create(Rgba background, bool adaptive)
    {
        (_background, _isAdaptive) = (background, adaptive);
        Load();
    }

    public void Show()
    {
        if (_showing is null)
            Rotate((_showing = new()).Token).Forget();
    }

    public void Hide()
    {
        // Stops the loop before removing its strip; clearing both fields then lets Show start a
        // new loop.
        _showing?.Cancel();
        _strip?.Destroy();
        (_showing, _strip) = (null, null);
    }

    public void Destroy()
    {
        Hide();
        IsReady = false;
    }

    private async Task Rotate(CancellationToken cancellation)
    {
        await Wait.Frame(cancellation);
        do
        {
            _strip?.Destroy();
            _strip = AdTemplates.Banner(Creative.Next(), _background, _isAdaptive).Present();
            Report("paid", callbacks => callbacks.RevenuePaid?.Invoke(Info()));
            await Wait.RealSeconds(RefreshSeconds, cancellation);
            // Until both conditions hold, the old strip stays up and no further impression is
            // paid.
            await Wait.Until(() => AutoRefresh && IsReady, cancellation);
        } while (!cancellation.IsCancellationRequested);
    }
}
