namespace Quarrymint.Game.Monetization;

/// <summary>What a host does when one of its sales is chosen.</summary>
public class SaleAction
{
    public virtual void Invoke(SalePackBanner host) { }
}

/// <summary>One sale that a host may show, and the conditions under which it does.</summary>
public sealed record SaleConfig
{
    public Condition[]? conditions { get; init; }
    public bool anyMatch { get; init; }
    public bool targetResult { get; init; } = true;
    public required string saleID { get; init; }
    public SaleAction[] triggerActions { get; init; } = [];

    public bool IsValid(SalePackBanner? handler)
    {
        if (conditions is not [_, ..])
            return true;
        foreach (var condition in conditions)
        {
            var matches = condition.IsValid(handler) == targetResult;
            if (anyMatch && matches)
                return true;
            if (!anyMatch && !matches)
                return false;
        }
        return !anyMatch;
    }

    public void InvokeTriggerActions(SalePackBanner host)
    {
        foreach (var action in triggerActions)
            action.Invoke(host);
    }
}

/// <summary>
/// Where a sale banner may appear: it shows the sale of a given id, or the first of its sales whose conditions hold.
/// A newer request supersedes one still under way, so one banner stays and every other one fetched is released.
/// </summary>
public sealed class SalePackBanner : Component
{
    private const float RequestDelay = 0.1f;

    private CancellationTokenSource? _cancellation;
    private CancellationTokenSource? _pending;
    private int _request;

    public event Action<SceneNode>? onSpawned;
    public event Action<string>? onPurchaseComplete;
    public event PurchaseFailure? onPurchaseFailed;
    public event Action<SceneNode>? onDismissed;

    public bool _autoShow { get; init; } = true;
    public SaleConfig[] configs { get; init; } = [];
    public string _placement { get; set; } = "";
    public bool _isClicked { get; set; }

    public SaleBanner? _currentBanner { get; private set; }

    public async Task Request()
    {
        var request = Supersede(out var token);
        try
        {
            await Wait.Seconds(RequestDelay, token);
        }
        catch (OperationCanceledException)
        {
            // A newer request, or the host going, ends this one.
            return;
        }
        var config = configs.FirstOrDefault(candidate => candidate.IsValid(this));
        if (config is null)
        {
            DisposeCurrentBanner();
            return;
        }
        if (_currentBanner is not null && _currentBanner.saleID == config.saleID)
            return;
        DisposeCurrentBanner();
        onPurchaseComplete -= Refresh;
        onPurchaseComplete += Refresh;
        var banner = await SaleDistributor.Instance.FetchSale(this, config);
        if (banner is null || !Keep(banner, request))
            return;
        config.InvokeTriggerActions(this);
        banner.SetUp(config.saleID, _isClicked, _placement, Complete, Fail);
        onSpawned?.Invoke(banner.Node);
    }

    public async Task<bool> RequestWithID(string saleID, bool isClicked, string placement)
    {
        var request = Supersede(out _);
        (_placement, _isClicked) = (placement, isClicked);
        DisposeCurrentBanner();
        var banner = await SaleDistributor.Instance.FetchSale(this, saleID);
        if (banner is null || !Keep(banner, request))
            return false;
        banner.SetActive(true);
        banner.SetUp(saleID, isClicked, placement, Complete, Fail);
        onSpawned?.Invoke(banner.Node);
        return true;
    }

    /// <summary>After a purchase in the banner, the next sale that holds, or none.</summary>
    public void Refresh(string productId)
    {
        onPurchaseComplete -= Refresh;
        Request().Forget();
    }

    public void DisposeCurrentBanner()
    {
        if (_currentBanner is not { } banner)
            return;
        _currentBanner = null;
        onDismissed?.Invoke(banner.Node);
        banner.Node.Destroy();
    }

    public void Dispose()
    {
        DisposeCurrentBanner();
        _pending?.Cancel();
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
        _request++;
    }

    protected override void OnEnable()
    {
        if (!IAPManager.Instance.IsInitialized)
        {
            Node.SetActive(false);
            return;
        }
        _cancellation = new();
        if (_autoShow)
            Request().Forget();
    }

    protected override void OnDisable() => Dispose();

    protected override void OnDestroy() => Dispose();

    /// <summary>Cancels the wait of a request still under way; its fetch, if begun, is dropped when it comes.</summary>
    private int Supersede(out CancellationToken token)
    {
        _pending?.Cancel();
        _pending = CancellationTokenSource.CreateLinkedTokenSource(_cancellation?.Token ?? DestroyToken, DestroyToken);
        token = _pending.Token;
        return ++_request;
    }

    private bool Keep(SaleBanner banner, int request)
    {
        if (request != _request || !Node.IsInScene || IsDestroyed)
        {
            banner.Node.Destroy();
            return false;
        }
        DisposeCurrentBanner();
        _currentBanner = banner;
        banner.Node.SetParent(Node, keepWorldPose: false);
        (banner.Node.LocalPosition, banner.Node.LocalScale) = (Vector3.Zero, Vector3.One);
        return true;
    }

    private void Complete(string productId) => onPurchaseComplete?.Invoke(productId);

    private void Fail(string productId, string reason, string message) =>
        onPurchaseFailed?.Invoke(productId, reason, message);
}

/// <summary>Asks the hosts beneath it for their sales, one after another.</summary>
public sealed class SalePackGroup : Component
{
    /// <summary>Rises with each enabling, which starts the round of requests over.</summary>
    private int _round;

    public List<SalePackBanner> _banners { get; } = [];

    protected override void OnEnable()
    {
        _banners.Clear();
        _banners.AddRange(Node.GetAllInChildren<SalePackBanner>());
        RequestAll(++_round).Forget();
    }

    private async Task RequestAll(int round)
    {
        await Wait.Frame(DestroyToken);
        foreach (var host in _banners.ToArray())
        {
            // A shelf moved to another column is enabled again meanwhile, and its new round asks them all.
            if (round != _round)
                return;
            await host.Request();
        }
    }
}
