using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>Shows rewards that have just been granted, perhaps out of a gift box.</summary>
public sealed class RewardPanel : Panel
{
    public const string Key = "prefab-ui-popup-reward";

    /// <summary>The look with a button to claim.</summary>
    public const string ClaimKey = "prefab-ui-popup-reward-claim";

    /// <summary>Seconds into the box's "open" animation at which the rewards come out.</summary>
    public const float GiftBoxRevealTime = 0.53f;

    private Playback? _openEntry;
    private bool _rewardsShown;

    /// <summary>The burst shown with the rewards, which goes with them rather than falling over what comes next.</summary>
    private (Confetti Burst, int Round)? _confetti;

    public required RewardPoolHandler RewardPool { get; init; }
    public Skeleton? ChestAnimation { get; init; }
    public SceneNode? TapToContinue { get; init; }
    public Button? BackgroundButton { get; init; }

    /// <summary>The line under the title that says where the rewards come from, hidden until told.</summary>
    public UiNode? Source { get; init; }

    public static async Task<RewardPanel> Open(
        RewardEntity[] rewards,
        bool forceShow = false,
        bool isUseGiftBox = false,
        string key = Key
    )
    {
        var panel = await PanelManager.CreateAsync<RewardPanel>(key);
        panel.SetUp(rewards, forceShow, isUseGiftBox);
        return panel;
    }

    /// <summary>Unless forced, it stays shut for a player who has won no level and is not at home.</summary>
    public void SetUp(RewardEntity[] rewards, bool forceShow = false, bool isUseGiftBox = false)
    {
        ResetGiftBox();
        _rewardsShown = false;
        Source?.SetActive(false);
        if (rewards.Length == 0 || (!forceShow && IsInFirstLevel()))
        {
            Close();
            return;
        }

        RewardPool.Node.SetActive(false);
        TapToContinue?.SetActive(false);
        RewardPool.SetUp(rewards);
        Show();
        if (isUseGiftBox && ChestAnimation is { } chest)
            OpenGiftBox(chest);
        else
            Reveal();
    }

    /// <summary>Says under the title where the rewards come from, in the selected language, until the next set-up.</summary>
    public void Tell(LocalizedString source, params object?[] arguments)
    {
        if (Source is null)
            return;
        Source.Localized(source, arguments);
        Source.SetActive(true);
    }

    public override void Close()
    {
        ResetGiftBox();
        base.Close();
    }

    protected override void Update()
    {
        if (_openEntry is { Time: >= GiftBoxRevealTime } or { IsFinished: true })
            Reveal();
    }

    protected override void OnDisable() => ResetGiftBox();

    private static bool IsInFirstLevel() =>
        ProgressManager.Instance.GetCurrentLevelProgress() == 0 && PanelManager.Instance.GetPanel<MenuPanel>() is null;

    private void OpenGiftBox(Skeleton chest)
    {
        chest.Node.SetActive(true);
        chest.SetAnimation("start");
        _openEntry = chest.AddAnimation("open");
        chest.AddAnimation("end", loop: true);
    }

    private void Reveal()
    {
        if (_rewardsShown)
            return;
        _rewardsShown = true;
        RewardPool.Node.SetActive(true);
        TapToContinue?.SetActive(true);
        BackgroundButton?.Interactable = true;
        Celebrate().Forget();
    }

    private async Task Celebrate()
    {
        var burst = await Confetti.Create();
        _confetti = (burst, burst.Round);
        if (!_rewardsShown || !Node.IsActive)
            EndCelebration();
    }

    private void EndCelebration()
    {
        if (_confetti is ({ } burst, var round))
            burst.StopRound(round);
        _confetti = null;
    }

    private void ResetGiftBox()
    {
        EndCelebration();
        BackgroundButton?.Interactable = false;
        _openEntry = null;
        ChestAnimation?.Stop();
        ChestAnimation?.Node.SetActive(false);
    }
}
