/*
 * Animates a resource bar from the balance last shown to the present one, one tier at a time.
 * Enabling draws the old balance and, with _autoUpdate, starts a run; a change of the resource
 * starts another, which cancels the one before through the shared token source. Each run stores
 * the new total as shown, then fills the bar, moves the tip and counts together, and awaits
 * OnTierCompleted for each filled tier. Derived classes supply the tiers, the stored balance and
 * the celebration.
 */
using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>
/// A bar of one resource over a pass's tiers. When the balance grows it fills tier by tier from the balance it showed
/// last, with its tip and a "{0}/{1}" counter, and lets the derived bar celebrate each filled tier.
/// </summary>
public abstract class ResourceLevelProgress : Component
{
    private const string CounterFormat = "{0}/{1}";

    private CancellationTokenSource? _cts;

    public ResourceType resourceType { get; init; }
    public Image? progressBar { get; init; }
    public Ease _smoothEase { get; init; } = Ease.OutQuad;
    public IText? _progressText { get; init; }
    public IText? _levelText { get; init; }
    public UiNode? _tip { get; init; }
    public float tierDuration { get; init; } = 1;
    public SceneNode? _fromReward { get; init; }
    public SceneNode? _targetReward { get; init; }
    public bool _autoUpdate { get; init; } = true;

    public int displayTierId { get; private set; }
    public bool IsBusy { get; private set; }
    protected EventSystemHandler? eventSystem { get; private set; }

    public CancellationToken CancelToken => _cts?.Token ?? CancellationToken.None;

