/*
 * Drives the construction screen from a set of flags that decide which action may run. SetUp binds
 * a manager and its wood record and must come first, since without them RefreshView and the build
 * loop do nothing. A tap on Build only raises _autoBuild; Update then runs the loop that launches
 * logs and pays their wood in as they land, and LateUpdate redraws the screen from the current
 * state. When a finished map waits, OnMapPresentationCompleted moves the panel to
 * _awaitingContinue, and the next tap runs CompleteMapAsync. Closing goes through
 * StopConstruction, which unhooks the events and drops the logs in flight.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The construction screen: the map on show with its name, progress, gift and the wood held. One tap on Build sends
/// wood flying into the current building until the wood or the map runs out; a finished map is paid through
/// "Tap to continue"; out of wood, an advertisement or a level brings more.
/// </summary>
public sealed partial class BuildingPanel : Panel
{
    public const string Key = "prefab-ui-screen-construction";
    public const string MapComplete = "construction.mapComplete";

    /// <summary>How faint the map's name grows halfway through a slide.</summary>
    private const float NameDimmest = 0.35f;

    public static readonly ConfigValue RewardedWoodAmount = new("Build_RewardedWoodAmount", "500");

    /// <summary>
    /// StopConstruction unsubscribes from the manager but leaves this set, because OnDisable still
    /// needs it afterwards to hand the view back.
    /// </summary>
    private TimberinBuildingManager? _manager;
    private ConstructionData? _data;
    private Button? _button;
    /// <summary>
    /// Used up by Deactive, which runs it only when the panel is going away through a close.
    /// </summary>
    private Action? _returnHome;
    private Func<Task<bool>>? _startLevel;
    /// <summary>
    /// Raised by OnBuildClick and lowered by the build loop once the wood is gone and the last log
    /// has landed, so a single tap keeps building across frames.
    /// </summary>
    private bool _autoBuild;
    private bool _earningWood;
    private bool _rewardOfferShown;
    private bool _startingLevel;
    private bool _closing;
    /// <summary>
    /// The two phases of a finished map: this one waits for the tap, and _completingMap takes over
    /// while the rewards are being shown. CompleteMapAsync swaps them, and comes back to this one
    /// if the map is still pending.
    /// </summary>
    private bool _awaitingContinue;
    private bool _completingMap;
    /// <summary>
    /// False makes the next RefreshView write the name and label whatever was shown before, and set
    /// the wood bar without easing.
    /// </summary>
    private bool _hasViewState;
    private string? _shownMapName;
    private bool _shownComplete;
    private bool _shownTransition;
    private bool _shownLoadError;
    /// <summary>
    /// A value that no wood balance is expected to equal, so the first comparison counts as a
    /// change.
    /// </summary>
    private int _shownWood = int.MinValue;
    private int _shownPercent = -1;
    private float _shownProgress;
    private TimberinBuildingManager.Map? _shownGiftMap;
    private int _shownGiftState = -1;
    /// <summary>
    /// The wood that counts as a full bar: what was held at SetUp, or after the last completed map.
    /// </summary>
    private int _beginWood;
    /// <summary>
    /// RefreshView sets the target and LateUpdate eases _displayedWoodFill toward it, so the bar
    /// glides although the wood changes in steps.
    /// </summary>
    private float _targetWoodFill;
    private float _displayedWoodFill;

    public required HoldToBuildButton HoldToBuildButton { get; init; }
    public required Slider MapProgress { get; init; }
    public Label? MapProgressText { get; init; }
    public Label? MapNameText { get; init; }
    public Label? WoodBalanceText { get; init; }
    public Label? HoldLabel { get; init; }
    public SceneNode? WoodCounter { get; init; }
    public Button? EarnWoodButton { get; init; }
    public Button? PlayForWoodButton { get; init; }
    public Label? EarnWoodLabel { get; init; }
    public Image? FillImage { get; init; }

    /// <summary>The bar of <see cref="FillImage"/>: shown while the wood it measures is being spent.</summary>
    public SceneNode? WoodBar { get; init; }

    /// <summary>Says, on a map not yet reached, which map opens it; shown with its parent.</summary>
    public Label? LockedMapNote { get; init; }
    public MapGift? MapGift { get; set; }
    public Button? CloseButton { get; init; }
    public SceneNode? Congratulation { get; init; }
    public SceneNode? MapTitle { get; init; }
    public ParticleEmitter? FireworkParticle { get; init; }
    public required Button TapContinuedButton { get; init; }
    public SceneNode? HandObject { get; init; }
    public Button? NextButton { get; init; }
    public Button? BackButtonOfMaps { get; init; }
    public required SceneNode WoodFlightPrefab { get; init; }
    public SceneNode? SpawnFx { get; init; }

    /// <summary>
    /// Time constant of the easing in seconds: after 0.08 seconds about 63% of the gap to the
    /// target is closed.
    /// </summary>
    public float WoodFillResponseTime { get; init; } = 0.08f;
    public float SwipeDistanceRatio { get; init; } = 0.1f;
    public float SwipeMaxDuration { get; init; } = 0.75f;
    /// <summary>
    /// Least time between two logs. The loop launches no more than one log per frame, so frames
    /// longer than this stretch the interval.
    /// </summary>
    public float LaunchInterval { get; init; } = 0.12f;
    public float FlightDuration { get; init; } = 0.4f;
    public float FlightArcHeight { get; init; } = 1.5f;
    public float WoodWorldScale { get; init; } = 0.35f;

    public bool IsConfigured =>
        HoldToBuildButton is not null
        && MapProgress is not null
        && WoodFlightPrefab is not null
        && TapContinuedButton is not null;

    public TimberinBuildingManager? Manager => _manager;

    /// <summary>The manager that a pack finishing the current building quotes against.</summary>
    public TimberinBuildingManager? FinisherManager => _manager;

    /// <summary>Nothing runs, no other map is on show, and a building waits for wood.</summary>
    public bool FinisherReady =>
        CanNavigateMaps
        && _manager is { IsBrowsingMap: false, CurrentBuilding: not null }
        && !_autoBuild
        && !_earningWood;

    /// <summary>
    /// Logs in the air are still counted here, since their wood is spent on landing; subtract
    /// _reservedWood to get what can still be launched.
    /// </summary>
    private int Wood => _data?.Wood ?? 0;

    /// <summary>The wood of one advertisement: "Build_RewardedWoodAmount", and 500 below 1.</summary>
    public static int GetRewardedWoodAmount() => RewardedWoodAmount.GetInt() is var amount and >= 1 ? amount : 500;

    /// <summary>
    /// True only when the panel and the manager are both idle. The map arrows, the wood offers and
    /// FinisherReady all rest on it, so a new long-running action needs its own flag here.
    /// </summary>
    public bool CanNavigateMaps =>
        _manager is { } manager
        && !_closing
        && !_startingLevel
        && !_autoBuild
        && !_earningWood
        && !_awaitingContinue
        && !_completingMap
        && !manager.IsLoading
        && !manager.IsAnimating
        && !manager.IsBrowsingTransition
        && !manager.RewardPending
        && !manager.CompletionPending
        && _flights.Count == 0;

    /// <summary>
    /// Can be called again on a live panel: subscriptions to the earlier manager and record are
    /// removed before the new ones are made.
    /// </summary>
    public void SetUp(TimberinBuildingManager manager, Action? returnHome, Func<Task<bool>>? startLevel)
    {
        if (_manager is { } previous)
        {
            // Without this, setting up twice with one manager would run the handler twice for each
            // event.
            previous.MapPresentationCompleted -= OnMapPresentationCompleted;
            previous.ContentReady -= OnMapPresentationCompleted;
        }
        _manager = manager;
        manager.MapPresentationCompleted += OnMapPresentationCompleted;
        // Both events share a handler that checks for itself whether a map is waiting, so it does
        // not matter which of them fires first.
        manager.ContentReady += OnMapPresentationCompleted;
        (_returnHome, _startLevel) = (returnHome, startLevel);
        _startingLevel = _autoBuild = _earningWood = false;
        _closing = _awaitingContinue = _completingMap = _trackingSwipe = false;
        Congratulation?.SetActive(false);
        MapTitle?.SetActive(true);

        Wire(CloseButton, Close);
        Wire(TapContinuedButton, OnContinueClick);
        Wire(NextButton, NextMap);
        Wire(BackButtonOfMaps, PreviousMap);
        Wire(EarnWoodButton, OnEarnWoodClick);
        Wire(PlayForWoodButton, OnPlayForWoodClick);
        // Removing before adding keeps a single subscription however often SetUp runs.
        HoldToBuildButton.Pressed -= DismissBuildHint;
        HoldToBuildButton.Pressed += DismissBuildHint;
        _button = HoldToBuildButton.Node.Get<Button>();
        Wire(_button, OnBuildClick);

        _hasViewState = false;
        // Looked up before ProgressKeepsUnder is filled below, so that a gift found in the
        // children is included there.
        MapGift ??= Node.GetInChildren<MapGift>(includeInactive: true);
        Node.GetInChildren<BuildingFinisherEntry>(includeInactive: true)?.Configure(this);
        (_shownGiftMap, _shownGiftState, _shownPercent) = (null, -1, -1);

        _data?.Changed -= RefreshView;
        // Has to precede the lines below: Wood reads _data, and would otherwise give the earlier
        // record's balance.
        _data = manager.Data;
        _data?.Changed += RefreshView;
        _beginWood = Wood;
        WoodBalanceText?.Text = Localization.Figure(Wood);
        WoodCounter?.SetActive(Wood > 0);
        HoldToBuildButton.Release();
        MapProgress.Interactable = false;

        manager.SetHomeVisible(true);
        manager.SetBuildingView(true);
        manager.ProgressKeepsUnder =
        [
            MapProgress.UiNode,
            .. MapGift is { } gift ? [(UiNode)gift.Node] : Array.Empty<UiNode>(),
        ];
        manager.SetBuildingProgressVisible(true);
        Show();
        RefreshView();
        // The map may already have been finished when the panel opens, with no event left to come,
        // so the handler is called once by hand. It returns at once if nothing is pending.
        OnMapPresentationCompleted();
        manager.TrackOpenMap();
    }

    /// <summary>
    /// Derives the whole screen from the flags and the manager. It runs on each change of the
    /// record and again in LateUpdate, so it must stay cheap and give the same result when
    /// repeated; costly or one-time effects are guarded by the _shown fields.
    /// </summary>
    public void RefreshView()
    {
        if (_manager is not { } manager || _data is not { } data)
            return;
        RefreshGift(manager, data);
        var wood = Wood;
        // The name is the next map's as soon as it loads; the old one stays until that map is halfway in, over the old
        // island the new name would name the wrong one. The bar goes with the name, so that it never shows the next
        // map's share under the finished map's name.
        var holding = manager.IsBrowsingTransition && manager.MapSlideProgress < 0.5f && _shownMapName is not null;
        // At a slide progress of 0.3 the bar keeps the value last shown; from 0.5 on it follows
        // the map coming in.
        var progress = holding ? _shownProgress : manager.DisplayedMapProgress;
        MapProgress.SetWithoutNotice(progress);
        MapProgressText?.Text = ConstructionThumbnail.PercentText(progress);
        var completeShown = manager.AllComplete && !manager.IsAnimating;
        var transition = manager.IsTransitioning || manager.IsLoading;
        var pending = manager.CompletionPending;
        // The congratulation lasts through the rewards but ends as soon as the slide to another
        // map begins, even though _completingMap is still set.
        var celebrating = _awaitingContinue || (_completingMap && !manager.IsBrowsingTransition);
        var browsing = manager.IsBrowsingMap || manager.IsBrowsingTransition;
        // Logs in flight and a running build hold this back, so the offers do not flash up between
        // the last launch and its landing.
        var outOfWood =
            wood <= 0 && !_autoBuild && _flights.Count == 0 && !completeShown && !pending && !manager.HasLoadError;
        var offerWood = outOfWood && !celebrating && !browsing;
        if (_completingMap && manager.IsBrowsingTransition && FireworkParticle is { IsPlaying: true } fireworks)
            fireworks.Stop(clear: true);

        Congratulation?.SetActive(celebrating);
        MapTitle?.SetActive(!celebrating);
        // Map indexes start at zero: with 3 maps, index 2 is the last and turns the button off.
        NextButton?.Interactable = CanNavigateMaps && manager.DisplayedMapIndex < manager.MapCount - 1;
        BackButtonOfMaps?.Interactable = CanNavigateMaps && manager.DisplayedMapIndex > 0;
        // Out of wood, the Build button gives way to the offers.
        SetShown(HoldToBuildButton.Node, !celebrating && !browsing && !outOfWood);
        _button?.Interactable =
            !_closing && !_startingLevel && !_earningWood && !_autoBuild && !pending && !transition && !celebrating;
        // The offers act only once nothing else runs (see their clicks), so they look tappable only then.
        var offersUsable = CanNavigateMaps && !transition;
        if (EarnWoodButton is { } earn)
        {
            SetShown(earn.Node, offerWood);
            earn.Interactable = offersUsable;
        }
        if (PlayForWoodButton is { } play)
        {
            SetShown(play.Node, offerWood);
            play.Interactable = offersUsable;
        }
        if (HandObject is { } hand)
            SetShown(
                hand,
                !browsing && !outOfWood && !_autoBuild && !celebrating && !data.buildHintDismissed && !_closing
            );
        // Hidden as soon as the tap is taken, while the rewards run.
        SetShown(TapContinuedButton.Node, _awaitingContinue && !_completingMap);
        TapContinuedButton.Interactable = !_closing && !manager.RewardPending && !manager.IsAnimating;
        if (CloseButton is { } close)
        {
            SetShown(close.Node, !pending && !celebrating);
            close.Interactable =
                !manager.IsBrowsingTransition
                && !manager.IsLoading
                && !_closing
                && !_startingLevel
                && !celebrating
                && !_earningWood
                && !pending
                && !manager.RewardPending;
        }
        WoodCounter?.SetActive(wood > 0);
        FadeWithSlide(manager);
        RefreshLockedMapNote(manager);

        var offerShown = EarnWoodButton?.Node.IsActive ?? false;
        // Reports only the change from hidden to shown; this method runs every frame, and an offer
        // that stays up must count once.
        if (offerShown && !_rewardOfferShown)
            TrackEarnWood("show", "ad", GetRewardedWoodAmount());
        _rewardOfferShown = offerShown;
        EarnWoodLabel?.Text = Localization.Figure(GetRewardedWoodAmount());

        var name = holding ? _shownMapName! : ConstructionConfig.Localize(manager.CurrentMap?.displayName);
        // The finished text replaces the name only on the player's own map; while browsing, the
        // name of the map on show is kept.
        if (!holding && (!_hasViewState || completeShown != _shownComplete || name != _shownMapName))
            MapNameText?.Text = completeShown && !manager.IsBrowsingMap ? Localization.Text(MapComplete) : name;
        // Building starts with a tap and continues by itself, so holding is switched off and any
        // press in progress let go at each refresh.
        HoldToBuildButton.CanHold = false;
        HoldToBuildButton.Release();
        // The order of the cases matters: a transition hides the other two states, and completion
        // wins over a load error. The last two match what OnBuildClick does, which is to close the
        // panel.
        if (
            !_hasViewState
            || wood != _shownWood
            || completeShown != _shownComplete
            || transition != _shownTransition
            || manager.HasLoadError != _shownLoadError
        )
            HoldLabel?.Text = Localization.Text(
                transition ? "construction.building"
                : completeShown ? "construction.tapToContinue"
                : manager.HasLoadError ? "construction.backHome"
                : "construction.build"
            );
        WoodBalanceText?.Text = Localization.Figure(wood);
        (_shownWood, _shownPercent, _shownMapName, _shownProgress) = (
            wood,
            (int)MathF.Floor(progress * 100),
            name,
            progress
        );
        (_shownComplete, _shownTransition, _shownLoadError) = (completeShown, transition, manager.HasLoadError);

        // With 200 wood at the start, 150 held and 30 of it in the air, the target is 120 / 200 =
        // 0.6. The divisor is at least 1, so starting with no wood cannot divide by zero, and wood
        // gained beyond the start stays at a full bar.
        _targetWoodFill = Math.Clamp((wood - _reservedWood) / (float)Math.Max(1, _beginWood), 0, 1);
        if (!_hasViewState)
        {
            _displayedWoodFill = _targetWoodFill;
            FillImage?.FillAmount = _displayedWoodFill;
        }
        _hasViewState = true;
    }

    /// <summary>
    /// Starts the celebration once for a pending map. The flags set here turn later events away, so
    /// the firework and sounds do not repeat, and logs still in the air also hold it back.
    /// </summary>
    public void OnMapPresentationCompleted()
    {
        if (
            _closing
            || _awaitingContinue
            || _completingMap
            || _manager is not { CompletionPending: true, IsAnimating: false } manager
            || _flights.Count > 0
        )
            return;
        _autoBuild = false;
        // Set before RefreshView, which reads it to show the congratulation and the continue
        // button.
        _awaitingContinue = true;
        HoldToBuildButton.Release();
        (_launchTimer, _woodBudget) = (0, 0);
        manager.SetBuildingProgressVisible(false);
        FireworkParticle?.Play();
        SoundData.Default?.PlaySound(SoundName.Firework);
        RefreshView();
        SoundData.Default?.PlayWin();
    }

    /// <summary>
    /// The same button builds, or leaves the screen when all is complete or the map failed to load.
    /// </summary>
    public void OnBuildClick()
    {
        DismissBuildHint();
        if (
            _closing
            || _startingLevel
            || _earningWood
            || _autoBuild
            || _awaitingContinue
            || _completingMap
            || _manager is not { } manager
            || manager.CompletionPending
            || manager.IsAnimating
            || _flights.Count > 0
        )
            return;
        if (manager.AllComplete || manager.HasLoadError)
        {
            Close();
            return;
        }
        if (Wood >= 1 && manager.CanBuild)
        {
            // Nothing is launched here. The loop waits for LaunchInterval and for at least one
            // whole unit of budget: for a building costing 1000, the first 0.12 seconds earn 0.05
            // * 0.12 * 1000, about 6 wood.
            _autoBuild = true;
            RefreshView();
        }
    }

    public void DismissBuildHint()
    {
        HandObject?.SetActive(false);
        // Both the press and the click come here, so the record is saved only the first time.
        if (_data is not { buildHintDismissed: false } data)
            return;
        data.buildHintDismissed = true;
        data.Save();
        Settings.TryFlush();
    }

    public void OnContinueClick()
    {
        if (
            _awaitingContinue
            && !_closing
            && !_completingMap
            && _manager is { RewardPending: false, IsAnimating: false }
        )
            CompleteMapAsync().Forget();
    }

    /// <summary>
    /// Tries the cases in order: refuse during an advertisement or a map change, bring the selected
    /// map back if another is on show, complete a pending map instead of leaving, and only then
    /// close.
    /// </summary>
    public override void Close()
    {
        if (_earningWood || _manager is { IsBrowsingTransition: true } or { IsLoading: true })
            return;
        if (_manager is { IsBrowsingMap: true })
        {
            RestoreMapAndCloseAsync().Forget();
            return;
        }
        if (_startingLevel)
            return;
        // A finished map is paid before the player may leave, so closing acts as the continue tap
        // here.
        if (_manager is { CompletionPending: true } pending)
        {
            if (!pending.IsAnimating && !pending.RewardPending)
                CompleteMapAsync().Forget();
            return;
        }
        if (_closing || _awaitingContinue || _completingMap || _manager is { RewardPending: true })
            return;
        // Must be set before the panel goes down: Deactive reads it to decide whether to run
        // _returnHome.
        _closing = true;
        StopConstruction();
        base.Close();
    }

    public override void Deactive()
    {
        // Taken and cleared before the base call, so the callback runs at most once, and only
        // after the panel has been deactivated.
        var home = _closing ? _returnHome : null;
        _returnHome = null;
        base.Deactive();
        home?.Invoke();
    }

    /// <summary>Lets go of the manager and the records, and drops the wood in the air unspent.</summary>
    public void StopConstruction()
    {
        // Can run twice, from Close and then from OnDisable; removing a handler that is already
        // gone does nothing.
        if (_manager is { } manager)
        {
            manager.MapPresentationCompleted -= OnMapPresentationCompleted;
            manager.ContentReady -= OnMapPresentationCompleted;
            manager.SetBuildingProgressVisible(false);
        }
        HoldToBuildButton.Pressed -= DismissBuildHint;
        HoldToBuildButton.Release();
        _data?.Changed -= RefreshView;
        foreach (var button in (Button?[])[_button, EarnWoodButton, PlayForWoodButton, CloseButton, TapContinuedButton])
            button?.Clicked -= Handler(button);
        _autoBuild = false;
        DropFlights();
        Settings.TryFlush();
    }

    protected override void Update()
    {
        base.Update();
        TrackSwipe();
        // Unscaled time keeps logs flying while the game's time is slowed or stopped. The loop
        // rests during a celebration.
        if (!_closing && !_awaitingContinue && !_completingMap && _manager is not null && _data is not null)
            RunBuildLoop(Time.UnscaledDelta);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_closing)
            return;
        // Runs after Update, so logs that landed in this frame are already counted.
        RefreshView();
        if (FillImage is { } image)
        {
            // Exponential easing that does not depend on the frame rate: at 60 frames a second k
            // is about 0.19, and two such steps close as much of the gap as one step at 30.
            var k = Math.Clamp(1 - MathF.Exp(-Time.UnscaledDelta / MathF.Max(0.01f, WoodFillResponseTime)), 0, 1);
            _displayedWoodFill += (_targetWoodFill - _displayedWoodFill) * k;
            // Easing alone only creeps toward the target. Snapping makes the two values equal,
            // which is what lets the wood bar hide below.
            if (MathF.Abs(_displayedWoodFill - _targetWoodFill) < 0.0001f)
                _displayedWoodFill = _targetWoodFill;
            image.FillAmount = _displayedWoodFill;
            // Alone under the counter a full bar says nothing: it shows while logs fly and it drains with them.
            if (WoodBar is { } bar)
                SetShown(bar, _autoBuild || _flights.Count > 0 || _displayedWoodFill != _targetWoodFill);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.Changed += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Localization.Changed -= OnLanguageChanged;
        _trackingSwipe = false;
        // Covers a panel disabled without Close, which would otherwise keep its subscriptions and
        // its pooled logs.
        StopConstruction();
        if (_manager is { } manager)
        {
            manager.ProgressKeepsUnder = [];
            manager.SetBuildingView(false);
            manager.SetHomeVisible(false);
        }
    }

    /// <summary>
    /// Shows the rewards of the finished map and then settles on the next state. Callers do not
    /// await it, so errors are caught and logged here.
    /// </summary>
    private async Task CompleteMapAsync()
    {
        if (_closing || _completingMap || _manager is not { RewardPending: false, IsAnimating: false } manager)
            return;
        _awaitingContinue = false;
        _completingMap = true;
        RefreshView();
        try
        {
            await manager.ShowHomeRewards();
            // The panel may be destroyed during the wait. The throw leads to the filtered catch,
            // which swallows a cancellation only if the panel is gone; any other is logged.
            DestroyToken.ThrowIfCancellationRequested();
            // The wood after the rewards becomes the new full bar.
            _beginWood = Math.Max(1, Wood);
            HoldToBuildButton.Release();
        }
        catch (OperationCanceledException) when (!this.Exists()) { }
        catch (Exception error)
        {
            Log.Error($"{this}: the map could not be completed: {error.Message}");
        }
        finally
        {
            _completingMap = false;
            if (this.Exists() && IsRunning && !_closing)
            {
                // If showing the rewards failed and the map is still pending, the continue button
                // returns and the player can tap again.
                _awaitingContinue = manager.CompletionPending;
                if (!_awaitingContinue)
                    FireworkParticle?.Stop(clear: true);
                manager.SetHomeVisible(true);
                manager.SetBuildingProgressVisible(!_awaitingContinue && !manager.AllComplete);
                RefreshView();
            }
        }
    }

    /// <summary>Brings the selected map back before closing; if it cannot load, closes all the same.</summary>
    private async Task RestoreMapAndCloseAsync()
    {
        if (_closing || _manager is not { } manager)
            return;
        // Set before the wait, so a second close request returns at the guard above.
        _closing = true;
        HoldToBuildButton.Release();
        try
        {
            await manager.PrepareHomeAsync();
        }
        catch (Exception error)
        {
            Log.Error($"{this}: the current map could not be brought back: {error.Message}");
        }
        // The panel may have been destroyed while the map loaded, and then there is nothing left
        // to close.
        if (!this.Exists())
            return;
        StopConstruction();
        base.Close();
    }

    private void RefreshGift(TimberinBuildingManager manager, ConstructionData data)
    {
        if (MapGift is not { } gift)
            return;
        if (manager.IsLoading || manager.IsBrowsingTransition)
        {
            gift.HideReward();
            return;
        }
        var map = manager.CurrentMap;
        // An acknowledged map gives 2 even when all maps are complete, because that case is tested
        // first.
        var state =
            map is not null && data.acknowledgedMaps.Contains(map.id) ? 2
            : manager.AllComplete ? 1
            : 0;
        // Keeps the reward text from being parsed again at each refresh. A text that cannot be
        // parsed is remembered as well, with no rewards.
        if (map == _shownGiftMap && state == _shownGiftState)
            return;
        RewardEntity[] rewards;
        try
        {
            rewards = ConstructionRewards.Parse(map?.rewards);
        }
        catch (ArgumentException)
        {
            rewards = [];
        }
        gift.InitData(rewards, state);
        (_shownGiftMap, _shownGiftState) = (map, state);
    }

    /// <summary>The next refresh writes every text again, in the new language.</summary>
    private void OnLanguageChanged() => (_hasViewState, _shownLockedIndex) = (false, -1);

    /// <summary>
    /// The lucky spin's entry stands on the screen, not on the island: as the maps slide it fades out and comes back
    /// once the next map is halfway in, so that nothing stays behind over the open sea. The wood counter stays, beside
    /// the coins.
    /// </summary>
    private void FadeWithSlide(TimberinBuildingManager manager)
    {
        var progress = manager.MapSlideProgress;
        // Falls from 1 to 0 at the middle of the slide and rises again: progress 0.25 gives 0.5,
        // 0.5 gives 0, and 1 gives 1.
        var alpha = manager.IsBrowsingTransition ? MathF.Abs(1 - 2 * progress) : 1;
        _spinEntry ??= Node.GetInChildren<BuildingSpinEntry>(includeInactive: true)?.Node;
        _spinEntry?.GetOrAdd<UiGroup>().Alpha = alpha;
        // The ribbon's name dims as the maps pass and changes while they are halfway, and is never gone.
        MapNameText?.Node.GetOrAdd<UiGroup>().Alpha = MathF.Max(NameDimmest, alpha);
    }

    private SceneNode? _spinEntry;

    private void RefreshLockedMapNote(TimberinBuildingManager manager)
    {
        if (LockedMapNote is not { } note)
            return;
        // The first map has none before it to name, so an index of 0 is never treated as locked;
        // this also keeps index - 1 below in range.
        var index = manager.DisplayedMapIndex;
        var locked =
            manager.IsBrowsingMap
            && !manager.IsBrowsingTransition
            && manager.CurrentMap is { } map
            && index > 0
            && !manager.IsMapUnlocked(map.id);
        // The note stands on its plate.
        SetShown(note.Node.Parent ?? note.Node, locked);
        // The text is written only when the locked map changes; a language change resets the index
        // to -1 to force it.
        if (!locked || index == _shownLockedIndex)
            return;
        var before = ConstructionConfig.DisplayNameOf(manager.ConstructionConfig!.mapConfigs[index - 1]);
        note.Text = Localization.Text(Home.ConstructionPanel.LockedMapText, before);
        _shownLockedIndex = index;
    }

    private int _shownLockedIndex = -1;

    /// <summary>
    /// Compares the node's own flag, not its parents', and skips calls that would change nothing,
    /// as refreshes come every frame.
    /// </summary>
    private static void SetShown(SceneNode node, bool shown)
    {
        if (node.ActiveSelf != shown)
            node.SetActive(shown);
    }

    /// <summary>
    /// Remembers the handler so that StopConstruction can remove the same one, and removes it
    /// before adding so that repeated calls leave one subscription.
    /// </summary>
    private void Wire(Button? button, Action handler)
    {
        if (button is null)
            return;
        _handlers[button] = handler;
        button.Clicked -= handler;
        button.Clicked += handler;
    }

    private readonly Dictionary<Button, Action> _handlers = [];

    /// <summary>
    /// Gives a handler that does nothing for a missing or unwired button, so the removal loop needs
    /// no special case.
    /// </summary>
    private Action Handler(Button? button) =>
        button is not null && _handlers.TryGetValue(button, out var handler) ? handler : Nothing;

    private static void Nothing() { }
}
