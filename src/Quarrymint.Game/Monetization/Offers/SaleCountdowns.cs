using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>The starter bundle's time left: days and hours, or hours, minutes and seconds on its last day.</summary>
public class StarterPackTimeLeft : CountDownTimeLeft
{
    public override string GetTimeLeftString() => Format(GetTimeSpanLeft());

    /// <summary>"00:00:00" once the time is out.</summary>
    public static string Format(TimeSpan left) =>
        left.TotalSeconds < 1 ? "00:00:00"
        : left.TotalDays >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}d {1:D2}h", (int)left.TotalDays, left.Hours)
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);

    protected override string TimeOutString() => "00:00:00";

    protected override TimeSpan GetTimeSpanLeft() => TimeSpan.FromSeconds(Math.Max(0, StarterPackHandle.TimeLeft));
}

/// <summary>The starter sale's time left.</summary>
public sealed class StarterSaleTimeLeft : CountDownTimeLeft
{
    public override string GetTimeLeftString() => StarterPackTimeLeft.Format(GetTimeSpanLeft());

    protected override string TimeOutString() => "00:00:00";

    protected override TimeSpan GetTimeSpanLeft() => TimeSpan.FromSeconds(StarterSalePackHandler.TimeLeft);
}

/// <summary>The flash sale's time left.</summary>
public sealed class FlashSaleTimeLeft : StarterPackTimeLeft
{
    protected override TimeSpan GetTimeSpanLeft() => TimeSpan.FromSeconds(FlashSalePackHandler.TimeLeft);
}

/// <summary>The welcome-back pack's time left.</summary>
public sealed class WelcomeBackTimeLeft : StarterPackTimeLeft
{
    public IsWelcomeBackPackValid? _condition { get; init; }

    protected override TimeSpan GetTimeSpanLeft() => _condition?.TimeLeft ?? TimeSpan.Zero;
}

/// <summary>The flash sale's minutes and seconds during a level; it goes when the sale ends or is bought.</summary>
public sealed class FlashSaleIngameCountdown : Component
{
    public required IText _timeText { get; init; }

    private int _lastSeconds = -1;

    protected override void OnEnable()
    {
        _lastSeconds = -1;
        IAPManager.Instance.onPurchased += OnPurchased;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDisable() => IAPManager.Current?.onPurchased -= OnPurchased;

    private void Refresh()
    {
        var seconds = FlashSalePackHandler.TimeLeft;
        if (seconds < 1 || SavePackage.Default.progressData.HasPurchaseProduct(FlashSalePackHandler.ProductId))
        {
            Node.SetActive(false);
            return;
        }
        if (seconds == _lastSeconds)
            return;
        _lastSeconds = seconds;
        _timeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }

    private void OnPurchased(Product product, bool isRestored)
    {
        if (product.id == FlashSalePackHandler.ProductId)
            Node.SetActive(false);
    }
}

/// <summary>The starter bundle's time left, or the starter sale's once that has begun; it asks neither offer.</summary>
public sealed class StarterOfferTimeLeft : StarterPackTimeLeft
{
    protected override TimeSpan GetTimeSpanLeft() =>
        StarterSalePackHandler.IsActived()
            ? TimeSpan.FromSeconds(StarterSalePackHandler.TimeLeft)
            : TimeSpan.FromSeconds(Math.Max(0, StarterPackHandle.SecondLeft));
}