    public async Task UpdateProgressSmoothly()
    {
        // Only one run may drive the bar, so a new one first cancels its predecessor, which ends
        // quietly in the catch below.
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = new();
        var cancellation = _cts.Token;
        // All four values are read before UpdatePreviousToken overwrites the stored balance; read
        // later, the old and new totals would match and nothing would animate.
        var (total, previous) = (GetTotalToken(), GetPreviousToken());
        var (previousTier, currentTier) = (GetPreviousTierId(), GetCurrentTierId());
        UpdatePreviousToken(total);
        try
        {
            // Without a change there is nothing to fill, so the bar is set in one step after a
            // frame, and no tier is celebrated.
            if (total == previous)
            {
                await Wait.Frame(cancellation);
                SetUpDisplayTier(currentTier);
                SetUpProgressElements(total, currentTier, GetTierRange(currentTier));
                return;
            }
            IsBusy = true;
            for (var tier = previousTier; tier <= currentTier; tier++)
            {
                // Take tiers of 0 to 10 and 10 to 30, and a balance going from 5 to 20. The first
                // pass starts at the fill for 5 and ends at 1; the second starts at 0, with the
                // counter at 10, and ends at the fill for 20.
                var range = GetTierRange(tier);
                var progress = range.GetTierProgress(total);
                var from = tier > previousTier ? 0 : range.GetTierProgress(previous);
                var to = tier < currentTier ? 1 : progress;
                var counterFrom = tier > previousTier ? range.MinToken : previous;
                SetUpDisplayTier(tier);
                // Without a bar the tip and counter are not animated either; the call below still
                // writes the final texts.
                if (progressBar is not null)
                    await Task.WhenAll(
                        progressBar
                            .UpdateFillAmountSmoothly(from, to, tierDuration, _smoothEase)
                            .WaitAsync(cancellation),
                        MoveTip(from, to, cancellation),
                        Count(counterFrom, total, range, cancellation)
                    );
                SetUpProgressElements(total, tier, range);
                // Tiers passed on the way are full by definition, while the last one counts only
                // when the total fills it.
                if (tier < currentTier || progress >= 1)
                {
                    await OnTierCompleted(enableEventSystem: true);
                    UpdatePreviousToken(total);
                }
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            IsBusy = false;
        }
    }

    public void EnableEventSystem(bool state) => eventSystem?.Enabled = state;

    public void SetUpProgressElements(int totalToken, int tierId, PassTierRange tierRange)
    {
        var fill = tierRange.GetTierProgress(totalToken);
        if (progressBar is not null)
        {
            progressBar.FillAmount = fill;
            SetTipPos(GetTipAnchoredPosition(fill));
        }
        _progressText?.Text = ProgressContent(totalToken, tierRange.MinToken, tierRange.MaxToken);
        _levelText?.Text = $"{tierId}";
    }

    /// <summary>
    /// The tip travels the bar's width: on a bar 400 wide, a fill of 0.5 puts it at x 200. Without
    /// a bar it stays at 0.
    /// </summary>
    public Vector2 GetTipAnchoredPosition(float barFillAmount) =>
        new(Math.Abs(progressBar?.UiNode.Size.X ?? 0) * barFillAmount, 0);

    public void SetTipPos(Vector2 position) => _tip?.AnchoredPosition = position;

    protected virtual void SetUpDisplayTier(int tierId) => displayTierId = tierId;

    protected abstract void UpdatePreviousToken(int value);

    protected abstract Task OnTierCompleted(bool enableEventSystem);

    protected abstract int GetPreviousToken();

    protected abstract PassTierRange GetTierRange(int tierIndex);

    protected abstract int GetPreviousTierId();

    protected abstract int GetCurrentTierId();

    protected virtual int GetTotalToken() => SavePackage.Default.resourceData.Get(resourceType, 0);

    /// <summary>
    /// Counts from the start of the tier and stops at its size: in a tier of 10 to 30, a total of
    /// 20 reads 10/20 and one of 45 reads 20/20.
    /// </summary>
    protected virtual string ProgressContent(int total, int min, int max) =>
        string.Format(
            CultureInfo.InvariantCulture,
            CounterFormat,
            Localization.Figure(Math.Min(total - min, max - min)),
            Localization.Figure(max - min)
        );

    protected override void OnEnable()
    {
        eventSystem = EventSystemHandler.Main;
        SavePackage.Default.resourceData.onUpdated += OnResourceUpdated;
        EventManager.SubscribeTo<RewardEvent>(OnRewarded);
        // The bar first shows the stored balance, so that the run started below visibly grows from
        // it.
        var (previous, tier) = (GetPreviousToken(), GetPreviousTierId());
        SetUpDisplayTier(tier);
        SetUpProgressElements(previous, tier, GetTierRange(tier));
        if (_autoUpdate)
            UpdateProgressSmoothly().Forget();
    }

    protected override void OnDisable()
    {
        SavePackage.Default.resourceData.onUpdated -= OnResourceUpdated;
        EventManager.UnsubscribeFrom<RewardEvent>(OnRewarded);
        _cts?.Cancel();
        _cts?.Dispose();
        // A disposed source throws when its token is read or it is cancelled, and both CancelToken
        // and the next run use this field, so a fresh one takes its place.
        _cts = new();
    }

    protected virtual void OnResourceUpdated(ResourceType type, int value, int previousValue, string? source)
    {
        if (type != resourceType)
            return;
        // The log gets the difference, negative when the resource was spent: 100 to 130 gives 30.
        Node.GetInChildren<CurrencyLogChange>(includeInactive: true)?.SetUp(value - previousValue);
        UpdateProgressSmoothly().Forget();
    }

    private void OnRewarded(RewardEvent e)
    {
        if (e.resourceType != resourceType)
            return;
        // The event itself carries the answer. Its views are replaced only where this bar has its
        // own.
        e.targetComponent = this;
        if (_fromReward is not null)
            e.fromView = _fromReward;
        if (_targetReward is not null)
            e.targetView = _targetReward;
    }

    private Task MoveTip(float from, float to, CancellationToken cancellation)
    {
        if (_tip is null)
            return Task.CompletedTask;
        // Each tier begins with a jump, since the tip still stands at the end of the tier before.
        SetTipPos(GetTipAnchoredPosition(from));
        return _tip.AnchorTo(GetTipAnchoredPosition(to), tierDuration).Ease(_smoothEase).WaitAsync(cancellation);
    }

    /// <summary>
    /// Runs towards the whole total even in a tier that ends earlier; ProgressContent holds the
    /// text at the tier's size. Fractions are cut off, so 5.9 counts as 5.
    /// </summary>
    private Task Count(int from, int to, PassTierRange range, CancellationToken cancellation) =>
        Tween
            .To(
                () => (float)from,
                value => _progressText?.Text = ProgressContent((int)value, range.MinToken, range.MaxToken),
                to,
                tierDuration
            )
            .For(this)
            .Ease(Ease.Linear)
            .WaitAsync(cancellation);
}
