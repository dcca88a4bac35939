using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>One task row: its text, its stars, its progress, and the claim of a finished task.</summary>
public sealed class WeeklyQuestTask : UiComponent
{
    public required IText taskDescriptionTxt { get; init; }
    public IText? starTxt { get; init; }
    public Slider? taskProgress { get; init; }
    public IText? progressTxt { get; init; }
    public SceneNode? completedMask { get; init; }
    public SceneNode? rewardObj { get; init; }
    public Button? claimButton { get; init; }

    public StateHandler[] stateHandlers
    {
        get => field.Length > 0 ? field : field = [.. Node.GetAllInChildren<StateHandler>(includeInactive: true)];
        init;
    } = [];

    public Action<WeeklyQuestTask>? claimAct;

    public SOQuest? _quest { get; private set; }

    public float finishPercent =>
        _quest is { requestValue: > 0 } quest ? (float)quest.currentValue / quest.requestValue : 0;

    public Vector3 starPos => (rewardObj ?? Node).Position;

    public void Init(SOQuest task)
    {
        _quest = task;
        // The task's text follows the language; one without a text of its own shows the configured description.
        var text = taskDescriptionTxt as Component;
        if (task.DesFormat.Length > 0 && Localization.Contains(task.DesFormat) && text is not null)
            text.Node.Localized(task.DesFormat, Localization.Figure(task.requestValue));
        else
        {
            text?.Node.Get<LocalizedText>()?.Destroy();
            taskDescriptionTxt.Text = task.description;
        }
        starTxt?.Text = $"{task.collectiveStar}";
        if (taskProgress is not null)
        {
            taskProgress.Max = task.requestValue;
            taskProgress.SetWithoutNotice(task.currentValue);
        }
        progressTxt?.Text = $"{Localization.Figure(task.currentValue)}/{Localization.Figure(task.requestValue)}";
        foreach (var handler in stateHandlers)
            handler.SetState(StateIndex(task.state));
        claimButton?.Interactable = task.state == TaskState.Completed;
    }

    /// <summary>Bound to the claim button: claims a finished task and tells the panel.</summary>
    public void Claim()
    {
        if (_quest is not { canClaim: true } quest)
            return;
        quest.Claim();
        Init(quest);
        claimAct?.Invoke(this);
    }

    /// <summary>The looks are numbered in progress, finished, claimed.</summary>
    private static int StateIndex(TaskState state) =>
        state switch
        {
            TaskState.Completed => 1,
            TaskState.Rewarded => 2,
            _ => 0,
        };

    protected override void OnCreate() => claimButton?.Clicked += Claim;
}
