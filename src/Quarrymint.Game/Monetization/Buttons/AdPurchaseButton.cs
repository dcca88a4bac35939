/*
 * Sells something for a watched ad. SetUp stores the terms and calls Validate, which decides
 * whether the button is ready; Purchase then starts Watch, and a successful ad leads to
 * OnPurchased. The saved claims under the button's id drive the day limit and the cool-down, so
 * Validate runs again after each recorded claim.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>Pays by watching a rewarded ad, perhaps only so often a day.</summary>
public sealed class AdPurchaseButton : GamePurchaseButton
{
    /// <summary>A day limit from here on is no limit.</summary>
    private const int Unlimited = 9000;

    /// <summary>
    /// Set only by Validate; Purchase goes by this stored answer and does not read the claims
    /// again.
    /// </summary>
    private bool _isReady;
    private int _maxPerDay = PurchaseConfig.NoLimit;
    private int _coolDown;
    private bool _claimWhenReachMax;
    private bool _recordClaim = true;

    /// <summary>What the ad is reported as being watched for.</summary>
    public string? Source { get; set; }
    public required Label ValueText { get; init; }
    public Label? AdPerDayText { get; init; }

    private ClaimData Claims => SavePackage.Default.claimableRewardData.GetClaimInfo(id);

    /// <summary>With <paramref name="claimWhenReachMax"/> only the ad that reaches the day limit pays.</summary>
    public void SetUp(
        string value,
        string? source = null,
        int maxPerDay = PurchaseConfig.NoLimit,
        int coolDown = 0,
        bool claimWhenReachMax = false,
        string id = "",
        bool recordClaim = true
    )
    {
        (this.id, Source) = (id, source ?? Source);
        (_maxPerDay, _coolDown, _claimWhenReachMax, _recordClaim) = (
            maxPerDay,
            coolDown,
            claimWhenReachMax,
            recordClaim
        );
        ShowValue(ValueText, value);
        // Must follow the assignments above, since it finds the claims by id and compares them
        // with the new limits.
        Validate();
        Show();
    }

    public bool IsReachMaxClaim() => Claims.totalClaim >= _maxPerDay;

    /// <summary>A blocked button checks again each second.</summary>
    public override void Validate()
    {
        // Drops the pending recheck, so that a call from elsewhere does not leave two timers
        // running.
        CancelCalls(Validate);
        // An empty id or a limit such as the default 9999 makes the button ready without reading
        // the claims; the cool-down is then not applied either.
        _isReady = id.Length == 0 || _maxPerDay >= Unlimited;
        if (_isReady)
            return;

        AdPerDayText?.Text = $"{Claims.totalClaim}/{_maxPerDay}";
        // With a limit of 3, a cool-down of 60 and 2 claims, the button is blocked 45 seconds
        // after the last claim and opens at 60. At 3 claims it stays blocked however long ago the
        // last was.
        _isReady = !IsReachMaxClaim() && (TimeManager.Now - Claims.lastClaim).TotalSeconds >= _coolDown;
        Get<StateHandler>()?.SetState(_isReady ? 1 : 0);
        if (!_isReady)
            CallAfter(1, Validate);
    }

    public override void Purchase()
    {
        if (!_isReady)
            MessagePanel.Open(LocalizedTextGlobal.LocalizedNotAvailableText.Text).Forget();
        else if (AcceptTap())
            Watch().Forget();
    }

    public void OnPurchased()
    {
        // Unrecorded claims pay at once and skip the rule about reaching the maximum.
        if (!_recordClaim)
        {
            onPurchased?.Invoke();
            return;
        }

        Claims.Claim();
        SavePackage.Default.claimableRewardData.Save();
        // Checked after the claim is recorded, so the ad just watched counts: with a limit of 3,
        // the third ad pays.
        if (!_claimWhenReachMax || IsReachMaxClaim())
            onPurchased?.Invoke();
        Validate();
    }

    private async Task Watch()
    {
        if (await AdManager.Instance.ShowAd(PlacementType.RewardedAd, source: Source, showWaitingScreen: true))
            OnPurchased();
        else
            onPurchaseFailed?.Invoke();
    }
}
