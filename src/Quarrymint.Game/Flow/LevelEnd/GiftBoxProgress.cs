using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The win panel's bar towards the next new object or, after the last of those, the next gift.</summary>
public sealed class GiftBoxProgress : Component
{
    private const float StartDelay = 0.25f;
    private const float FeedbackInterval = 0.04f;
    private const int GiftMilliseconds = 500;

    /// <summary>The gift that a won level opens, from the win that saves it until it is given.</summary>
    internal const string OwedKey = "LastGift";

    private static readonly LocalizedString GiftSource = "win.gift.source";

    /// <summary>The gift, and the levels from one to the next, as the win panel's bar is given them.</summary>
    public static readonly ConfigValue Gift = new("Endgame_Reward", "CoinToken,200");
    public static readonly ConfigValue GiftLevels = new("Endgame_Reward_Level", "15");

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
    public bool IsValid(int level) => IsValid(level, _schedule, _rewardLevel);

    /// <summary>The first object at this level or after it; null once all have come.</summary>
    public ObjectSchedule.Entry? GetProgressData(int level) => GetProgressData(level, _schedule);

    /// <summary>
    /// Notes as owed the gift that the bar opens for the levels won, in the frame that saves the win, so that a game
    /// ended before the box opens gives it at the next landing home. An earlier gift still owed stays owed.
    /// </summary>
    public static void NoteOwedGift(int won)
    {
        var schedule = ObjectSchedule.Current;
        if (GetProgressData(won + 1, schedule) is not null || !IsValid(won + 1, schedule, GiftLevels.GetInt()))
            return;
        var owed = Settings.GetString(OwedKey);
        Settings.SetString(OwedKey, owed == "" ? Gift.GetString() : $"{owed};{Gift.GetString()}");
    }

    /// <summary>
    /// Gives, at home, the gift that a win left owed, with the bar's word on where it comes from: its popup waits in
    /// the home's queue at this place among the greetings.
    /// </summary>
    public static async Task GiveOwedGift(int priority)
    {
        var owed = Settings.GetString(OwedKey);
        if (owed == "")
            return;
        if (!RewardHandler.TryGetRewards(owed, out var slots) || slots.Filled() is not { Length: > 0 } rewards)
        {
            Log.Error($"The unpaid gift \"{owed}\" in {OwedKey} cannot be read, and is dropped.");
            Settings.Delete(OwedKey);
            return;
        }
        var popup = await PanelManager.CreateAsync<RewardPanel>(RewardPanel.Key, queue: true, priority);
        // Unless the bar gave it meanwhile.
        if (Settings.GetString(OwedKey) != owed)
        {
            popup.Node.Destroy();
            return;
        }
        Give(popup, rewards, GiftLevels.GetInt());
    }

    private static bool IsValid(int level, ObjectSchedule schedule, int size) =>
        GetProgressData(level, schedule) is { } coming
            ? coming.level == level
            : size > 0 && StretchAfter(level - 1, schedule, size).Done(level) == 1;

    private static ObjectSchedule.Entry? GetProgressData(int level, ObjectSchedule schedule) =>
        schedule.Entries.FirstOrDefault(entry => entry.level >= level);

    /// <summary>Grants the gift and strikes it from what is owed, in the same frame and so in one save, and shows it.</summary>
    private static void Give(RewardPanel popup, RewardEntity[] rewards, int size)
    {
        RewardHandler.GrantRewards("gift_end_game", "free_to_play", detail: null, rewards);
        Settings.Delete(OwedKey);
        popup.SetUp(rewards);
        // Over the win panel, or among the home's greetings: it says that this is the bar's gift.
        popup.Tell(GiftSource, size);
    }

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
    private Stretch StretchAfter(int level) => StretchAfter(level, _schedule, _rewardLevel);

    private static Stretch StretchAfter(int level, ObjectSchedule schedule, int giftLevels)
    {
        var previous = schedule.Entries.LastOrDefault(entry => entry.level <= level)?.level ?? 0;
        if (GetProgressData(level + 1, schedule) is { } coming)
            return new(previous, Math.Max(1, coming.level - previous));
        var size = Math.Max(1, giftLevels);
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

    /// <summary>
    /// Once the box has opened, the gift is given even if the win panel closes meanwhile: what the win left owed, or
    /// else the configured gift.
    /// </summary>
    private async Task OpenGift()
    {
        var owed = Settings.GetString(OwedKey);
        RewardHandler.TryGetRewards(owed == "" ? RewardConfig.GetString() : owed, out var slots);
        var rewards = slots.Filled();
        RewardPool.SetUp(rewards);
        await Wait.Milliseconds(GiftMilliseconds);
        var popup = await PanelManager.CreateAsync<RewardPanel>(RewardPanel.Key);
        // Unless the landing home gave it meanwhile.
        if (Settings.GetString(OwedKey) != owed)
        {
            popup.Node.Destroy();
            return;
        }
        Give(popup, rewards, _rewardLevel);
    }

    private readonly record struct Stretch(int From, int Size)
    {
        public float Done(int level) => (float)(level - From) / Size;
    }
}
