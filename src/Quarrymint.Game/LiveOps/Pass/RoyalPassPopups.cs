/*
 * Drives the popups around the season pass: its start, its end, the premium offer, the tutorial,
 * and the overlay that holds the home screen while earned tokens fly in. Callers create a panel
 * and then call SetUp, which fills it and shows it, though the overlay may close instead. Continue
 * on the start panel leads into the pass screen, and the tutorial opens from that screen. The
 * start and end panels take their tracking context in SetUp and report with it in Deactive, so
 * SetUp has to come first.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>Opens a season: how long it runs, and Continue into the pass.</summary>
public sealed class RoyalPassStartPanel : Panel
{
    public const string Key = "prefab-ui-royalPass-start";
    public const int SecondsPerDay = 86_400;

    public static readonly int HomePopUpOrder = Flow.HomePopUpOrder.GetOrderIndex(typeof(RoyalPassStartPanel));

    public LocalizedString _localizedDaysFormat { get; init; } = "royalpass.days";
    public required Label _durationText { get; init; }
    public string trackingPlacement { get; private set; } = RoyalPassHandler.HomePlacement;
    public FeatureTrackingContext trackingContext { get; private set; }
    /// <summary>
    /// Guards against a second tap and tells Deactive that the player went on instead of closing.
    /// </summary>
    public bool continuing { get; private set; }

    /// <summary>
    /// Whole days only, as the division drops the remainder: 2,592,000 seconds give 30, and 100,000
    /// give 1.
    /// </summary>
    public static int SeasonDays => RoyalPassHandler.RoyalPassDuration / SecondsPerDay;

    public void SetUp() => SetUp(RoyalPassHandler.HomePlacement);

    public void SetUp(string placement)
    {
        trackingPlacement = placement;
        trackingContext = FeatureTrackingUtil.RoyalPassContext();
        // Reset so that a panel set up again accepts Continue and reports its close.
        continuing = false;
        _durationText.Node.Localized(_localizedDaysFormat, SeasonDays);
        Show();
    }

    public void Continue()
    {
        if (continuing)
            return;
        // Must be set before Close, because Deactive reads it to leave out the close report.
        continuing = true;
        FeatureTrackingUtil.EnsureParticipated(trackingContext, trackingPlacement);
        Close();
        // A pass screen that is already there is left as it is; a second one would only stack on
        // it.
        if (PanelManager.Instance.GetPanel<RoyalPassPanel>() is not null)
            return;
        // The placement travels as an argument, so the static local function needs nothing from
        // this panel, which is closing while the pass loads.
        OpenPass(trackingPlacement).Forget();

        static async Task OpenPass(string placement) =>
            (
                await PanelManager.CreateAsync<RoyalPassPanel>(
                    RoyalPassPanel.Key,
                    queue: true,
                    RoyalPassPanel.HomePopUpOrder
                )
            ).SetUp(placement);
    }

    public override void Deactive()
    {
        if (!continuing)
            FeatureTrackingUtil.TrackClose(
                trackingContext,
                RoyalPassPanel.DefaultCloseType,
                trackingPlacement,
                RoyalPassHandler.GetRoyalPassProgressStage()
            );
        base.Deactive();
    }
}

/// <summary>Ends a season: the keys it gathered, and Claim when reached rewards were left over.</summary>
public sealed class RoyalPassEndPanel : Panel
{
    public const string Key = "prefab-ui-royalPass-end";

    public static readonly int HomePopUpOrder = Flow.HomePopUpOrder.GetOrderIndex(typeof(RoyalPassEndPanel));

    /// <summary>
    /// Kept from SetUp so that a change of language can rebuild the line without reading the save,
    /// whose index may have moved on.
    /// </summary>
    private int _seasonIndex;

    public LocalizedString _localizedSeasonString { get; init; } = "royalpass.seasonFinished";
    public required Label _seasonFinishedText { get; init; }
    public required Label _resourceText { get; init; }
    public required SceneNode _claimButton { get; init; }
    public required SceneNode _continueButton { get; init; }
    public FeatureTrackingContext trackingContext { get; private set; }
    public string trackingPlacement { get; private set; } = RoyalPassHandler.HomePlacement;
    /// <summary>
    /// Taken when the panel is set up and reported at its close, so progress that changes in
    /// between does not alter the report. The start panel reads its stage at the close instead.
    /// </summary>
    public int trackingProgressStage { get; private set; }

    /// <summary>The first season has no number; a later one shows its index counted from 0.</summary>
    public static string SeasonText(string format, int seasonIndex) =>
        seasonIndex < 1
            ? string.Format(CultureInfo.InvariantCulture, format.Replace("{0}", "").Replace("  ", " ").Trim())
            : string.Format(CultureInfo.InvariantCulture, format, seasonIndex);

    public void SetUp(int progress, bool hasRewards) => SetUp(progress, hasRewards, RoyalPassHandler.HomePlacement);

    public void SetUp(int progress, bool hasRewards, string placement)
    {
        trackingContext = FeatureTrackingUtil.RoyalPassContext();
        trackingPlacement = placement;
        trackingProgressStage = RoyalPassHandler.GetRoyalPassProgressStage();
        _resourceText.Text = "x" + Localization.Figure(progress);
        // The index must be stored before RefreshSeasonText, which formats the field.
        _seasonIndex = SavePackage.Default.royalPassData.seasonIndex;
        RefreshSeasonText();
        // Exactly one of the two buttons shows: Claim with rewards left over, Continue without.
        _claimButton.SetActive(hasRewards);
        _continueButton.SetActive(!hasRewards);
        Show();
    }

    public override void Deactive()
    {
        FeatureTrackingUtil.TrackClose(
            trackingContext,
            RoyalPassPanel.DefaultCloseType,
            trackingPlacement,
            trackingProgressStage
        );
        base.Deactive();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Localization.Changed outlives the panel, so OnDisable has to remove the handler, or a
        // closed panel would go on being called.
        Localization.Changed += RefreshSeasonText;
    }

    protected override void OnDisable()
    {
        Localization.Changed -= RefreshSeasonText;
        base.OnDisable();
    }

    /// <summary>
    /// For "Season {0} finished", index 0 gives "Season finished", its doubled space closed up, and
    /// index 2 gives "Season 2 finished".
    /// </summary>
    private void RefreshSeasonText() =>
        _seasonFinishedText.Text = SeasonText(Localization.Text(_localizedSeasonString.Key!), _seasonIndex);
}

/// <summary>The premium track's offer: one purchase that opens it for the season, after which the offer closes.</summary>
public sealed class RoyalPassOfferPanel : Panel
{
    public const string Key = "prefab-ui-royalPass-Offer";
    public const string RoyalPassProductId = ShopCatalogue.RoyalPass;

    /// <summary>
    /// The buttons found at enabling, remembered so that OnDisable detaches from the same ones.
    /// </summary>
    private List<PurchaseButton> _purchaseButtons = [];

    public void SetUp() => Show();

    protected override void OnEnable()
    {
        base.OnEnable();
        _purchaseButtons = Node.GetAllInChildren<PurchaseButton>(includeInactive: true);
        // Only buttons that sell the pass are watched, inactive ones included. Each handler is
        // removed before it is added, so enabling again does not count a purchase twice.
        foreach (var button in _purchaseButtons.Where(button => button.productId == RoyalPassProductId))
        {
            button.onPurchaseStarted -= OnPurchaseStarted;
            button.onPurchaseStarted += OnPurchaseStarted;
            button.onPurchaseComplete -= OnPurchaseComplete;
            button.onPurchaseComplete += OnPurchaseComplete;
        }
    }

    protected override void OnDisable()
    {
        // Buttons destroyed in the meantime are skipped. The product needs no check here, as
        // removing a handler that was never added does nothing.
        foreach (var button in _purchaseButtons.Where(button => button.Exists()))
        {
            button.onPurchaseStarted -= OnPurchaseStarted;
            button.onPurchaseComplete -= OnPurchaseComplete;
        }
        base.OnDisable();
    }

    private static void OnPurchaseStarted(string productId) => Track(productId, "click_buy_woodland_pass");

    /// <summary>The season's premium track is bought once: the offer goes with its price, which would sell it again.</summary>
    private void OnPurchaseComplete(string productId)
    {
        Track(productId, "purchase_success_woodland_pass");
        // Closes for the pass alone; the purchase of another product would leave the offer open.
        if (productId == RoyalPassProductId)
            Close();
    }

    private static void Track(string productId, string action)
    {
        if (productId == RoyalPassProductId)
            RoyalPassHandler.TrackAction(action);
    }
}

/// <summary>How the pass works, in two pages.</summary>
public sealed class RoyalPassTutPanel : Panel
{
    public const string Key = "prefab-ui-royalPass-tutorial";

    public void SetUp() => Show();
}

/// <summary>The pass screen's question mark.</summary>
public sealed class RoyalPassTutButton : Component
{
    public void Select()
    {
        RoyalPassHandler.TrackAction("click_tutorial");
        // Null when the button stands outside a pass screen; Open then shows the tutorial without
        // checking an owner.
        var pass = Node.GetInParents<RoyalPassPanel>();
        pass?.MarkTrackingCloseAsRedirect();
        Open(pass).Forget();
    }

    /// <summary>
    /// Opens the tutorial over the pass screen it explains. One that finishes loading after that screen has begun to
    /// close is dropped: it would stand alone beside whatever popup the home shows next.
    /// </summary>
    public static async Task Open(RoyalPassPanel? owner)
    {
        var tutorial = await PanelManager.CreateAsync<RoyalPassTutPanel>(RoyalPassTutPanel.Key);
        // The owner is judged after the load, since it may have closed during the wait. Exists
        // comes first, so that a destroyed owner is not asked for its other state.
        if (owner is not null && (!owner.Exists() || owner.IsHiding || !owner.Node.IsActive))
            tutorial.Destroy();
        else
            tutorial.SetUp();
    }
}

/// <summary>
/// The last of the home popups: it asks the home buttons to fly in what was earned, and holds the screen while they
/// do. It closes at once when nothing flies.
/// </summary>
public sealed class FloatingTokenOverlayPanel : OverlayBlockerPanel
{
    public const string Key = "prefab-ui-overlayFloatingBlocker";
    public const float CloseSeconds = 1.5f;

    public static new readonly int HomePopUpOrder = Flow.HomePopUpOrder.GetOrderIndex(
        typeof(FloatingTokenOverlayPanel)
    );

    public override void SetUp()
    {
        // The event doubles as the answer: it starts at 0, listeners raise the count, and it is
        // read on the next line. That works only because the event is raised immediately; a queued
        // one would still read 0 and close the overlay.
        var trigger = new FloatingUiTriggerEvent(floatingCount: 0);
        EventManager.RaiseImmediately(trigger);
        if (trigger.floatingCount >= 1)
            Show();
        else
            Close();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The hold is timed and does not wait for the tokens to land, so a longer flight needs a
        // larger CloseSeconds.
        CallAfter(CloseSeconds, Close);
    }
}
