using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The win panel's bar towards the next new object or, after the last of those, the next gift.</summary>
public sealed class GiftBoxProgress : Component
{
    private const float StartDelay = 0.25f;
    private const float FeedbackInterval = 0.04f;
    private const int GiftMilliseconds = 500;

    private static readonly LocalizedString GiftSource = "win.gift.source";

    private ObjectSchedule _schedule = new([]);
    private int _rewardLevel;

    public required Image ProgressImg { get; init; }
    public required Label ProgressText { get; init; }
    public required SceneNode GiftBoxObj { get; init; }
    public required RewardPoolHandler RewardPool { get; init; }

    /// <summary>State 0 shows the gift, state 1 the coming object.</summary>
    public required StateHandler RewardStateHandler { get; init; }
    public GiftBoxProgressObject? ObjectProgress { get; init; }
    public required ConfigValue RewardConfig { get; init; }

    /// <summary>The levels from one gift to the next.</summary>
    public required ConfigValue RewardLevelConfig { get; init; }
    public FeedbackPlayer? IncreaseFB { get; init; }
    public FeedbackPlayer? FinishFB { get; init; }

    /// <summary>The share of the bar that fills in a second.</summary>
    public float Speed { get; init; } = 0.5f;

    /// <summary>The next level ends a stretch.</summary>
    public bool IsReady() => StretchAfter(Global.CurrentLevel).Done(Global.CurrentLevel + 1) == 1;

    /// <summary>The level brings a new object or, after the last of those, a gift.</summary>
    public bool IsValid(int level) =>
        GetProgressData(level) is { } coming
            ? coming.level == level
            : _rewardLevel > 0 && StretchAfter(level - 1).Done(level) == 1;

    /// <summary>The first object at this level or after it; null once all have come.</summary>
    public ObjectSchedule.Entry? GetProgressData(int level) =>
        _schedule.Entries.FirstOrDefault(entry => entry.level >= level);

    protected override void OnEnable()
    {
        RewardPool.Clear();
        _rewardLevel = RewardLevelConfig.GetInt();
        _schedule = ObjectSchedule.Current;
        var won = Global.CurrentLevelProgress - 1;

        var coming = GetProgressData(won + 1);
        RewardStateHandler.SetState(coming is null ? 0 : 1);
        if (coming is not null)
            ObjectProgress?.SetUp(coming.itemId);
        var stretch = StretchAfter(won);
        Display(stretch, stretch.Done(won), won - stretch.From);
        StartRoutine(cancellation => Check(won, cancellation));
    }

    /// <summary>The stretch in which the step from this level to the next lies, so that a gift's level fills the bar.</summary>
    private Stretch StretchAfter(int level)
    {
        var previous = _schedule.Entries.LastOrDefault(entry => entry.level <= level)?.level ?? 0;
        if (GetProgressData(level + 1) is { } coming)
            return new(previous, Math.Max(1, coming.level - previous));
        var size = Math.Max(1, _rewardLevel);
        return new(previous + (level - previous) / size * size, size);
    }

    private async Task Check(int won, CancellationToken cancellation)
    {
        await Wait.Seconds(StartDelay, cancellation);
        SoundData.Default?.PlaySound(SoundName.Bar_Progress);
        await ShowProgress(StretchAfter(won), won, cancellation);
        SoundData.Default?.PlaySound(SoundName.Bar_Progress);

        if (!IsValid(won + 1))
            return;
        FinishFB?.PlayFeedbacks();
        GiftBoxObj.SetActive(false);
        if (GetProgressData(won + 1) is null)
            await OpenGift();
    }

    private async Task ShowProgress(Stretch stretch, int won, CancellationToken cancellation)
    {
        var rest = ProgressImg.UiNode.AnchoredPosition;
        var lastFeedback = float.NegativeInfinity;
        var end = stretch.Done(won + 1);
        for (var fill = stretch.Done(won); fill < end; fill += Time.Delta * Speed)
        {
            Display(stretch, fill, won - stretch.From);
            if (Time.Now - lastFeedback >= FeedbackInterval)
            {
                lastFeedback = Time.Now;
                IncreaseFB?.PlayFeedbacks();
                ProgressImg.Node.Shake(0.09f, 0.04f, 3, rest).Forget();
            }
            await Wait.Frame(cancellation);
        }
        Display(stretch, end, won + 1 - stretch.From);
    }

    private void Display(Stretch stretch, float fill, int levelsDone)
    {
        ProgressImg.FillAmount = fill;
        ProgressText.Text = $"{Localization.Figure(levelsDone)}/{Localization.Figure(stretch.Size)}";
        ObjectProgress?.UpdateProgress(fill);
    }

    /// <summary>Once the box has opened, the gift is given even if the win panel closes meanwhile.</summary>
    private async Task OpenGift()
    {
        RewardHandler.TryGetRewards(RewardConfig.GetString(), out var slots);
        var rewards = slots.Filled();
        RewardPool.SetUp(rewards);
        await Wait.Milliseconds(GiftMilliseconds);
        var popup = await PanelManager.CreateAsync<RewardPanel>(RewardPanel.Key);
        RewardHandler.GrantRewards("gift_end_game", "free_to_play", detail: null, rewards);
        popup.SetUp(rewards);
        // The popup opens on its own over the win panel: it says that this is the bar's gift.
        popup.Tell(GiftSource, _rewardLevel);
    }

    private readonly record struct Stretch(int From, int Size)
    {
        public float Done(int level) => (float)(level - From) / Size;
    }
}
