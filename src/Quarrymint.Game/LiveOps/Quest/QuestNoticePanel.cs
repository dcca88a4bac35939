/*
 * Shows a finished task's row as a passing notice. SetUp binds the row to the task, strips its
 * claim controls and lets input through, then records the resting position before the slide
 * starts. The slide ends by closing the panel, and a missing row closes it at once.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>A finished task's row that slides down from the top, stays a moment and slides away. Taps go through it.</summary>
public sealed class QuestNoticePanel : Panel, IClickablePanel
{
    public WeeklyQuestTask? taskElement
    {
        // Searches again on each read until a row is found; an inactive one counts.
        get => field ??= Node.GetInChildren<WeeklyQuestTask>(includeInactive: true);
        init;
    }

    public float slideDistance { get; init; } = 280;
    public float slideDuration { get; init; } = 0.35f;
    public float visibleDuration { get; init; } = 3;

    private Sequence? noticeSequence;
    private Vector2 showPosition;

    private UiNode? taskRectTransform => taskElement?.UiNode;

    public void SetUp(SOQuest task)
    {
        if (taskElement is not { } row)
        {
            Close();
            return;
        }
        row.Init(task);
        row.claimAct = null;
        row.claimButton?.Node.SetActive(false);
        if (Get<UiGroup>() is { } group)
            (group.Interactable, group.BlocksPointer) = (false, false);
        if (taskRectTransform is not { } rect)
        {
            Close();
            return;
        }
        // Read before the slide moves the row, since both ends of the slide are measured from it.
        showPosition = rect.AnchoredPosition;
        Show();
        PlayNoticeAnimation();
    }

    public void PlayNoticeAnimation()
    {
        SoundData.Default?.PlaySound(SoundName.Booster_Swap);
        noticeSequence?.Kill();
        var rect = taskRectTransform!;
        var hidden = showPosition + new Vector2(0, slideDistance);
        rect.AnchoredPosition = hidden;
        // With the default settings the notice lasts 0.35 + 3 + 0.35 = 3.7 seconds, then closes
        // itself.
        noticeSequence = Tween
            .Sequence()
            .Append(rect.AnchorTo(showPosition, slideDuration).Ease(Ease.OutCubic))
            .AppendInterval(visibleDuration)
            .Append(rect.AnchorTo(hidden, slideDuration).Ease(Ease.InCubic))
            .OnComplete(() =>
            {
                noticeSequence = null;
                Close();
            });
    }

    protected override void OnDestroy()
    {
        // Stops a slide still running, so that it does not go on moving a destroyed row.
        noticeSequence?.Kill();
        base.OnDestroy();
    }
}
