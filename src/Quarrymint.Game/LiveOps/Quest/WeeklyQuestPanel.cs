/*
 * Puts the weekly quest on screen and keeps it in step with the saved week. SetUp first renews an
 * expired week through the manager, then binds rows to the active tasks, shows the panel, reports
 * the opening and starts a repeating countdown. A claim re-sorts the rows and slides them to their
 * new slots. When the countdown runs out, it asks the manager for the next week and binds the rows
 * again. Close reports how the panel was left and stops the countdown.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>Marks the weekly quest's panel.</summary>
public interface IWeeklyQuestPanel;

/// <summary>The week's tasks, the star bar with its chests, the time left, and Go, which plays on.</summary>
public sealed class WeeklyQuestPanel : Panel, IWeeklyQuestPanel
{
    public const string Key = "prefab-ui-popup-weekly-quest";
    public const string TutorialKey = "prefab-ui-weekly-quest-tutorial";
    private const float CountdownSeconds = 10;
    private const float ClaimedMoveSeconds = 1;
    private const float OtherMoveSeconds = 0.5f;
    private const int SettleMilliseconds = 500;

    public required WeeklyQuestProgress questProgress { get; init; }
    public required IText cooldownTxt { get; init; }
    public List<WeeklyQuestTask> questElements { get; init; } = [];
    public LayoutGroup? layoutGroup { get; init; }

    /// <summary>Each row slot's local position, top to bottom; taken from the rows when none are authored.</summary>
    public List<Vector3> questElementPositions { get; init; } = [];

    public string trackingCloseType = "close_button";
    public FeatureTrackingContext trackingContext;

    /// <summary>
    /// Start of the week the rows are bound to; CooldownProgress compares it with the save to tell
    /// whether a new week has begun.
    /// </summary>
    private DateTime _weekStart;

    private static WeeklyQuestManager Manager => WeeklyQuestManager.Instance;
    private static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;

    /// <summary>The rows that hold a task this week; the others stay hidden.</summary>
    private IEnumerable<WeeklyQuestTask> Rows => questElements.Where(row => row._quest is not null);

    public void SetUp()
    {
        // Has to come before the task list is read, or the rows could be bound to the tasks of the
        // week that ran out.
        if (WeeklyQuestManager.IsQuestExpired())
            Manager.TryActiveWeeklyQuest(false);
        if (Manager.activeQuests.Count == 0)
        {
            Log.Error("No active quests found in the weekly collection.");
            Hide();
            return;
        }
        FillFromWeek();
        Show();
        trackingContext = FeatureTrackingUtil.WeeklyQuestContext();
        trackingCloseType = "close_button";
        FeatureTrackingUtil.EnsureParticipated(trackingContext, "home_icon");
        FeatureTrackingUtil.TrackOpen(trackingContext, "click", "home_icon");
        // The flag turns true once the panel has been opened, so false is what calls up the
        // tutorial.
        if (!Week.isFirstOpen)
        {
            Week.isFirstOpen = true;
            Week.Save();
            OnShowTut();
        }
        // Drops a countdown left from an earlier SetUp, so that only one runs.
        CancelCalls(CooldownProgress);
        CallRepeating(0, CountdownSeconds, CooldownProgress);
    }

    public override void Close()
    {
        FeatureTrackingUtil.TrackClose(
            trackingContext,
            trackingCloseType,
            "home_icon",
            Manager.GetCurrentProgressStage()
        );
        // Back to the default, so that a later close does not repeat the "redirect" that Go sets.
        trackingCloseType = "close_button";
        CancelCalls(CooldownProgress);
        base.Close();
    }

    /// <summary>Bound to Go: plays on from the first task still under way.</summary>
    public void OnGoClicked() => OnGoClicked(Rows.FirstOrDefault(row => row._quest!.state == TaskState.Normal));

    public void OnGoClicked(WeeklyQuestTask? row)
    {
        TrackAction("click_do_task", row?._quest?.TrackingContentId ?? "-1");
        // Set before Close, which reports it and then resets it.
        trackingCloseType = "redirect";
        Close();
        PanelManager.Instance.GetPanel<HomePanel>()?.PlayNow();
    }

    /// <summary>
    /// The task's state has to say claimed by now: the sort reads it to put the row last, and the
    /// slide then follows the sorted order.
    /// </summary>
    public void OnClaimQuest(WeeklyQuestTask row)
    {
        questProgress.UpdateProgress(true);
        SortTasks();
        MoveQuestToBottom(row).Forget();
    }

    /// <summary>Claimable rows first, then those under way, then the claimed; the furthest along first within each.</summary>
    public void SortTasks()
    {
        // Follows the numbers of TaskState: 0 claimable, 1 under way, 2 claimed. Rows at claimed
        // 100%, under way 40%, claimable 100% and under way 70% come out as claimable, 70%, 40%,
        // claimed. Both lists are built in full before the Clear, because Rows reads questElements
        // lazily.
        var sorted = Rows.OrderBy(row => (int)row._quest!.state).ThenByDescending(row => row.finishPercent).ToList();
        var empty = questElements.Except(sorted).ToList();
        questElements.Clear();
        questElements.AddRange(sorted.Concat(empty));
    }

    public void UpdateQuestPosition()
    {
        for (var index = 0; index < questElements.Count; index++)
            questElements[index].Node.SiblingIndex = index;
    }

    /// <summary>Slides every row to its slot; the claimed one takes longer and lands below the unfinished ones.</summary>
    public async Task MoveQuestToBottom(WeeklyQuestTask claimed)
    {
        // An enabled layout group would place the rows itself and work against the slide.
        layoutGroup?.Enabled = false;
        for (var index = 0; index < questElements.Count && index < questElementPositions.Count; index++)
        {
            var row = questElements[index];
            row.Node.SiblingIndex = index;
            _ = row
                .Node.LocalMoveTo(questElementPositions[index], row == claimed ? ClaimedMoveSeconds : OtherMoveSeconds)
                .Ease(Ease.OutBack);
        }
        await Wait.Milliseconds(SettleMilliseconds, DestroyToken);
        layoutGroup?.Enabled = true;
    }

    public void OnShowTut()
    {
        TrackAction("click_tutorial", "-1");
        ShowTutorial().Forget();
    }

    private static void TrackAction(string action, string contentId) =>
        FeatureTrackingUtil.TrackAction(
            FeatureTrackingUtil.WeeklyQuestContext(),
            action,
            contentId,
            Manager.GetCurrentProgressStage()
        );

    private static async Task ShowTutorial() =>
        (await PanelManager.CreateAsync<WeeklyQuestTutorialPanel>(TutorialKey)).SetUp();

    /// <summary>Binds the rows and the bar to the week; rows without a task hide.</summary>
    private void FillFromWeek()
    {
        _weekStart = Week.lastTimeBegin;
        var tasks = Manager.activeQuests;
        for (var index = 0; index < questElements.Count; index++)
        {
            var row = questElements[index];
            row.Node.SetActive(index < tasks.Count);
            if (index >= tasks.Count)
                continue;
            row.Init(tasks[index]);
            row.claimAct = OnClaimQuest;
        }
        // Needs the tasks bound above, and comes before the slot positions below, which are handed
        // out by sorted index.
        SortTasks();
        UpdateQuestPosition();
        for (var index = 0; index < questElements.Count && index < questElementPositions.Count; index++)
            questElements[index].Node.LocalPosition = questElementPositions[index];
        questProgress.InitData();
    }

    private void CooldownProgress()
    {
        var end = WeeklyQuestManager.GetQuestEndTime(Week.lastTimeBegin);
        // Capped at the week's full length, so that a clock set back before the start does not
        // show more. A week begun at 15:00 ends at midnight 6 days and 9 hours later, so the most
        // it shows is "06d:09h".
        var left = (end - TimeManager.Now).AtMost(end - Week.lastTimeBegin);
        if (left <= TimeSpan.Zero)
        {
            cooldownTxt.Text = "00d:00h";
            CancelCalls(CooldownProgress);
            Manager.RefreshQuestLifecycleState();
            // The manager logs a failed activation instead of throwing, so the old week may still
            // be in place. The rows then stay as they are and the countdown, cancelled above,
            // rests at "00d:00h"; a changed start with tasks to show binds the rows anew and
            // restarts it.
            if (Week.lastTimeBegin != _weekStart && Manager.activeQuests.Count > 0)
            {
                FillFromWeek();
                CallRepeating(0, CountdownSeconds, CooldownProgress);
            }
            return;
        }
        cooldownTxt.Text = FormatLeft(left);
    }

    /// <summary>"05h:07m" within the last day, "02d:03h" before.</summary>
    public static string FormatLeft(TimeSpan left) =>
        left.TotalDays < 1 ? $"{left.Hours:D2}h:{left.Minutes:D2}m" : $"{(int)left.TotalDays:D2}d:{left.Hours:D2}h";
}

/// <summary>Three illustrated steps that tell how the weekly quest works.</summary>
public sealed class WeeklyQuestTutorialPanel : Panel
{
    public void SetUp() => Show();
}
