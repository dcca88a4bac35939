/*
 * Shows one month milestone and pays its gift. Setup binds the button to a list place and a day,
 * and has to run first, since the other methods read those two fields. A claim starts either from
 * a tap or from the closing of the delayed preview; both end in ClaimReward, where the answer of
 * ClaimMonthly decides whether anything is paid.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>A milestone of the month. One that has just been reached previews its gift and then pays by itself.</summary>
public sealed class DayProgressButton : UiComponent
{
    private const float PreviewDelay = 0.5f;
    private const float PreviewSeconds = 1.5f;

    private int _index;
    private int _dayIndex;

    public required SceneNode ToolTipsPos { get; init; }
    public required IText TextHandler { get; init; }

    /// <summary>Its state is the milestone's place in the list.</summary>
    public required StateHandler IconHandler { get; init; }

    /// <summary>0 while open, 1 once claimed.</summary>
    public required StateHandler[] StateHandler { get; init; }

    private bool CanClaim => CheckInManager.Instance.CanClaimMonthly(_dayIndex);

    public void Setup(int index, int dayIndex, int checkInDay)
    {
        (_index, _dayIndex) = (index, dayIndex);
        IconHandler.SetState(index);
        TextHandler.Text = $"{dayIndex}";
        // Open means still ahead or claimable now: at streak 5, day 7 is open, while day 3 is open
        // only until it is claimed.
        SetState(dayIndex > checkInDay || CanClaim);
        // Setup runs again when the streak changes, so a preview still waiting is dropped before
        // another is scheduled.
        CancelCalls();
        if (index > 0 && checkInDay == dayIndex && CanClaim)
            CallAfter(PreviewDelay, ShowClaimedToolTip);
        Node.SetActive(true);
    }

    public void SetState(bool canClaim)
    {
        // Place 0 and day 0 carry no gift to tap for, so they take the claimed look.
        foreach (var look in StateHandler)
            look.SetState(canClaim && _index != 0 && _dayIndex != 0 ? 0 : 1);
    }

    public void OnClick()
    {
        if (_index == 0)
            return;
        if (CanClaim)
            ClaimReward();
        else if (CheckInManager.Instance.MonthlyStreak < _dayIndex)
            ShowTooltips(claimAfterClose: false).Forget();
    }

    public RewardEntity[] GetRewards() => CheckInRewards.OfMilestone(_index);

    public void ClaimReward()
    {
        if (CheckInManager.Instance.ClaimMonthly(_dayIndex))
            CheckInRewards.Pay("monthly_check_in", GetRewards());
    }

    public void ShowClaimedToolTip() => ShowTooltips(claimAfterClose: true).Forget();

    public async Task ShowTooltips(bool claimAfterClose)
    {
        var preview = await QuickRewardViewPopUp.Open(GetRewards(), ToolTipsPos, PreviewSeconds);
        if (claimAfterClose)
            preview.onClosed += ClaimReward;
    }

    protected override void OnDisable() => CancelCalls();
}
