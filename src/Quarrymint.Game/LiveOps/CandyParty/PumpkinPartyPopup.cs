/*
 * Drives the candy party's popup and its side button at home, both of which take the stage, the
 * claims and the times from PumpkinPartyManager.instance. SetUp switches on one part of the popup
 * and starts the one-second countdowns, and OnShowMain redraws the bar, the markers and the main
 * button from the manager's figures. A claim runs from OnClickClaim through OnShowReward,
 * OnClickClaimReward and RevealRewards to OnClickCloseReward, which goes back to the main part.
 * Five stages share three places on the bar, so claiming the third one turns the page from stages
 * 0 to 2 to stages 2 to 4. The side button follows the handler's open and close events and
 * refreshes its text and dot once a second.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>What the candy party's main button does now.</summary>
public enum PumpkinMainButtonState
{
    /// <summary>
    /// Closes the popup and, when the home panel is active, starts a level from there.
    /// </summary>
    Play = 0,
    /// <summary>
    /// Leads to the reward part instead of closing the popup.
    /// </summary>
    Claim = 1,
    /// <summary>
    /// The party is finished after at least one completed stage, so the press just closes the
    /// popup.
    /// </summary>
    Continue = 2,
}

/// <summary>One stage marker on the candy bar: its picture, its glow and its tick.</summary>
public sealed record PumpkinStageMarker(UiNode Node, Image Picture, SceneNode Aura, SceneNode Tick);

/// <summary>The candy party's popup: the start, the rules, the stages, a stage's reward and the end of the party.</summary>
public sealed class PumpkinPartyPopup : Panel
{
    private const float CountSeconds = 1;
    /// <summary>
    /// Index of the stage that both pages show: it stands last on the first page and first on the
    /// second. Its claim mark decides which page OnShowMain draws.
    /// </summary>
    private const int FirstPageLast = 2;
    private const string Finished = "candy.finished";

    private PumpkinMainButtonState _mainState;
    /// <summary>
    /// Work put off until the popup has finished appearing. OnShowMain sets it for the page turn;
    /// RunAfterShow takes it out and runs it once.
    /// </summary>
    private Action? _afterShow;
    /// <summary>
    /// This and the two fields below are kept from the last OnShowMain, so that ShowMainTexts can
    /// rewrite the words after a language change without redrawing the part.
    /// </summary>
    private int _candyLeft;
    private int _broken;
    private bool _isFinished;
    /// <summary>
    /// The markers' first-page places, read once before a page turn moves any of them. Read again
    /// later, they would give the second page's places and shift the markers further.
    /// </summary>
    private float[] _markerX = [];
    /// <summary>
    /// Progress in the bar's own steps, not the drawn amount. The page turn's tween reads it back
    /// through Fill, so storing the drawn value would convert it twice.
    /// </summary>
    private float _fill;

    /// <summary>The fill at which each pumpkin of a page is reached, the ends of the steps that the bar counts.</summary>
    private static readonly float[] s_fillSteps =
    [
        .. Enumerable.Range(0, FirstPageLast + 1).Select(stage => CaculateFillAmount(stage, 1, false)),
    ];

    /// <summary>
    /// Indexed by the numeric value of PumkimPPart, so the order of the nodes must match that enum.
    /// </summary>
    public required SceneNode[] parts { get; init; }
    public IText[] endTimeTexts { get; init; } = [];
    public IText[] closeTimeTexts { get; init; } = [];
    public IText? timeText1 { get; init; }
    public IText? timeText2 { get; init; }
    public required Image progressFill { get; init; }
    public required SceneNode progressBar { get; init; }
    public required SceneNode finishedText { get; init; }
    public required Skeleton stagePicture { get; init; }
    public required IText mainButtonText { get; init; }
    public required SceneNode mainButton { get; init; }
    public required IText candyText { get; init; }
    /// <summary>
    /// Needs at least five entries in stage order, because NextPage reaches for indexes 3 and 4
    /// directly.
    /// </summary>
    public required PumpkinStageMarker[] stages { get; init; }
    public BoxContainGIft[] boxes { get; init; } = [];
    public required Skeleton rewardPicture { get; init; }
    public required Button claimRewardButton { get; init; }
    public required Button closeButton { get; init; }
    public required SceneNode closeText { get; init; }
    public required SceneNode title { get; init; }
    public UiParticleEffect? particle { get; init; }
    public GiftItem[] giftItems { get; init; } = [];

    /// <summary>
    /// Where each pumpkin of a page stands along the bar, as shares of its length. The fill is drawn so that it meets
    /// each pumpkin as its step completes, wherever the pumpkins stand.
    /// </summary>
    public float[] markerShares { get; init; } = s_fillSteps;

    /// <summary>How far the bar's steps are done, from 0 to 1; what is drawn follows the pumpkins' places.</summary>
    public float Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            progressFill.FillAmount = Drawn(value);
        }
    }

    /// <summary>
    /// Taken when the reward part opens and held until it closes. Once the claim is marked the
    /// manager's first unclaimed stage may be another, while the grant, the mark and the page-turn
    /// check must all mean the same stage.
    /// </summary>
    public int unClaimId { get; private set; }

    public PumpkinMainButtonState MainState => _mainState;

    private static PumpkinPartyManager? Manager => PumpkinPartyManager.instance;

    public void SetUp(PumkimPPart part)
    {
        // Ends the countdowns of the part shown before. The rules part starts no CountTime of its
        // own, so an old one would otherwise run on behind it.
        StopCounts();
        Show();
        foreach (var node in parts)
            node.SetActive(false);
        parts[(int)part].SetActive(true);
        BackFor(part);
        switch (part)
        {
            case PumkimPPart.Reward:
                OnShowReward();
                break;
            case PumkimPPart.Main:
                OnShowMain(false);
                break;
            case PumkimPPart.Start:
                StartCount(CountTime);
                break;
        }
        // Comes after the switch because OnShowMain stops both countdowns for a finished party,
        // which would also cancel this one if it had been started earlier.
        StartCount(CountTimeLB);
    }

    public override void Show()
    {
        base.Show();
        // The put-off action is read after the waits inside, not here, so one that is set later in
        // the same SetUp is still picked up.
        RunAfterShow().Forget();
    }

    /// <summary>The part that a player who knows the rules goes on to.</summary>
    public PumkimPPart MainOrStart() => Manager?.IsActive == true ? PumkimPPart.Main : PumkimPPart.Start;

    public void OnShowStart() => StartCount(CountTime);

    /// <summary>
    /// Redraws the whole main part and can be called repeatedly. With toNextStage it first draws
    /// the old page, even though the third stage is already claimed, and leaves the turn to
    /// NextPage.
    /// </summary>
    public void OnShowMain(bool toNextStage)
    {
        if (Manager is not { } manager)
            return;
        // Switched on by RevealRewards, so it has to be put out when the player comes back from a
        // reward.
        particle?.Node.SetActive(false);
        SetTooltip();
        _markerX =
            _markerX.Length == stages.Length ? _markerX : [.. stages.Select(marker => marker.Node.AnchoredPosition.X)];

        var stage = manager.CurrentStage;
        var range = manager.GetRangeStage;
        var left = manager.CandyLeft;
        // The share of the current stage already collected. A range of zero counts as a complete
        // stage, which keeps the division from being made with zero.
        var percent = range > 0 ? (range - left) / range : 1;
        var config = manager.Config;
        bool IsClaimed(int index) => config?.IsClaim(index) == true;

        // The page depends on the claim, not on the progress: with three stages complete but the
        // third unclaimed, the first page stays with a full bar.
        var isFirstPage = !IsClaimed(FirstPageLast) || toNextStage;
        for (var index = 0; index < stages.Length; index++)
        {
            stages[index].Node.LocalScale = Vector3.One;
            stages[index].Node.SetActive(isFirstPage ? index <= FirstPageLast : index >= FirstPageLast);
            stages[index].Node.AnchoredPosition = stages[index].Node.AnchoredPosition with
            {
                X = MarkerX(index, isFirstPage),
            };
        }
        // The second page counts its stages 3 and 4 as the first page counts 1 and 2.
        Fill = CaculateFillAmount(stage, percent, isClaimRw3: !isFirstPage);
        // Skins count from 1 and stop at the page's last stage. With three stages complete the
        // first page gives Min(4, 3) = 3 and the second Min(4, 5) = 4; with five complete it stays
        // at 5.
        stagePicture.SetSkin($"{Math.Min(stage + 1, isFirstPage ? 3 : 5)}");

        var isFinished = IsFinished(manager);
        if (isFinished)
            manager.Handler?.NotifyClosed();
        // Once the party is over its pumpkin greys, as on the page that closes it.
        stagePicture.Node.Get<UiGroup>()?.Greyscale = isFinished;
        finishedText.SetActive(isFinished);
        progressBar.SetActive(!isFinished);
        _candyLeft = left;
        _broken = Enumerable.Range(0, stages.Length).Count(IsClaimed);
        // Must be set before StartCount below, which calls CountTime at once. CountTime redraws
        // this part when the finished state differs from this field, so a stale value would make
        // the two call each other again.
        _isFinished = isFinished;

        for (var index = 0; index < stages.Length; index++)
        {
            var marker = stages[index];
            // An earlier call may have left an endless pulse on this marker. Without this a stage
            // that has since been claimed would keep pulsing, and a waiting one would get a second
            // pulse on top.
            marker.Node.KillTweens();
            var isReached = index < stage;
            marker.Picture.Color = isReached && IsClaimed(index) ? new Rgba(0.4f, 0.4f, 0.4f, 1) : Rgba.White;
            // Completed but not claimed: the marker glows and pulses. Once claimed it turns grey
            // and gets its tick instead.
            var isWaiting = isReached && !IsClaimed(index);
            marker.Aura.SetActive(isWaiting);
            if (isWaiting)
                marker.Node.ScaleTo(1.075f, 0.45f).Ease(Ease.InOutSine).Yoyo(Tween.Forever).For(this);
            marker.Tick.SetActive(isReached && IsClaimed(index));
        }

        // The order of the tests matters. Zero completed stages come first, so that stage - 1 is
        // not asked for as -1, and the finished state comes before the claim, which it rules out.
        _mainState =
            stage < 1 ? PumpkinMainButtonState.Play
            : isFinished ? PumpkinMainButtonState.Continue
            : !IsClaimed(stage - 1) ? PumpkinMainButtonState.Claim
            : PumpkinMainButtonState.Play;
        ShowMainTexts();
        mainButton.KillTweens();
        mainButton.LocalScale = Vector3.One;
        if (_mainState == PumpkinMainButtonState.Claim)
        {
            if (stage > 4)
                Fill = 1;
            mainButton.ScaleTo(1.05f, 0.5f).Ease(Ease.InOutSine).Yoyo(Tween.Forever).For(this);
        }

        // A finished party has nothing left to count, and a running CountTime would go on writing
        // to the time texts that ShowMainTexts has just filled.
        if (isFinished)
            StopCounts();
        else
            StartCount(CountTime);
        // Put off so that the turn is not played while the popup is still appearing. The stage and
        // share captured here are the ones the bar will run to.
        if (toNextStage)
            _afterShow = () => NextPage(stage, percent).Forget();
    }

    /// <summary>
    /// A closed window alone does not finish the party: while a completed stage waits for its
    /// claim, the main part stays usable so the reward can still be fetched. Claiming all gifts
    /// finishes it even before the window closes.
    /// </summary>
    private static bool IsFinished(PumpkinPartyManager manager) =>
        manager.IsClaimAllGifts || (!manager.IsInTimeEvent && !manager.HasUnclaimReward);

    /// <summary>The main part's words for its state, in the language of the moment.</summary>
    private void ShowMainTexts()
    {
        // A party that is over asks for no more levels: its sentence says it is over.
        candyText.Text =
            _mainState == PumpkinMainButtonState.Claim ? Localization.Text("candy.congratulations")
            : _isFinished ? Localization.Text("candy.over")
            : Localization.Text(_candyLeft == 1 ? "candy.left.one" : "candy.left", _candyLeft);
        mainButtonText.Text = Localization.Text(
            _mainState switch
            {
                PumpkinMainButtonState.Claim => "candy.claim",
                PumpkinMainButtonState.Continue => "candy.continue",
                _ => "candy.play",
            }
        );
        if (!_isFinished)
            return;
        // The countdown is stopped for a finished party, so after a language change this is what
        // renews the text.
        timeText2?.Text = Localization.Text(Finished);
        // The countdown already says the party is finished: in the bar's place stands what the player got from it.
        finishedText.Get<Label>()?.Text = Localization.Text("candy.broken", _broken, stages.Length);
    }

    /// <summary>
    /// Limited to the main part being on show; the other parts' countdown texts pick up the new
    /// language at their next tick.
    /// </summary>
    private void OnLanguageChanged()
    {
        if (parts[(int)PumkimPPart.Main].ActiveSelf)
            ShowMainTexts();
    }

    /// <summary>
    /// Prepares the reward of the first waiting stage and hides everything that RevealRewards
    /// brings in later. Nothing is granted here; that waits for OnClickClaimReward.
    /// </summary>
    public void OnShowReward()
    {
        if (Manager is not { } manager)
            return;
        unClaimId = manager.UnclaimReward;
        // RevealRewards hides the picture after a claim, so a second reward in the same popup
        // needs it switched on again.
        rewardPicture.Node.SetActive(true);
        rewardPicture.SetSkin($"{unClaimId + 1}");
        var rewards = manager.Reward;
        for (var index = 0; index < giftItems.Length; index++)
        {
            if (index < rewards.Length)
            {
                giftItems[index].Setup(rewards[index], 90, useAura: true, isEntraneAnim: false);
                // Zero scale keeps the gift out of sight until RevealRewards lets it grow.
                giftItems[index].Node.LocalScale = Vector3.Zero;
            }
            else
                giftItems[index].Node.SetActive(false);
        }
        closeButton.Node.SetActive(false);
        closeText.LocalScale = Vector3.Zero;
        title.LocalScale = Vector3.Zero;
        // The claim button waits out of sight while the pumpkin falls, rather than stand there greyed out.
        claimRewardButton.Interactable = false;
        claimRewardButton.Node.LocalScale = Vector3.Zero;
        void OnFallen(string clip)
        {
            // The idle clip queued below can complete too, so the name is checked. The handler
            // then removes itself, so that later clips do not bring the claim button back.
            if (clip != "fall")
                return;
            rewardPicture.Completed -= OnFallen;
            claimRewardButton.Interactable = true;
            _ = claimRewardButton.Node.ScaleTo(Vector3.One, 0.3f).Ease(Ease.OutBack).For(this);
        }
        rewardPicture.Completed += OnFallen;
        rewardPicture.SetAnimation("fall");
        rewardPicture.AddAnimation("idle", loop: true);
    }

    public void OnShowEventFinish() { }

    public void SetTooltip()
    {
        if (Manager is not { } manager)
            return;
        for (var index = 0; index < boxes.Length && index < manager.Rewards.Length; index++)
            boxes[index].SetUp(manager.Rewards[index], manager.Rewards[index].Length > 1).Forget();
    }

    /// <summary>
    /// Turns a stage and its share done into the bar's value. The three steps are unequal: 0 to
    /// 0.2, 0.2 to 0.5 and 0.5 to 1. Stage 1 half done gives 0.2 + 0.3 * 0.5 = 0.35, and so does
    /// stage 3 once isClaimRw3 is set. Without that flag stages 3 and 4 fall to the last arm and
    /// give 1, a full first page.
    /// </summary>
    public static float CaculateFillAmount(int stage, float percent, bool isClaimRw3) =>
        stage switch
        {
            0 => 0.2f * percent,
            1 => 0.2f + 0.3f * percent,
            3 when isClaimRw3 => 0.2f + 0.3f * percent,
            2 => 0.5f + 0.5f * percent,
            4 when isClaimRw3 => 0.5f + 0.5f * percent,
            _ => 1,
        };

    /// <summary>Starts a session; once the party's window has closed there is none to start, and the popup goes.</summary>
    public void OnClickPlay()
    {
        if (Manager is { CanStartSession: true } manager)
            manager.StartEvent();
        else
            Close();
    }

    public void OnClickClaim()
    {
        // A claim keeps the popup open and swaps the part; the other two states close it.
        if (_mainState == PumpkinMainButtonState.Claim)
        {
            SetUp(PumkimPPart.Reward);
            return;
        }
        var play = _mainState == PumpkinMainButtonState.Play;
        Close();
        if (play && Scene.FindFirst<HomePanel>() is { Node.IsActive: true } home)
            home.PlayNow();
    }

    public void OnClickClaimReward()
    {
        if (Manager is not { } manager || !claimRewardButton.Interactable)
            return;
        // Switched off before the grant, because the guard above reads it: a second tap during the
        // shrinking animation then returns without granting again.
        claimRewardButton.Interactable = false;
        // Claimed once, it leaves: what stays is the tap to continue.
        _ = claimRewardButton.Node.ScaleTo(Vector3.Zero, 0.2f).Ease(Ease.InBack).For(this);
        var rewards = manager.GetReward(unClaimId);
        if (rewards.Length > 0)
            RewardHandler.GrantRewards(PumpkinPartyManager.Placement, PumpkinPartyManager.Reason, null, rewards);
        // The mark is set even when the stage has no rewards, so an empty stage does not stay
        // waiting. It comes before OnClaimReward, so the manager finds the claim already stored.
        manager.Config?.SetClaimReward(unClaimId);
        manager.OnClaimReward();
        RevealRewards(rewards.Length).Forget();
    }

    /// <summary>
    /// Goes back to the main part without SetUp, so Show does not run again and the put-off page
    /// turn has to be started here by hand. The turn is due just after the third stage, where
    /// unClaimId is 2.
    /// </summary>
    public void OnClickCloseReward()
    {
        foreach (var node in parts)
            node.SetActive(false);
        parts[(int)PumkimPPart.Main].SetActive(true);
        BackFor(PumkimPPart.Main);
        OnShowMain(toNextStage: unClaimId + 1 == 3);
        if (_afterShow is not null)
            RunAfterShow().Forget();
    }

    public void OnClose() => Close();

    /// <summary>
    /// Back presses the close button of the part on show; the reward's own close waits for its claim, and the rules'
    /// OK goes back to the part they were opened from.
    /// </summary>
    private void BackFor(PumkimPPart part) =>
        BackButton = part switch
        {
            PumkimPPart.Reward => closeButton,
            PumkimPPart.Help => parts[(int)part].FindDeep("OK")?.Get<Button>(),
            _ => parts[(int)part].FindDeep("Close")?.Get<Button>(),
        };

    public void OnClickHelp() => SetUp(PumkimPPart.Help);

    public void OnCloseHelp() { }

    /// <summary>For testers: ten candies at once.</summary>
    public void Add10Candy()
    {
        Manager?.UpdateProgress(10);
        OnShowMain(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.Changed += OnLanguageChanged;
    }

    /// <summary>
    /// Undoes what OnEnable and the parts started. The pulses repeat forever and the language event
    /// outlives the popup, so both must be let go here.
    /// </summary>
    protected override void OnDisable()
    {
        Localization.Changed -= OnLanguageChanged;
        StopCounts();
        foreach (var marker in stages)
            marker.Node.KillTweens();
        foreach (var item in giftItems)
            item.Node.KillTweens();
        mainButton.KillTweens();
        base.OnDisable();
    }

    /// <summary>
    /// Stretches each step of the bar to the place of its pumpkin. With shares 0.3, 0.6 and 1, a
    /// fill of 0.35 lies halfway between the step ends 0.2 and 0.5, so it is drawn halfway between
    /// 0.3 and 0.6, at 0.45. With the default shares the value comes out unchanged. A fill past the
    /// last listed step is just clamped.
    /// </summary>
    private float Drawn(float fill)
    {
        var (from, to) = (0f, 0f);
        for (var step = 0; step < s_fillSteps.Length && step < markerShares.Length; step++)
        {
            var (stepEnd, share) = (s_fillSteps[step], markerShares[step]);
            if (fill <= stepEnd)
                return to + (share - to) * Math.Clamp((fill - from) / (stepEnd - from), 0, 1);
            (from, to) = (stepEnd, share);
        }
        return Math.Clamp(fill, 0, 1);
    }

    /// <summary>
    /// On the second page stage 3 takes _markerX[1], the middle place. Stages 0 and 1 keep their
    /// own places, as they are hidden there. Until the places have been read, the marker's present
    /// one is returned.
    /// </summary>
    private float MarkerX(int index, bool isFirstPage)
    {
        if (_markerX.Length != stages.Length)
            return stages[index].Node.AnchoredPosition.X;
        // The second page puts stages 2 to 4 where the first page has 0 to 2.
        return isFirstPage || index < FirstPageLast ? _markerX[index] : _markerX[index - FirstPageLast];
    }

    private void CountTime()
    {
        // A missing manager counts as no time left, so the texts show the finished word.
        var left = Manager?.RemainUntilClose ?? TimeSpan.Zero;
        var text = left > TimeSpan.Zero ? left.ToMyString("d", "h", "m", "s") : Localization.Text(Finished);
        timeText1?.Text = text;
        timeText2?.Text = text;
        // A window that closes while the stages are on show ends the party there and then, not at the next opening.
        if (Manager is { } manager && parts[(int)PumkimPPart.Main].ActiveSelf && IsFinished(manager) != _isFinished)
            OnShowMain(false);
    }

    /// <summary>
    /// Fills the lists of end and close texts, whichever part is on show. Unlike CountTime it never
    /// redraws a part.
    /// </summary>
    private void CountTimeLB()
    {
        var end = Manager?.RemainUntilEnd ?? TimeSpan.Zero;
        var close = Manager?.RemainUntilClose ?? TimeSpan.Zero;
        foreach (var text in endTimeTexts)
            text.Text = end > TimeSpan.Zero ? end.ToMyString("d", "h", "m", "s") : Localization.Text(Finished);
        foreach (var text in closeTimeTexts)
            text.Text = close > TimeSpan.Zero ? close.ToMyString("d", "h", "m", "s") : Localization.Text(Finished);
    }

    /// <summary>
    /// Cancels the same count first, so calling it again does not leave two running, and calls it
    /// at once, so the texts are not stale for the first second.
    /// </summary>
    private void StartCount(Action count)
    {
        CancelCalls(count);
        count();
        CallRepeating(CountSeconds, CountSeconds, count);
    }

    private void StopCounts()
    {
        CancelCalls(CountTime);
        CancelCalls(CountTimeLB);
    }

    private async Task RunAfterShow()
    {
        if (Get<UIPanelAnimationHandler>() is { } animation)
            await animation.ShowCompletion;
        await Wait.Frame(DestroyToken);
        // Cleared before it runs, so that the action is not repeated by the next showing and may
        // itself put off another one.
        var after = _afterShow;
        _afterShow = null;
        after?.Invoke();
    }

    /// <summary>
    /// Turns the page after the third claim. The bar runs back from full to the fourth stage's
    /// progress, stages 0 and 1 shrink away, and 3 and 4 grow in their second-page places. Stage 2
    /// sets off after 0.25 seconds and reaches the first place at 0.75.
    /// </summary>
    private async Task NextPage(int stage, float percent)
    {
        var token = DestroyToken;
        _ = Tween.To(() => Fill, value => Fill = value, CaculateFillAmount(stage, percent, true), 0.3f).For(this);
        foreach (var index in new[] { 0, 1 })
        {
            var marker = stages[index].Node;
            _ = marker.ScaleTo(Vector3.Zero, 0.3f).Ease(Ease.InBack).OnEnd(() => marker.SetActive(false)).For(this);
        }
        foreach (var (index, delay) in new[] { (3, 0.5f), (4, 0.3f) })
        {
            var marker = stages[index].Node;
            marker.SetActive(true);
            // Set at once because the growing starts after a delay; the marker would otherwise
            // stand there at full size while it waits.
            marker.LocalScale = Vector3.Zero;
            marker.AnchoredPosition = marker.AnchoredPosition with { X = MarkerX(index, false) };
            _ = marker.ScaleTo(Vector3.One, 0.4f).From(Vector3.Zero).Delay(delay).Ease(Ease.OutBack).For(this);
        }
        var third = stages[FirstPageLast].Node;
        await Wait.Seconds(0.25f, token);
        await third.AnchorXTo(MarkerX(FirstPageLast, false), 0.5f).For(this);
    }

    /// <summary>
    /// Plays the reveal after a claim: the pumpkin gives way to the gifts, then the title and the
    /// tap-to-continue text appear. The count limits the growing to gifts that were granted. The
    /// waits end with the popup's destruction through the token.
    /// </summary>
    private async Task RevealRewards(int count)
    {
        var token = DestroyToken;
        particle?.Node.SetActive(true);
        particle?.Active();
        await Wait.Seconds(0.2f, token);
        rewardPicture.Node.SetActive(false);
        foreach (var item in giftItems.Take(count))
            _ = item.Node.ScaleTo(Vector3.One, 0.4f).Ease(Ease.OutBack).For(this);
        await Wait.Seconds(0.5f, token);
        closeButton.Node.SetActive(true);
        // Visible but not yet pressable until the text has appeared, about 2.15 seconds after the
        // claim: 0.2 + 0.5 of waits, then 1.25 of delay and 0.2 of growing.
        closeButton.Interactable = false;
        _ = title.ScaleTo(Vector3.One, 0.5f).Ease(Ease.OutBack).For(this);
        await closeText.ScaleTo(Vector3.One, 0.2f).Delay(1.25f).For(this);
        closeButton.Interactable = true;
    }
}

/// <summary>The candy party's side button at home: its state, a dot and a picture of the stage reached.</summary>
public sealed class PumpkinBtn : FunctionButton
{
    private const float RefreshSeconds = 1;
    private const string Finished = "candy.finished";

    private bool _isUpdating = true;

    /// <summary>
    /// More than the level: the party must also be in its time and allowed to show its button.
    /// DelaySetUp works it out, and RefreshState does nothing while it is false.
    /// </summary>
    public bool isUnlock { get; private set; }
    public IText? eventState { get; init; }
    public SceneNode? noti { get; init; }
    public Skeleton? picture { get; init; }
    /// <summary>
    /// The skin last set on the picture. It starts at -1, which no stage gives, so the first
    /// SetSkin goes through.
    /// </summary>
    public int iconState { get; private set; } = -1;
    public bool updateIconState { get; private set; } = true;

    private static PumpkinPartyManager? Manager => PumpkinPartyManager.instance;

    public override int UnlockLevel => Manager?.LevelToUnlock ?? PumpkinPartyRemoteConfig.DefaultUnlockLevel;

    public void ActiveBtn() => SetUp();

    public void DeActiveBtn() => Node.SetActive(false);

    public void SetUp() => DelaySetUp();

    /// <summary>
    /// Works out afresh whether the button shows and whether the party is over. It runs when the
    /// button is enabled and when the handler opens an event; the ticks in between go through
    /// RefreshState.
    /// </summary>
    public void DelaySetUp()
    {
        if (Manager is not { } manager)
            return;
        noti?.SetActive(false);
        isUnlock = manager.IsUnlocked && manager.IsInTimeEvent && manager.CanShowBtn;
        // Before its window opens a party has no close time either, which is not a party that is over.
        var isOver = isUnlock && manager.RemainUntilClose <= TimeSpan.Zero;
        // Stops RefreshState for a party that is over, so the finished word and the dot set below
        // are not overwritten by the next tick.
        _isUpdating = !isOver;
        if (isOver)
        {
            eventState?.Text = Localization.Text(Finished);
            noti?.SetActive(true);
        }
        Node.SetActive(isUnlock);
        if (!isUnlock)
            return;
        SetSkin();
        if (manager.HasUnclaimReward)
            noti?.SetActive(true);
        // Comes last, so while the party runs the event's state has the final say on the dot:
        // Standby puts it out even if it was lit above.
        RefreshState();
    }

    public void SetSkin()
    {
        if (Manager is not { } manager || picture is null)
            return;
        // The picture shows the stage in progress, counted from 1 and held at the fifth: no
        // completed stage gives 1, and both four and five give 5.
        var skin = Math.Min(manager.CurrentStage + 1, 5);
        if (skin == iconState)
            return;
        iconState = skin;
        picture.SetSkin($"{skin}");
    }

    public void RefreshState()
    {
        if (Manager is not { } manager || !isUnlock || !_isUpdating)
            return;
        switch (manager.EventState)
        {
            case EventState.Ready:
                eventState?.Text = Localization.Text("candy.open");
                noti?.SetActive(true);
                break;
            case EventState.InEvent:
                if (manager.RemainUntilClose == TimeSpan.Zero)
                    return;
                eventState?.Text = manager.RemainUntilClose.ToMyString("d", "h", "m", "s");
                var hasClaim = manager.HasUnclaimReward;
                noti?.SetActive(hasClaim);
                // A waiting reward takes the countdown's place, so this has to follow the line
                // that writes the time.
                if (hasClaim)
                    eventState?.Text = Localization.Text("candy.claim");
                SetSkin();
                break;
            case EventState.Standby:
                // Once the break has run out the text invites the player to open the party again,
                // still without a dot.
                var left = manager.RemainBreakTime;
                eventState?.Text =
                    left > TimeSpan.Zero ? left.ToMyString("d", "h", "m", "s") : Localization.Text("candy.open");
                noti?.SetActive(false);
                break;
            case EventState.FinishSession:
                eventState?.Text = Localization.Text(Finished);
                noti?.SetActive(true);
                break;
        }
    }

    protected override void OnSelected() => Manager?.ShowPanel();

    /// <summary>A party that is over keeps its word for it, in the new language.</summary>
    private void Relabel()
    {
        if (_isUpdating)
            RefreshState();
        else
            eventState?.Text = Localization.Text(Finished);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Manager?.Handler is not { } handler)
        {
            Node.SetActive(false);
            return;
        }
        // Removed before it is added, because OnDisable leaves this subscription in place;
        // enabling the button again would otherwise make the handler call it twice.
        handler.OnOpenEvent -= ActiveBtn;
        handler.OnOpenEvent += ActiveBtn;
        handler.OnCloseEvent -= DeActiveBtn;
        handler.OnCloseEvent += DeActiveBtn;
        DelaySetUp();
        // DelaySetUp may just have hidden the button. Going on would start the language event and
        // the repeating refresh for a button that is not on show.
        if (!Node.IsActive)
            return;
        Localization.Changed -= Relabel;
        Localization.Changed += Relabel;
        CancelCalls(RefreshState);
        CallRepeating(RefreshSeconds, RefreshSeconds, RefreshState);
    }

    protected override void OnDisable()
    {
        // The open event stays subscribed on purpose of use: a hidden button must still hear it,
        // since ActiveBtn is what brings it back. OnDestroy removes it.
        Localization.Changed -= Relabel;
        CancelCalls(RefreshState);
        Manager?.Handler?.OnCloseEvent -= DeActiveBtn;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // The handler can outlive this button, so the open event that OnDisable kept must be
        // dropped here, or the handler would call a destroyed button.
        if (Manager?.Handler is { } handler)
        {
            handler.OnOpenEvent -= ActiveBtn;
            handler.OnCloseEvent -= DeActiveBtn;
        }
    }
}
