/*
 * Lets the player check in for the day and then earn the same reward again by watching an
 * advertisement. Both buttons pass through AcceptTap, ask CheckInManager to change the record, and
 * pay only if it agrees. The buttons are then redrawn from the manager's answers, so the panel
 * keeps no state of its own about the day.
 */
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Rewards.CheckInManager;

namespace Quarrymint.Game.Rewards;

/// <summary>The check-in popup: it pays the day's reward, and once more for an advertisement.</summary>
public sealed class DailyCheckInPanel : Panel
{
    public const string Key = "prefab-ui-popup-checkin";

    private const float DebounceSeconds = 1;

    /// <summary>
    /// Shared by both buttons, so a tap on one also holds back the other for a second.
    /// </summary>
    private float _buttonTime;

    /// <summary>State 1 while there is something to claim, else 0; likewise the bonus button.</summary>
    public required StateHandler ClaimBtn { get; init; }

    public required StateHandler BonusClaimBtn { get; init; }
    public FeedbackPlayer? ClaimFB { get; init; }

    private static CheckInManager Manager => CheckInManager.Instance;
    /// <summary>
    /// Needs both: today's check-in made and its reward claimed.
    /// </summary>
    private static bool IsDone => !Manager.CanCheckIn() && !Manager.CanClaim(WeekTrack);
    private static bool IsBonusOpen => IsDone && Manager.CanClaimBonus(WeekTrack);

    public static async Task Open() => (await PanelManager.CreateAsync<DailyCheckInPanel>(Key)).SetUp();

    public void SetUp()
    {
        Show();
        UpdateButtons();
    }

    public void CheckIn()
    {
        if (!AcceptTap() || !Manager.CheckIn())
            return;
        // Comes after the check-in, which moves the streak on; Claim and PayToday both go by the
        // new place.
        if (Manager.Claim(WeekTrack))
            PayToday();
        UpdateButtons();
    }

    public void ClaimBonus()
    {
        if (AcceptTap())
            (IsBonusOpen ? ClaimBonusReward() : QuickMessagePanel.Open(Localization.Text("checkin.first"))).Forget();
    }

    /// <summary>
    /// The place counts from 0 and wraps with the week: in a week of seven, 9 pays the third day.
    /// </summary>
    private static void PayToday() => CheckInRewards.Pay("daily_check_in", CheckInRewards.OfDay(Manager.CurrentStreak));

    private async Task ClaimBonusReward()
    {
        var isWatched = await AdManager.Instance.ShowAd(
            PlacementType.RewardedAd,
            source: "checkin_claimbonus",
            showWaitingScreen: true
        );
        // Claimed after the advertisement, so breaking it off leaves the bonus open, and a claim
        // the manager refuses pays nothing.
        if (!isWatched || !Manager.ClaimBonus(WeekTrack))
            return;
        PayToday();
        ClaimFB?.PlayFeedbacks();
        UpdateButtons();
    }

    private void UpdateButtons()
    {
        ClaimBtn.SetState(IsDone ? 0 : 1);
        BonusClaimBtn.SetState(IsBonusOpen ? 1 : 0);
    }

    private bool AcceptTap()
    {
        // A refused tap does not renew the time, so quick tapping cannot keep the buttons shut.
        if (Time.Now - _buttonTime < DebounceSeconds)
            return false;
        _buttonTime = Time.Now;
        return true;
    }
}
