using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>
/// The switch for double speed. It spends real seconds from the free store or else from the advertisement store, gives
/// way to the level's own speed-up, and stays on from one level to the next.
/// </summary>
public sealed class SpeedUpButton : Component
{
    private const int OffState = 0;
    private const int OnState = 1;
    private const int EmptyState = 2;
    private const float LabelPopScale = 0.4f;
    private const float LabelPopSeconds = 0.3f;
    private const float NoteSeconds = 3;

    /// <summary>
    /// Where the bench stands beside the board the truck waits at the board's left, its cab a little short of the
    /// switch: there the note hangs to the right of its tail, which stands as near the note's left end as the bubble's
    /// rounded corner allows, so that the note clears the cab however large the HUD grows.
    /// </summary>
    private const float WideNoteSide = 0.12f;

    private static readonly ConfigValue s_speedUpDefaultTimeConfig = new("SpeedUp_Default_Time", "20");
    private static readonly ConfigValue s_speedUpPopupConfig = new("Speed_Up_Popup", "0");

    private readonly Subscriptions _subscriptions = new();
    private float _elapsed;
    private bool _isOn;
    private bool _isPause;
    private bool _isAutoSpeedUp;
    private int _notes;

    public required Label timerText { get; init; }
    public required Button Toggle { get; init; }
    public required StateHandler StateHandler { get; init; }

    /// <summary>Shown while the level's own speed-up runs, when the switch rests.</summary>
    public SceneNode? autoLabel { get; init; }

    /// <summary>Shown for a moment when a tap switches the speed-up on.</summary>
    public UiNode? onNote { get; init; }

    /// <summary>The note's tail, which points up at the switch from whichever side the note hangs to.</summary>
    public UiNode? noteTail { get; init; }

    /// <summary>The store products whose purchase switches the speed-up on.</summary>
    public string[] iapKeys { get; init; } = [];

    private static SpeedUpData Data => SavePackage.Default.speedUpData;

    /// <summary>The store that the running speed-up spends. It is the only count, so seconds granted meanwhile stay.</summary>
    private static ref int RemainingTime => ref Store(Data.activeUseFreeTime);

    public void OnToggleValueChanged()
    {
        if (_isAutoSpeedUp)
            return;

        if (_isOn)
            DeactivateSpeedUp(raiseEvent: true);
        else if (HasFreeTime() || HasAdTime())
            SwitchOn(useFreeTime: HasFreeTime());
        else
            (s_speedUpPopupConfig.GetInt() == 1 ? OfferPopup() : OfferAd()).Forget();
    }

    public void ActivateSpeedUp(bool useFreeTime)
    {
        if (_isAutoSpeedUp || Store(useFreeTime) < 1)
            return;

        (_isOn, _elapsed) = (true, 0);
        (Data.isActive, Data.activeUseFreeTime) = (true, useFreeTime);
        Data.Save();
        RefreshPauseState();
        UpdateVisualState();
        EventManager.Raise(new BoardSpeedUpEvent(speedUp: true));
    }

    public void DeactivateSpeedUp(bool raiseEvent)
    {
        HideNote();
        _isOn = Data.isActive = false;
        Data.Save();
        UpdateVisualState();
        if (raiseEvent)
            EventManager.Raise(new BoardSpeedUpEvent(speedUp: false));
    }

    /// <summary>Stops counting. The record stays active, so that the speed-up is taken up again.</summary>
    public void PreserveActiveSpeedUp() => _isOn = false;

    public void RestoreActiveSpeedUp()
    {
        if (Data.isActive && RemainingTime > 0)
            ActivateSpeedUp(Data.activeUseFreeTime);
        else if (Data.isActive)
            DeactivateSpeedUp(raiseEvent: false);
    }

    /// <summary>Follows a store that was changed from outside.</summary>
    public void Refresh()
    {
        if (_isOn && RemainingTime < 1)
            DeactivateSpeedUp(raiseEvent: true);
        else
            UpdateVisualState();
    }

    protected override void Start()
    {
        Toggle.Clicked += OnToggleValueChanged;
        Data.EnsureFreeTimeInitialized(Math.Max(0, s_speedUpDefaultTimeConfig.GetInt() * 60));

        // After a revive the HUD is new, and the level is not.
        _isAutoSpeedUp = LevelController.Current is { IsAutoSpeedUp: true };
        _subscriptions.Add<GamePauseEvent>(e => _isPause = e.isPaused);
        _subscriptions.Add<BoardAutoSpeedUpEvent>(OnAutoSpeedUp);
        _subscriptions.Add<LevelStartEvent>(OnLevelStarted);
        IAPManager.Instance.onPurchased += OnPurchased;
        RestoreActiveSpeedUp();
        UpdateVisualState();
    }

