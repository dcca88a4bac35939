/*
 * Lays out the current stage from the race's record, replays unseen progress or a loss as jumps,
 * and pays the stone gifts and stage prizes met on the way. SetUp places stones and avatars before
 * Show, since OnEnable starts RunJumps, which works through Jump and JumpTo on those same lists.
 * In the record, previousLevel and previousAiLeft mark what was already shown, and are moved up
 * and saved as the replay goes. Callers wait on preClose; when a stage is won, CheckWin passes
 * that callback on to the win panel.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Profile;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The race board: the stage's stones over the lava, the player and the rivals on them. Each time it opens it replays
/// what happened since it was last shown: the jump to the new stone, the rivals who follow and those who fall in.
/// </summary>
public sealed partial class LavaRacePanel : Panel
{
    public const string Key = "prefab-ui-lava-race";
    /// <summary>
    /// Avatars that fall in on an ordinary jump; a jump to an unclaimed gift drops MAX_FAIL_AVATAR.
    /// These only size the animation, as the counter is taken from the record.
    /// </summary>
    public const int MIN_FAIL_AVATAR = 2;
    public const int MAX_FAIL_AVATAR = 3;

    private const float JumpDuration = 0.5f;
    private const int StepMilliseconds = 500;
    private const float PlayDebounceSeconds = 1;
    private const float PlayDelaySeconds = 1;
    private const float CountSeconds = 2;

    private readonly List<LavaStone> _stones = [];
    private readonly List<AIAvatarView> _aiAvatars = [];
    /// <summary>
    /// Negative infinity lets the first press through, whatever the clock says.
    /// </summary>
    private float _lastPlay = float.NegativeInfinity;
    private bool _isLose;
    private bool _canPlay;
    private bool _clickPlay;
    /// <summary>
    /// Cancels the running replay when a new one starts or the board is destroyed.
    /// </summary>
    private CancellationTokenSource? _jump;
    private readonly RacePanelTracking _tracking = new();

    public required UiNode stonesHolder { get; init; }
    public required Label playersText { get; init; }
    public required Label progressText { get; init; }
    public required SceneNode inRaceInfo { get; init; }
    public required SceneNode failedText { get; init; }

    /// <summary>Its children are the places of the rivals before the first stone.</summary>
    public required SceneNode aiAnchorHolder { get; init; }

    /// <summary>The rivals' avatars, one for each anchor at most.</summary>
    public required IReadOnlyList<AIAvatarView> aiAvatarPool { get; init; }
    public required UserAvatarView userAvatar { get; init; }
    public float _delayJumpAI { get; init; } = 0.5f;
    public float _delayJumpPerAi { get; init; } = 0.05f;
    public float _jumpPower { get; init; } = 1.5f;
    public AudioClip? swooshSound { get; init; }
    public required SceneNode playButton { get; init; }
    public required SceneNode continueButton { get; init; }
    public required SceneNode closeButton { get; init; }
    public IReadOnlyList<LavaRaceTut> tutorialSteps { get; init; } = [];
    public IReadOnlyList<LavaRaceStoneMap> stoneMaps { get; init; } = [];

    /// <summary>Run when the board starts closing; whoever waits for the board adds to it.</summary>
    public Action? preClose { get; set; }

    /// <summary>Run when the board has closed.</summary>
    public Action? closedActions { get; set; }

    public static int HomePopUpOrder => Flow.HomePopUpOrder.GetOrderIndex(typeof(LavaRacePanel));

    private static LavaRaceData Race => LavaRaceHandler.Data!;

    /// <summary>The home screen is open beneath.</summary>
    private static bool IsHomeOpen => PanelManager.Instance.GetPanel<MenuPanel>() is { Node.IsActive: true };

    public void SetUp(bool canPlay, bool isLose, string openType, string placement)
    {
        inRaceInfo.SetActive(!isLose);
        failedText.SetActive(isLose);
        SetUpStones();
        SetUpAvatarPosition();
        (_isLose, _canPlay, _clickPlay) = (isLose, canPlay, false);
        stonesHolder.GetOrAdd<UiGroup>().Alpha = 1;
        Show();
        _tracking.Open(openType, placement);
    }

    public void ClearClosedActions() => closedActions = null;

    public void Play()
    {
        // One press is taken for each layout; SetUp and FadeAndLayOut clear the flag.
        if (_clickPlay)
            return;
        _clickPlay = true;
        if (Time.Now - _lastPlay < PlayDebounceSeconds)
            return;
        _lastPlay = Time.Now;
        Close();
        SoundManager.Instance.StopMusic();
        var session = HomePanel.NextSession();
        // Past the last level a random one is played: with 100 levels, CurrentMainLevel 99 is
        // level 100 and plays as it is, while 100 would be level 101 and is drawn.
        if (Global.TotalLevel(Global.MainMode) < Global.CurrentMainLevel + 1)
        {
            session.level = session.currentLevel = Rng.Range(Global.RandomLevelStart, Global.RandomLevelEnd);
            session.isRandomLevel = true;
        }
        SoundManager.Instance.PlayOneShot(SoundData.Default?.playSFX);
        StartLevel(session).Forget();
    }

    public override void Close()
    {
        // A second call while the board hides would raise the closed event again.
        if (IsHiding)
            return;
        _tracking.Close("close_button", () => Race.userStage + 1);
        // Taken and cleared before it runs, so a callback that comes back to Close finds nothing
        // left to run, and one added meanwhile is kept.
        var closing = preClose;
        preClose = null;
        closing?.Invoke();
        base.Close();
        EventManager.Raise(new LavaRacePanelClosedEvent());
    }

    public override void Deactive()
    {
        base.Deactive();
        var closed = closedActions;
        closedActions = null;
        closed?.Invoke();
    }

    public void OpenTutorialPanel() => LavaRaceTutorialPanel.Open().Forget();

    /// <summary>Fades the stones out, lays the board out afresh and fades it back in.</summary>
    public void FadeChangePosition() => FadeAndLayOut().Forget();

    protected override void OnEnable()
    {
        base.OnEnable();
        progressText.Text = $"{Race.level}/{LavaRaceHandler.CurrentLevelNumber}";
        // The count as last shown, plus the player: previousAiLeft 40 reads 41. JumpTo then runs
        // it down to the present number.
        playersText.Text = $"{Race.previousAiLeft + 1}/{LavaRaceHandler.PlayerNumber}";
        if (Race.tutStepsShowed)
            CloseAllSteps(smooth: false);
        else
        {
            ShowTutorialSteps();
            // Marked when the tutorial starts, so a board closed halfway does not begin it again
            // next time.
            Race.tutStepsShowed = true;
            Race.Save();
        }
        playButton.SetActive(false);
        continueButton.SetActive(false);
        closeButton.SetActive(false);
        RunJumps().Forget();
    }

    protected override void OnDestroy()
    {
        _jump?.Cancel();
        _jump?.Dispose();
        _jump = null;
        base.OnDestroy();
    }

    private static async Task StartLevel(LevelSession session)
    {
        // Bound to no token, so closing the board, which Play does first, does not call the level
        // off.
        await Wait.RealSeconds(PlayDelaySeconds);
        await Controller.Instance.StartLevel(Global.MainMode, session);
    }

    private async Task RunJumps()
    {
        _jump?.Cancel();
        _jump = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        try
        {
            _isJumpDone = false;
            await Jump(_isLose, _jump.Token);
            _isJumpDone = true;
            // While the tutorial runs, its last step shows the buttons instead.
            if (!_isTutorialRunning)
                ShowEndButtons();
            closeButton.SetActive(true);
        }
        catch (OperationCanceledException) { }
    }

    private void ShowEndButtons()
    {
        // Play is offered only over the home screen; otherwise continue takes its place, so
        // exactly one of the two shows.
        var canPlay = _canPlay && IsHomeOpen;
        playButton.SetActive(canPlay);
        continueButton.SetActive(!canPlay);
    }

    private async Task Jump(bool lose, CancellationToken token)
    {
        // Everyone starts on the stone last shown; at previousLevel 0 they stay on the shore where
        // SetUp put them.
        if (Race.previousLevel >= 1)
        {
            await Wait.Frame(token);
            PlaceOn(Race.previousLevel);
        }
        if (Race.previousLevel < Race.level)
        {
            await Wait.Milliseconds(StepMilliseconds, token);
            // One leap however many levels were won: from 2 to 4 it goes straight to stone 4.
            await JumpTo(Race.previousLevel, Race.level, token, isLose: false);
            // Brought level before CheckWin, which may start a new stage or finish the race in the
            // same record, and so that the jump is not replayed next time.
            Race.previousLevel = Race.level;
            Race.Save();
            // A race already lost wins no stage, even when its last stone is shown.
            if (!lose)
                CheckWin();
        }
        if (lose)
        {
            await Wait.Milliseconds(StepMilliseconds, token);
            // Aims at the stone never reached: after a loss at level 2 the rivals go on to stone 3
            // while the player falls in beside it.
            await JumpTo(Race.level, Race.level + 1, token, isLose: true);
        }
        Race.RemoveLostAI();
    }

    /// <summary>
    /// Levels count from 1, so level 1 is _stones[0]; level 0, the shore, has no stone and gives
    /// null.
    /// </summary>
    private LavaStone? StoneAt(int level) => level >= 1 && level <= _stones.Count ? _stones[level - 1] : null;

    private void PlaceOn(int level)
    {
        if (StoneAt(level) is not { } stone)
            return;
        userAvatar.SetPosition(stone.GetAvatarPos());
        for (var index = 0; index < _aiAvatars.Count; index++)
            _aiAvatars[index].SetPosition(stone.GetAIAvatarPos(index));
    }

    private async Task JumpTo(int previousLevel, int targetLevel, CancellationToken token, bool isLose)
    {
        if (targetLevel < 1 || StoneAt(targetLevel) is not { } stone)
            return;
        var isGiftJump = stone.HasUnclaimedGift;
        var failAvatar = isGiftJump ? MAX_FAIL_AVATAR : MIN_FAIL_AVATAR;
        if (!isLose)
        {
            closeButton.SetActive(false);
            var landing = userAvatar.JumpTo(stone.GetAvatarPos(), JumpHeight, JumpDuration);
            SoundManager.Instance.PlayOneShot(swooshSound);
            await Wait.Seconds(_delayJumpAI, token);
            if (isGiftJump)
            {
                // The rivals hold back until the player has landed and closed the gift's popup.
                await landing.WaitAsync(token);
                await ClaimGift(stone, targetLevel, token);
            }
        }
        // The avatars at the end of the list stay behind to fall: of 10 on an ordinary jump, 0 to
        // 7 leap. With no more than failAvatar of them, none does.
        for (var u = 0; u < _aiAvatars.Count - failAvatar; u++)
        {
            _aiAvatars[u].JumpTo(stone.GetAIAvatarPos(u), JumpHeight, JumpDuration).Forget();
            SoundManager.Instance.PlayOneShot(swooshSound);
            await Wait.Seconds(_delayJumpPerAi, token);
        }
        await Wait.Seconds(JumpDuration, token);

        // Both ends add the player: with rivals going from 50 to 46, the label runs from 51 to 47.
        var (from, to) = (Race.previousAiLeft + 1, Race.aiPlayerLeft + 1);
        _ = Tween
            .Count(from, to, CountSeconds, count => playersText.Text = $"{count}/{LavaRaceHandler.PlayerNumber}")
            .For(this);
        // Saved while the label still runs, so reopening the board does not count down again.
        Race.previousAiLeft = Race.aiPlayerLeft;
        Race.Save();

        // Works back from the end: with 10 avatars, 9 and 8 fall to drop points 0 and 1. The
        // second condition ends it early when there are fewer avatars than falls.
        for (var v = 1; v <= failAvatar && _aiAvatars.Count - v >= 0; v++)
        {
            _aiAvatars[_aiAvatars.Count - v].Drop(stone.GetAvatarDropPoint(v - 1), JumpHeight, JumpDuration);
            await Wait.Seconds(_delayJumpPerAi, token);
        }
        await Wait.Seconds(JumpDuration, token);

        // A jump from the shore leaves no stone to sink.
        var behind = previousLevel > 0 && previousLevel < targetLevel ? StoneAt(previousLevel) : null;
        if (!isLose)
            behind?.Sink();
        else
        {
            await Wait.Seconds(_delayJumpPerAi, token);
            behind?.Sink();
            userAvatar.Drop(stone.GetAvatarDropPoint(0), JumpHeight, JumpDuration);
        }
        await Wait.Seconds(JumpDuration + _delayJumpPerAi * (failAvatar - 1) + 2, token);
        closeButton.SetActive(true);
    }

    /// <summary>The arc's height in canvas units: the authored power is in the world's units.</summary>
    private float JumpHeight => _jumpPower * 100;

    private async Task ClaimGift(LavaStone stone, int targetLevel, CancellationToken token)
    {
        if (Race.GetSpecialReward(targetLevel, LavaRaceHandler.Rules) is not { } gift)
            return;
        // Paid and marked claimed before the popup opens, so the payment does not hang on the
        // player closing it.
        RewardHandler.GrantRewards(LavaRaceHandler.Placement, LavaRaceHandler.Reason, detail: null, [gift]);
        Race.ClaimSpecialReward(targetLevel);
        if (_tracking.Context is { } tracking)
            FeatureTrackingUtil.TrackAction(
                tracking,
                "click_claim_reward",
                $"special_level_{targetLevel}",
                Race.userStage + 1
            );
        var popup = await RewardPanel.Open([gift]);
        await popup.WaitForClose();
        Race.lastSpecialGiftClaimed = true;
        Race.Save();
        stone.SetActiveGiftIcon(false);
        await Wait.Seconds(0.2f, token);
    }

    /// <summary>At the stage's last stone the stage is won at once, and its prize paid, before the win panel shows it.</summary>
    private void CheckWin()
    {
        if (Race.level < LavaRaceHandler.CurrentLevelNumber)
            return;
        // Both are read before the record moves to the next stage or ends, because the prize
        // belongs to the stage just won.
        var finishers = Race.aiPlayerLeft;
        var wonStage = Race.userStage;
        // With 3 stages, winning stage 0 or 1 starts the next and winning stage 2 ends the race.
        // The rules are asked for by number, as Rules would still be those of the stage just won.
        if (Race.userStage + 1 < LavaRaceHandler.StageNumber)
            Race.StartNewStage(LavaRaceHandler.RulesOf(Race.userStage + 1));
        else
        {
            // Reported while the record still holds the stage and the stones reached.
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: false, lost: false);
            Race.FinishRace();
        }
        var prize = LavaRaceWinPanel.ShareOf(wonStage, finishers);
        RewardHandler.GrantRewards(LavaRaceHandler.Placement, LavaRaceHandler.Reason, detail: null, prize);
        // The waiter moves to the win panel: closing this board no longer runs it, and closing the
        // win panel does.
        var waiting = preClose;
        LavaRaceHandler.PushEventLavaRaceResult();
        OpenWinPanel(finishers, prize, waiting).Forget();
        preClose = null;
    }

    private async Task OpenWinPanel(int finishers, RewardEntity[] prize, Action? waiting)
    {
        var win = await PanelManager.CreateAsync<LavaRaceWinPanel>(LavaRaceWinPanel.Key);
        win.SetUp(finishers, prize).Forget();
        playButton.SetActive(false);
        continueButton.SetActive(false);
        win.onClosed += () => waiting?.Invoke();
    }

    private void SetUpStones()
    {
        _stones.Clear();
        _stones.AddRange(stonesHolder.Children.Select(child => child.Get<LavaStone>()).OfType<LavaStone>());
        var count = LavaRaceHandler.CurrentLevelNumber;
        // Without a map for this number of stones they keep the places they have.
        var map = stoneMaps.FirstOrDefault(candidate => candidate.id == count);
        for (var index = 0; index < _stones.Count; index++)
        {
            var stone = _stones[index];
            if (index >= count)
            {
                stone.Node.SetActive(false);
                continue;
            }
            stone.SetUp(index + 1, index + 1 == count);
            if (map is null)
                continue;
            if (index < map.localPos.Count)
                stone.Node.LocalPosition = new(map.localPos[index], 0);
            if (index < map.localScale.Count)
                stone.Node.LocalScale = new(map.localScale[index], 1);
        }
    }

    private void SetUpAvatarPosition()
    {
        _aiAvatars.Clear();
        var anchors = aiAnchorHolder.Children.ToList();
        var racers = Race.aiDatas ?? [];
        // A remote field smaller than the anchors leaves the extra anchors empty.
        var shown = Math.Min(Math.Min(anchors.Count, aiAvatarPool.Count), racers.Count);
        foreach (var spare in aiAvatarPool.Skip(shown))
            spare.Node.SetActive(false);
        for (var index = 0; index < shown; index++)
        {
            var avatar = aiAvatarPool[index];
            avatar.Node.SetActive(true);
            avatar.SetPosition(anchors[index].Position);
            avatar.SetUp(racers[RacerFor(index, shown, racers.Count)]);
            _aiAvatars.Add(avatar);
        }
        userAvatar.SetPosition(aiAnchorHolder.Parent is { } shore ? PlayerStart(shore) : userAvatar.Node.Position);
    }

    /// <summary>The last three anchors show the racers at the end of the list, who fall first.</summary>
    public static int RacerFor(int anchor, int anchors, int racers)
    {
        // With 10 anchors and 50 racers, anchors 0 to 6 show racers 0 to 6, and anchors 7, 8 and 9
        // show 49, 48 and 47.
        var fromEnd = anchors - anchor;
        if (fromEnd > 3)
            return Math.Min(anchor, racers - 1);
        var entry = racers - (4 - fromEnd);
        // With 2 racers the last anchor works out at 2 - 3 = -1, so the last racer, index 1, is
        // used.
        return entry <= 0 ? racers - 1 : entry;
    }

    /// <summary>
    /// A shore without a PlayerStart node gives its own position.
    /// </summary>
    private static Vector3 PlayerStart(SceneNode shore) => shore.FindDeep("PlayerStart")?.Position ?? shore.Position;

    private async Task FadeAndLayOut()
    {
        inRaceInfo.SetActive(true);
        failedText.SetActive(false);
        (_isLose, _canPlay, _clickPlay) = (false, false, false);
        var group = stonesHolder.GetOrAdd<UiGroup>();
        this.KillTweens();
        // The layout changes only once the stones have faded away, so their move to new places is
        // not seen.
        await group.FadeTo(0, 0.5f).For(this);
        SetUpStones();
        SetUpAvatarPosition();
        await group.FadeTo(1, 0.5f).For(this);
    }
}
