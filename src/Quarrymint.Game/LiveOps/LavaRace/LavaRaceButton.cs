/*
 * Shows or hides the race's button, chooses what a tap opens, and counts down to the race's end.
 * OnEnable decides visibility from LavaRaceHandler's state, and the activation and completion
 * events change it afterwards. The race is read afresh from LavaRaceHandler.Data instead of being
 * cached here, and a null race makes a tap do nothing.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The home screen's way into the race: the time left, the stage's picture, and "Level 31" until it opens.</summary>
public sealed class LavaRaceButton : FunctionButton
{
    private const float ToastSeconds = 2.5f;

    /// <summary>
    /// When true, a completed race hides the button; when false, the button stays and a tap on a
    /// started, finished race gives a message instead.
    /// </summary>
    public bool _checkIsHome { get; init; } = true;
    public required SceneNode _nameText { get; init; }
    public required LavaRaceTimeLeft _timeLeftText { get; init; }
    public LocalizedString _localizedFinishedStr { get; init; }

    public override int UnlockLevel => LavaRaceHandler.LevelUnlock;

    private static LavaRaceData? Race => LavaRaceHandler.Data;

    public bool IsValid() => Race is { isActive: true };

    protected override void OnEnable()
    {
        if (!LavaRaceHandler.LavaRaceEnabled)
        {
            Node.SetActive(false);
            return;
        }
        // Subscribed before the early returns below and released only in OnDestroy, so a button
        // that has hidden itself can still be shown by OnActivated.
        EventManager.SubscribeTo<LavaRaceActivatedEvent>(OnActivated);
        EventManager.SubscribeTo<LavaRaceCompletedEvent>(OnCompleted);
        if (_checkIsHome && Race is { } race && race.IsCompleted())
        {
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
        var isLocked = IsLocked();
        // Grey display wins over hiding. Without it, a locked button stays visible to show its
        // level, and only an unlocked one with no active race is hidden.
        if (IsDisplayGreyEnable())
            ApplyGreyDisplay();
        else if (!isLocked && !IsValid())
        {
            Node.SetActive(false);
            return;
        }
        _nameText.SetActive(isLocked);
        _timeLeftText.Node.SetActive(!isLocked);
        if (Node.ActiveSelf)
            FeatureTrackingUtil.TrackShow(FeatureTrackingUtil.TreasureHuntContext(), "icon", "home_icon", isLocked);
    }

    protected override void OnDestroy()
    {
        EventManager.UnsubscribeFrom<LavaRaceActivatedEvent>(OnActivated);
        EventManager.UnsubscribeFrom<LavaRaceCompletedEvent>(OnCompleted);
    }

    protected override void OnSelected()
    {
        if (Race is not { } race)
            return;
        if (race.userStarted && !race.IsCompleted())
        {
            // The callback is empty: the board opens without waiting for it.
            LavaRaceHandler.CheckAvatarCreated(() => { });
            OpenBoard().Forget();
        }
        else if (race.userStarted)
            QuickMessagePanel.Open(_localizedFinishedStr.Text, ToastSeconds).Forget();
        else
            OpenStart().Forget();
    }

    /// <summary>
    /// The arguments are evaluated after the panel has been created, so IsInLavaRace reflects that
    /// moment, not the tap.
    /// </summary>
    private async Task OpenBoard() =>
        (await PanelManager.CreateAsync<LavaRacePanel>(LavaRacePanel.Key)).SetUp(
            LavaRaceHandler.IsInLavaRace(),
            isLose: false,
            "click",
            "home_icon"
        );

    private async Task OpenStart() =>
        (await PanelManager.CreateAsync<LavaRaceStartPanel>(LavaRaceStartPanel.Key)).SetUp(
            _checkIsHome,
            "click",
            "home_icon"
        );

    private void OnActivated(LavaRaceActivatedEvent activated) => Node.SetActive(Race is { isActive: true });

    private void OnCompleted(LavaRaceCompletedEvent completed)
    {
        if (_checkIsHome)
            Node.SetActive(false);
    }
}

/// <summary>The race's countdown; "Finished" once it is over.</summary>
public sealed class LavaRaceTimeLeft : CountDownTimeLeft
{
    /// <summary>
    /// The cap keeps the display within one race length: with a duration of 3600 seconds and an end
    /// two hours away, one hour is shown.
    /// </summary>
    protected override TimeSpan GetTimeSpanLeft() =>
        LavaRaceHandler.Data is { isActive: true } race
            ? (race.endTime - TimeManager.Now).AtMost(TimeSpan.FromSeconds(LavaRaceHandler.LavaRaceDuration))
            : TimeSpan.Zero;

    protected override string TimeOutString() => Localization.Text("race.over");

    /// <summary>Days and hours from a day on, as the other long timers show them, rather than a clock of many hours.</summary>
    protected override string TimeFormat() => GetTimeSpanLeft().TotalDays >= 1 ? DaysAndHours : base.TimeFormat();
}
