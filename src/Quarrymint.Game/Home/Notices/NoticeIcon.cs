/*
 * Shows its node while at least one of the conditions chosen by noticeType holds. Start turns the
 * flags into handlers through ConditionOf, then Check asks them at once and again every
 * PollSeconds.
 */
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Home;

/// <summary>
/// Each value needs a bit of its own, and a new one needs a case in ConditionOf, or it is silently
/// dropped.
/// </summary>
[Flags]
public enum NoticeType
{
    None = 0,
    DailyCheckIn = 2,
    FreeReward = 4,
    DailyReward = 8,
    FreeProgressReward = 16,
    WeeklyQuest = 32,
    TrickOrTreasure = 64,
}

/// <summary>The red dot that says something can be collected. It keeps looking while hidden, which is how it comes back.</summary>
public sealed class NoticeIcon : Component
{
    private const float PollSeconds = 2;

    private List<INoticeHandler> _handler = [];

    public NoticeType noticeType { get; init; }

    protected override void Start()
    {
        // A click hides the dot only until the next check, which shows it again if something is
        // still waiting.
        Node.GetInParents<Button>()?.Clicked += () => Node.SetActive(false);
        // HasFlag is true for None whatever the value, but its null handler is filtered out by
        // OfType: 6 leaves the DailyCheckIn and FreeReward handlers.
        _handler =
        [
            .. Enum.GetValues<NoticeType>()
                .Where(flag => noticeType.HasFlag(flag))
                .Select(ConditionOf)
                .OfType<INoticeHandler>(),
        ];
        CallRepeating(PollSeconds, PollSeconds, Check);
        Check();
    }

    private static INoticeHandler? ConditionOf(NoticeType flag) =>
        flag switch
        {
            NoticeType.DailyCheckIn => new NoticeDailyCheckIn(),
            NoticeType.FreeReward => new FreeRewardReady(FreeRewardType.FreeReward),
            NoticeType.DailyReward => new FreeRewardReady(FreeRewardType.DailyReward),
            NoticeType.FreeProgressReward => new FreeRewardReady(FreeRewardType.FreeProgressReward),
            NoticeType.WeeklyQuest => new WeeklyQuestReady(),
            NoticeType.TrickOrTreasure => new ConditionNotice(new IsTrickOrTreasureNotice()),
            _ => null,
        };

    private void Check() => Node.SetActive(_handler.Exists(condition => condition.CheckState()));
}