    protected override void OnEnable() => RefreshPauseState();

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        IAPManager.Current?.onPurchased -= OnPurchased;
    }

    protected override void Update()
    {
        if (!_isOn || _isPause)
            return;

        for (_elapsed += Time.UnscaledDelta; _isOn && _elapsed >= 1; _elapsed--)
        {
            RemainingTime = Math.Max(RemainingTime - 1, 0);
            Data.Save();
            Refresh();
        }
    }

    private static ref int Store(bool free) => ref free ? ref Data.remainingFreeSeconds : ref Data.remainingAdSeconds;

    private static bool HasFreeTime() => Data.remainingFreeSeconds > 0;

    private static bool HasAdTime() => Data.remainingAdSeconds > 0;

    private async Task OfferPopup()
    {
        var panel = await PanelManager.CreateAsync<SpeedUpPurchasePanel>(SpeedUpPurchasePanel.Key);
        panel.SetUp(
            "Speed_Up_Button",
            isPurchased =>
            {
                if (isPurchased && this.Exists())
                    SwitchOn(useFreeTime: true);
            }
        );
    }

    private async Task OfferAd()
    {
        if (!await AdManager.Instance.ShowAd(PlacementType.RewardedAd, source: "boost_speed", showWaitingScreen: true))
            return;

        Data.remainingAdSeconds = Math.Max(0, SpeedUpPurchasePanel.AdMinutes * 60);
        Data.Save();
        this.OrNull()?.SwitchOn(useFreeTime: false);
    }

    /// <summary>Switches on at the player's word, and says so.</summary>
    private void SwitchOn(bool useFreeTime)
    {
        ActivateSpeedUp(useFreeTime);
        if (_isOn)
            ShowNote();
    }

    private void ShowNote()
    {
        if (onNote is null)
            return;
        var side = new Vector2(LevelArrangement.IsWide ? WideNoteSide : 0.5f, 1);
        onNote.Pivot = side;
        if (noteTail is not null)
            (noteTail.AnchorMin, noteTail.AnchorMax) = (side, side);
        onNote.SetActive(true);
        onNote.LocalScale = Vector3.One * LabelPopScale;
        onNote.ScaleTo(1, LabelPopSeconds).Ease(Ease.OutBack).Unscaled();
        HideNoteLater(++_notes).Forget();
    }

    private async Task HideNoteLater(int note)
    {
        await Wait.RealSeconds(NoteSeconds, DestroyToken);
        if (note == _notes)
            HideNote();
    }

    private void HideNote()
    {
        _notes++;
        onNote?.SetActive(false);
    }

    private void OnAutoSpeedUp(BoardAutoSpeedUpEvent e)
    {
        if (e.active == _isAutoSpeedUp)
            return;

        _isAutoSpeedUp = e.active;
        if (e.active)
            PreserveActiveSpeedUp();
        else
            RestoreActiveSpeedUp();
        UpdateVisualState();
        if (e.active && autoLabel is not null)
        {
            autoLabel.LocalScale = Vector3.One * LabelPopScale;
            autoLabel.ScaleTo(1, LabelPopSeconds).Ease(Ease.OutBack);
        }
    }

    private void OnLevelStarted(LevelStartEvent e)
    {
        RefreshPauseState();
        if (_isOn)
            EventManager.Raise(new BoardSpeedUpEvent(speedUp: true));
    }

    private void OnPurchased(Product product, bool isRestored)
    {
        if (iapKeys.Contains(product.id))
            ActivateSpeedUp(useFreeTime: true);
    }

    private void RefreshPauseState() => _isPause = LevelController.Current?.Level.AntManager.IsPaused ?? _isPause;

    private void UpdateVisualState()
    {
        // While the level hurries on its own the switch shows that it runs, with the reason in place of its time,
        // rather than the grey of a locked button.
        StateHandler.SetState(
            _isOn || _isAutoSpeedUp ? OnState
            : HasFreeTime() || HasAdTime() ? OffState
            : EmptyState
        );
        timerText.Node.SetActive(_isOn);
        timerText.Text = TimeSpan.FromSeconds(Math.Max(RemainingTime, 0)).ToStringWithTopTwoTimeFormat();
        Toggle.Interactable = !_isAutoSpeedUp;
        autoLabel?.SetActive(_isAutoSpeedUp);
    }
}
