/*
 * Presents the piggy bank on the home screen, from the first tap to the payout, with its state
 * read from PiggyBankHandler. A tap on the button leads to the tutorial the first time, later to
 * the break panel if the bank is bought and unbroken, and otherwise to the bank panel. The button
 * and the progress bar each save the last amount they took in under a key of their own, so each
 * can animate the growth since its own last showing. Breaking only marks the bank; granting pays
 * the coins and resets the data. PiggyBankResetEvent zeroes the button and closes the bank panel.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>The texts of the bank's amounts.</summary>
internal static class PiggyBankTexts
{
    /// <summary>
    /// The wording follows from the amount passed in, not from the bank's present total, so the
    /// button can go on showing an earlier amount while newer coins have yet to fly in.
    /// </summary>
    public static string Of(int coins) =>
        PiggyBankHandler.ProgressState(coins) switch
        {
            2 => Localization.Text("piggy.full"),
            1 => Localization.Text("piggy.claim"),
            _ => $"<sprite=0> {Localization.Figure(coins)}",
        };

    public static string Animation => PiggyBankHandler.CanClaim() ? "1" : "0";
}

/// <summary>The bank's home button: it shows what the bank holds and catches the coins that fly into it.</summary>
public sealed class PiggyBankButton : FunctionButton
{
    private const float FlightDelay = 0.5f;
    private const float FlightSeconds = 0.35f;
    private const float CountSeconds = 0.3f;

    public required SceneNode _floatingTarget { get; init; }
    public AudioClip? _coinCollectSfx { get; init; }
    public required UiNode _floatingUiToken { get; init; }
    public string _floatingTokenFxRef { get; init; } = EffectTemplates.UiSparkles;
    public required IText _piggyCoinText { get; init; }
    public required SceneNode _noti { get; init; }

    /// <summary>
    /// The amount the button last counted up to, which may lag behind the bank's total. It is
    /// loaded from the saved preview on enabling, and moves on when a flight lands or the bank is
    /// reset.
    /// </summary>
    private int _currentCoinNum;
    private CancellationTokenSource? _cts;

    public override int UnlockLevel => PiggyBankHandler.LevelUnlock;

    public override string GetAnimation() => PiggyBankTexts.Animation;

    /// <summary>Keeps the amount for the next visit; flies the coins added since, if any.</summary>
    public bool UpdateBank()
    {
        var collected = PiggyBankHandler.Data.collected;
        SavePackage.Default.propertyData.SetInt(PiggyBankHandler.PIGGY_BANK_PREVIOUS_PREVIEW, collected);
        // Growth is measured against _currentCoinNum: with 120 there and 150 collected, "+30"
        // flies and the result is true. An equal or lower total starts no flight, though the
        // preview is already saved.
        if (collected <= _currentCoinNum)
            return false;
        _floatingUiToken.Get<IText>()?.Text = "+" + Localization.Figure(collected - _currentCoinNum);
        FlyCoins(collected, _cts?.Token ?? DestroyToken).Forget();
        return true;
    }

    protected override void OnEnable()
    {
        _cts = new();
        if (!IsDisplayGreyEnable())
        {
            Node.SetActive(false);
            return;
        }
        if (!IsGrayLevelUnderUnlock() || IsReachLevelGray())
            SetGray();
        else
        {
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
        // Unsubscribing first leaves a single subscription even if the button is enabled twice
        // without a disable between.
        EventManager.UnsubscribeFrom<FloatingUiTriggerEvent>(OnFloatingUiTriggered);
        EventManager.SubscribeTo<FloatingUiTriggerEvent>(OnFloatingUiTriggered);
        EventManager.UnsubscribeFrom<PiggyBankResetEvent>(OnReset);
        EventManager.SubscribeTo<PiggyBankResetEvent>(OnReset);
        _floatingUiToken.SetActive(false);
        PiggyBankHandler.Data.onDataChanged += OnDataChanged;
        // The saved preview is loaded rather than the present total, so coins gained since then
        // are left for UpdateBank to fly in.
        _currentCoinNum = SavePackage.Default.propertyData.GetInt(PiggyBankHandler.PIGGY_BANK_PREVIOUS_PREVIEW);
        _piggyCoinText.Text = PiggyBankTexts.Of(_currentCoinNum);
        ShowLook();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.UnsubscribeFrom<FloatingUiTriggerEvent>(OnFloatingUiTriggered);
        EventManager.UnsubscribeFrom<PiggyBankResetEvent>(OnReset);
        PiggyBankHandler.Data.onDataChanged -= OnDataChanged;
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    protected override void OnSelected()
    {
        var data = PiggyBankHandler.Data;
        if (!data.isTutShown)
        {
            // The flag is saved before the tutorial opens, so later taps pass it by. This time the
            // bank panel follows from the tutorial's onClosed.
            data.isTutShown = true;
            data.Save();
            OpenTutorial().Forget();
        }
        else if (PiggyBankHandler.IsPurchasedAndUnbroken())
            PiggyBankBreakPanel.Open().Forget();
        else
            PiggyBankPanel.Open().Forget();
    }

    private static async Task OpenTutorial()
    {
        var tutorial = await PanelManager.CreateAsync<PiggyBankTutorialPanel>(PiggyBankHandler.TutorialPanelKey);
        tutorial.onClosed += () => PiggyBankPanel.Open().Forget();
        tutorial.Show();
    }

    private void OnFloatingUiTriggered(FloatingUiTriggerEvent trigger)
    {
        if (UpdateBank())
            trigger.floatingCount++;
    }

    /// <summary>
    /// Shows the new total at once, without a flight. _currentCoinNum stays as it was, so a later
    /// UpdateBank still counts these coins as new.
    /// </summary>
    private void OnDataChanged()
    {
        _piggyCoinText.Text = PiggyBankTexts.Of(PiggyBankHandler.Data.collected);
        ShowLook();
    }

    private void OnReset(PiggyBankResetEvent reset)
    {
        // Zeroing comes before UpdateBank, which would otherwise compare the new total with the
        // amount from before the reset. With nothing collected, that call only saves the preview
        // and no coins fly.
        _currentCoinNum = 0;
        UpdateBank();
        _piggyCoinText.Text = "<sprite=0>0";
        ShowLook();
    }

    private void ShowLook()
    {
        AnimationHandler?.SetAnimation(PiggyBankTexts.Animation);
        _noti.SetActive(PiggyBankHandler.CanClaim());
    }

    /// <summary>
    /// Waits, makes the token jump, sparkles, then counts up. Cancelling ends the wait or the
    /// count; the jump between them is not given the token. The token node is put back at its
    /// starting position so that the next flight leaves from the same place.
    /// </summary>
    private async Task FlyCoins(int collected, CancellationToken cancellation)
    {
        await Wait.Seconds(FlightDelay, cancellation);
        var start = _floatingUiToken.Position;
        _floatingUiToken.SetActive(true);
        await _floatingUiToken.JumpTo(_floatingTarget.Position, power: 1, jumps: 1, FlightSeconds);
        _floatingUiToken.SetActive(false);
        _floatingUiToken.Position = start;
        var sparkle = (await GameObjectSpawner.Instance.GetAsync(_floatingTokenFxRef)).Node;
        sparkle.SetParent(Node, keepWorldPose: false);
        sparkle.Position = _floatingTarget.Position;
        SoundManager.Instance.PlayOneShot(_coinCollectSfx);
        ShowLook();
        // The old amount is kept as the start of the count before the field moves on. The count
        // shows bare figures, and the last text goes through PiggyBankTexts, which may turn it
        // into the claim or full wording.
        var from = _currentCoinNum;
        _currentCoinNum = collected;
        await Tween
            .Count(from, collected, CountSeconds, coins => _piggyCoinText.Text = Localization.Figure(coins))
            .WaitAsync(cancellation);
        _piggyCoinText.Text = PiggyBankTexts.Of(collected);
    }
}

/// <summary>The bank: its progress, and the way to fill it by playing or to break it.</summary>
public sealed class PiggyBankPanel : Panel
{
    public AnimationHandler? _animationHandler { get; init; }
    public StateHandler? _stateHandler { get; init; }

    public static async Task Open() =>
        (await PanelManager.CreateAsync<PiggyBankPanel>(PiggyBankHandler.PanelKey)).SetUp();

    public void SetUp()
    {
        PiggyBankHandler.Instance.isFirstOpen = false;
        Show();
        Validate();
        EventManager.SubscribeTo<PiggyBankResetEvent>(OnReset);
    }

    public override void Deactive()
    {
        EventManager.UnsubscribeFrom<PiggyBankResetEvent>(OnReset);
        base.Deactive();
    }

    /// <summary>
    /// State 0 is a bank that cannot be claimed yet, 1 one that can be claimed but is not full, and
    /// 2 a full one. Fullness is asked only once claiming is possible.
    /// </summary>
    public void Validate()
    {
        var ready = PiggyBankHandler.CanClaim();
        _animationHandler?.SetAnimation(ready ? "1" : "0", loop: true);
        _stateHandler?.SetState(
            !ready ? 0
            : PiggyBankHandler.IsFull() ? 2
            : 1
        );
    }

    public void OpenBreakPanel() => PiggyBankBreakPanel.Open().Forget();

    public void ResetData() => PiggyBankHandler.Data.ResetData(PiggyBankHandler.NewDayTime, PiggyBankHandler.Duration);

    public void OnClickContinue() => Continue().Forget();

    private async Task Continue()
    {
        SoundManager.Instance.StopMusic();
        var session = HomePanel.NextSession();
        if (Global.IsRandomLevel())
            HomePanel.UseRandomLevel(session);
        SoundManager.Instance.PlayOneShot(SoundData.Default?.playSFX);
        // The panel closes only if the level did start; otherwise it stays open.
        if (await Controller.Instance.StartLevel(Global.MainMode, session))
            Close();
    }

    private void OnReset(PiggyBankResetEvent reset) => Close();
}

/// <summary>Breaks a bought bank and pays out its coins.</summary>
public sealed class PiggyBankBreakPanel : Panel
{
    public const string UNBROKEN_ANIMATION = "2";
    public const string BREAK_ANIMATION = "3";
    public const string BROKEN_ANIMATION = "4";

    public AnimationHandler? _animationHandler { get; init; }
    public float _delayPlayBreakAnimation { get; init; } = 1;
    public required SceneNode _unbrokenGo { get; init; }
    public required SceneNode _brokenGo { get; init; }
    public required IText _reward_text { get; init; }
    public AudioClip? _hitSfx { get; init; }
    public AudioClip? _brokenSfx { get; init; }

    /// <summary>
    /// Taken once in SetUp, for the reward text and the claim event. GrantReward reads the bank's
    /// data again instead.
    /// </summary>
    public int coinCollected { get; private set; }

    public static async Task Open() =>
        (await PanelManager.CreateAsync<PiggyBankBreakPanel>(PiggyBankHandler.BreakPanelKey)).SetUp();

    public void SetUp()
    {
        Show();
        var data = PiggyBankHandler.Data;
        coinCollected = data.collected;
        _animationHandler?.SetAnimation(data.isBroken ? BROKEN_ANIMATION : UNBROKEN_ANIMATION, loop: true);
        _unbrokenGo.SetActive(!data.isBroken);
        _brokenGo.SetActive(data.isBroken);
        _reward_text.Text = $"<sprite=0> {Localization.Figure(coinCollected)}";
    }

    public void Break()
    {
        var data = PiggyBankHandler.Data;
        // The saved flag lets a bank be broken and reported once. It is set without waiting for
        // the animation, so a panel opened again later shows the bank already broken.
        if (data.isBroken)
            return;
        BreakAnimation().Forget();
        data.isBroken = true;
        data.Save();
        EventBuilder
            .Create("piggybank_claim")
            .Add("coin_amount", coinCollected)
            .Add("level", Global.CurrentLevelProgress)
            .Push();
    }

    public void GrantReward()
    {
        // The amount is read from the bank's data, so the grant has to come before the reset.
        RewardHandler.GrantRewards(
            "piggy_bank",
            "iap",
            "",
            RewardHandler.GetReward(nameof(ResourceType.CoinToken), PiggyBankHandler.Data.collected)
        );
        PiggyBankHandler.Data.ResetData(PiggyBankHandler.NewDayTime, PiggyBankHandler.Duration);
    }

    private async Task BreakAnimation()
    {
        _unbrokenGo.SetActive(false);
        _animationHandler?.SetAnimation(BREAK_ANIMATION);
        _animationHandler?.AddAnimation(BROKEN_ANIMATION, loop: true);
        SoundManager.Instance.PlayOneShot(_hitSfx);
        // The delay holds back the vibration, the second sound and the broken node; the break
        // animation itself has already begun, with the broken loop queued behind it.
        await Wait.Seconds(_delayPlayBreakAnimation, DestroyToken);
        Vibrator.Vibrate(VibrationPresetType.Heavy);
        SoundManager.Instance.PlayOneShot(_brokenSfx);
        _brokenGo.SetActive(true);
    }
}

/// <summary>How the bank works.</summary>
public sealed class PiggyBankTutorialPanel : Panel
{
    public void SetUp() => Show();
}

/// <summary>Opens the bank's tutorial.</summary>
public sealed class PiggyBankTutButton : Component
{
    public void OpenTutPanel() => Open().Forget();

    /// <summary>
    /// Unlike the home button's way in, this attaches nothing to onClosed, so closing the tutorial
    /// does not open the bank panel.
    /// </summary>
    private static async Task Open() =>
        (await PanelManager.CreateAsync<PiggyBankTutorialPanel>(PiggyBankHandler.TutorialPanelKey)).SetUp();
}

/// <summary>The bank's coins along its milestones.</summary>
public sealed class PiggyBankProgress : Component
{
    /// <summary>The row of milestones, with a lane at its foot for the marker's head.</summary>
    public const float MilestoneRowHeight = 170;

    private const float MilestoneSize = 120;

    public required UiNode _rewardPool { get; init; }
    public required Image _fillImage { get; init; }
    public float _smoothTime { get; init; } = 1;
    public required IText _piggyCoinText { get; init; }
    public required UiNode _coinProgress { get; init; }
    public AnimationHandler? _coinProgressShowAnimation { get; init; }

    /// <summary>
    /// The last milestone, used as the full length of the bar, so the milestones must come in
    /// ascending order. It is 0 when there are none, and then no cells are placed and nothing is
    /// animated.
    /// </summary>
    private int _maxCoin;
    private CancellationTokenSource? _cts;

    public void ShowCoinProgress() => _coinProgressShowAnimation?.SetAnimation("1");

    protected override void OnEnable()
    {
        // Layout sets _maxCoin, which UpdateProgress divides by, so it must run first.
        Layout();
        UpdateProgress().Forget();
    }

    protected override void OnDisable()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    private void Layout()
    {
        var milestones = PiggyBankHandler.GetMilestones() ?? [];
        _maxCoin = milestones is [.., var last] ? last : 0;
        // The children are copied to a list because destroying them may change the collection
        // being walked.
        foreach (var child in _rewardPool.Children.ToList())
            child.Destroy();
        var width = _rewardPool.Size.X;
        // Each cell sits at its share of the row: with a width of 600 and milestones 100, 200 and
        // 400, they stand at 150, 300 and 600. The filter keeps a maximum of 0 out of the
        // division.
        foreach (var milestone in milestones.Where(_ => _maxCoin > 0))
            Scene.Add(
                Kit.RewardCell("coin", Localization.Figure(milestone), MilestoneSize)
                    .CenteredAt(Anchor.Left, width * milestone / _maxCoin, (MilestoneRowHeight - MilestoneSize) / 2),
                _rewardPool
            );
    }

    private async Task UpdateProgress()
    {
        _cts = new();
        var properties = SavePackage.Default.propertyData;
        var from = properties.GetInt(PiggyBankHandler.PIGGY_BANK_PREVIOUS_PROGRESS);
        var to = PiggyBankHandler.Data.collected;
        // Saved before the animation runs, so one that is cut short is not played again at the
        // next enabling.
        properties.SetInt(PiggyBankHandler.PIGGY_BANK_PREVIOUS_PROGRESS, to);
        if (_maxCoin <= 0)
            return;
        var width = _fillImage.Node is UiNode bar ? bar.Size.X : 0;
        // Going from 100 to 300 coins with a maximum of 400 fills the bar from 0.25 to 0.75, and
        // on a bar 600 wide the marker moves to 450.
        var (start, end) = ((float)from / _maxCoin, (float)to / _maxCoin);
        _fillImage.FillAmount = start;
        await Task.WhenAll(
            _fillImage.FillTo(end, _smoothTime).Ease(Ease.OutQuart).WaitAsync(_cts.Token),
            Tween
                .Count(from, to, _smoothTime, coins => _piggyCoinText.Text = $"<sprite=0> {Localization.Figure(coins)}")
                .WaitAsync(_cts.Token),
            _coinProgress.AnchorXTo(end * width, _smoothTime).Ease(Ease.OutQuart).WaitAsync(_cts.Token)
        );
    }
}

/// <summary>The time left in the bank's period; days and hours from a day on.</summary>
public sealed class PiggyBankTimeLeft : CountDownTimeLeft
{
    public string _dayFormat { get; init; } = "{0}d {1}h";

    /// <summary>
    /// GetTimeSpanLeft can be negative once the end has passed, so zero and below give a fixed
    /// text.
    /// </summary>
    public override string GetTimeLeftString() =>
        GetTimeSpanLeft() is { TotalSeconds: > 0 } ? base.GetTimeLeftString() : "00:00";

    protected override string TimeFormat() => GetTimeSpanLeft().TotalDays >= 1 ? _dayFormat : base.TimeFormat();

    /// <summary>
    /// Capped at the whole period, so a clock set back never shows more: with a Duration of 3600
    /// and an end two hours ahead, one hour is left.
    /// </summary>
    protected override TimeSpan GetTimeSpanLeft() =>
        (PiggyBankHandler.Data.endTime - TimeManager.Now).AtMost(TimeSpan.FromSeconds(PiggyBankHandler.Duration));
}
