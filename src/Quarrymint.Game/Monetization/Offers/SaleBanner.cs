using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>A sale as the player sees it; it reports being shown, tapped, bought or refused, and being closed.</summary>
public class SaleBanner : Component
{
    public string saleID { get; set; } = "";
    public string productID { get; set; } = "";
    public string _placement { get; set; } = "popup";
    public string _showType { get; init; } = "pack";
    public string _triggerType { get; private set; } = "popup";

    private PurchaseButton? _button;
    private Action<string>? _onPurchaseComplete;
    private PurchaseFailure? _onPurchaseFailed;
    private int _time;
    private bool _isInit;

    public virtual bool IsAvailable => true;

    public void SetActive(bool active) => Node.SetActive(active);

    public virtual void SetUp(
        string saleID,
        bool isClicked,
        string placement,
        Action<string>? onPurchaseComplete,
        PurchaseFailure? onPurchaseFailed
    )
    {
        TakeArguments(saleID, isClicked, placement);
        Unjoin();
        (_onPurchaseComplete, _onPurchaseFailed) = (onPurchaseComplete, onPurchaseFailed);
        _button = Own<PurchaseButton>().FirstOrDefault();
        if (_button is not null)
        {
            _button.onPurchaseStarted += OnPurchaseStarted;
            _button.onPurchaseComplete += OnPurchaseComplete;
            _button.onPurchaseFailed += OnPurchaseFailed;
        }
        foreach (var nested in Own<SaleBanner>())
            nested.SetUp(saleID, isClicked, placement, onPurchaseComplete, onPurchaseFailed);
        productID = _button?.productId ?? "";
        Shown();
    }

    protected void TakeArguments(string saleID, bool isClicked, string placement)
    {
        if (this.saleID == "")
            this.saleID = saleID;
        _triggerType = isClicked ? "click" : "popup";
        if (placement != "")
            _placement = placement;
    }

    protected void Shown()
    {
        Node.SetActive(true);
        EventManager.Raise(new SharedGameEvent.IAPShowEvent(_placement, _showType, _triggerType, productID));
        _time = (int)Time.Now;
        _isInit = true;
    }

    /// <summary>
    /// The active components of a kind in this banner's own part of its tree: those whose nearest enclosing banner is
    /// this one, so that a purchase in a nested banner is reported once, by that banner.
    /// </summary>
    protected IEnumerable<T> Own<T>()
        where T : Component => Node.GetAllInChildren<T>().Where(found => found != this && NearestBanner(found) == this);

    protected override void OnDisable()
    {
        if (!_isInit)
            return;
        _isInit = false;
        EventManager.Raise(
            new SharedGameEvent.IAPCloseEvent(_placement, _showType, _triggerType, productID, (int)Time.Now - _time)
        );
    }

    protected override void OnDestroy() => Unjoin();

    private SaleBanner? NearestBanner(Component found) =>
        (found is SaleBanner ? found.Node.Parent : found.Node)?.GetInParents<SaleBanner>();

    private void Unjoin()
    {
        if (_button is null)
            return;
        _button.onPurchaseStarted -= OnPurchaseStarted;
        _button.onPurchaseComplete -= OnPurchaseComplete;
        _button.onPurchaseFailed -= OnPurchaseFailed;
        _button = null;
    }

    private void OnPurchaseStarted(string product) =>
        EventManager.Raise(new SharedGameEvent.IAPClickEvent(_placement, _showType, _triggerType, productID));

    private void OnPurchaseComplete(string product)
    {
        _onPurchaseComplete?.Invoke(product);
        EventManager.Raise(
            new SharedGameEvent.IAPSuccessEvent(_placement, _showType, _triggerType, productID, Price, Currency)
        );
    }

    private void OnPurchaseFailed(string product, string reason, string message)
    {
        _onPurchaseFailed?.Invoke(product, reason, message);
        EventManager.Raise(
            new SharedGameEvent.IAPFailEvent(
                _placement,
                _showType,
                _triggerType,
                productID,
                Price,
                Currency,
                reason,
                "null"
            )
        );
    }

    /// <summary>As the catalogue writes it, not widened from single precision.</summary>
    private double Price => (double)(decimal)(IAPManager.Instance.GetProductMetadata(productID)?.price ?? 0);

    private string Currency => IAPManager.Instance.GetProduct(productID)?.isoCurrencyCode ?? "null";
}

/// <summary>
/// A pack offered at weekends, with a button for each of its conditions; each button sits in a banner of its own, which
/// reports its purchase. The pack closes once none of its conditions holds.
/// </summary>
public class SaleWeeklyPack : SaleBanner
{
    private static readonly ConfigValue s_dayStartTimeConfig = new("DayStartTime");

    public Condition[] conditions { get; init; } = [];
    public SceneNode[] purchaseButtons { get; init; } = [];

    public override bool IsAvailable => TryGetActiveWindow(TimeManager.Now, out _, out _);

    /// <summary>Friday to Monday, each day beginning at the configured second after midnight.</summary>
    public static bool TryGetActiveWindow(DateTime now, out DateTime windowStart, out DateTime windowEnd)
    {
        var dayStart = Math.Clamp(s_dayStartTimeConfig.GetInt(), 0, 86399);
        var anchor = now.Date.AddSeconds(dayStart);
        if (now < anchor)
            anchor = anchor.AddDays(-1);
        var back = anchor.DayOfWeek switch
        {
            DayOfWeek.Friday => 0,
            DayOfWeek.Saturday => 1,
            DayOfWeek.Sunday => 2,
            _ => -1,
        };
        if (back < 0)
        {
            (windowStart, windowEnd) = (default, default);
            return false;
        }
        windowStart = anchor.AddDays(-back);
        windowEnd = windowStart.AddDays(3);
        return now >= windowStart && now < windowEnd;
    }

    /// <summary>Each button shows while its condition holds.</summary>
    public void RefreshLayout()
    {
        for (var index = 0; index < conditions.Length && index < purchaseButtons.Length; index++)
        {
            var holds = conditions[index].IsValid(null);
            purchaseButtons[index].SetActive(holds);
            purchaseButtons[index].GetInChildren<Button>(includeInactive: true)?.Interactable = holds;
        }
    }

    public bool ShouldCloseAfterPurchase() => !conditions.Any(condition => condition.IsValid(null));

    public override void SetUp(
        string saleID,
        bool isClicked,
        string placement,
        Action<string>? onPurchaseComplete,
        PurchaseFailure? onPurchaseFailed
    )
    {
        TakeArguments(saleID, isClicked, placement);
        void OnPackPurchased(string product) => AfterPurchase(product, onPurchaseComplete).Forget();
        foreach (var nested in Own<SaleBanner>())
            nested.SetUp(saleID, isClicked, placement, OnPackPurchased, onPurchaseFailed);
        Shown();
    }

    protected override void OnEnable()
    {
        if (!IsAvailable)
        {
            Node.SetActive(false);
            return;
        }
        RefreshLayout();
    }

    /// <summary>The receipt is recorded by the store's listeners, which run after this; the pack looks a frame later.</summary>
    private async Task AfterPurchase(string product, Action<string>? onPurchaseComplete)
    {
        await Wait.Frame(DestroyToken);
        RefreshLayout();
        if (ShouldCloseAfterPurchase())
            onPurchaseComplete?.Invoke(product);
    }
}

/// <summary>The double-speed packs, offered while one of their conditions holds.</summary>
public sealed class SaleSpeedPack : SaleWeeklyPack
{
    public override bool IsAvailable =>
        conditions is not [_, ..] || conditions.Any(condition => condition.IsValid(null));
}

/// <summary>A discount, as a percentage.</summary>
public sealed class SaleRateBanner : Component
{
    public required IText _rateText { get; init; }

    public void SetRate(int rate) => _rateText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", rate);

    public void SetActive(bool active) => Node.SetActive(active);
}
