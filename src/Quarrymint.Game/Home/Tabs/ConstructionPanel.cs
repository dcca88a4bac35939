/*
 * Lists one thumbnail for each configured map and redraws them from the saved construction data,
 * whose Changed event leads to Refresh. The tab bar enters through SetUp, which shows the panel
 * and starts a scroll to the current map that hiding, disabling or a reveal cancels. A tap leads
 * through OnMapTapped either to the home tab or to a message. A reveal can be prepared with
 * BeginUnlockReveal, which keeps the map drawn locked, and is then played by
 * PlayUnlockRevealAsync.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>
/// The home tab that lists the construction maps, each with its progress, locked until it is reached. Opening it
/// scrolls to the map the player is working on; it can also stage the reveal of a newly reached map.
/// </summary>
public sealed class ConstructionPanel : Panel, ITab
{
    /// <summary>After the bar's places that other tabs keep.</summary>
    public const int TabPlace = 4;

    /// <summary>Said beside a map not yet reached: the map to finish first.</summary>
    public const string LockedMapText = "construction.mapLocked";

    public const string MapCompleteText = "construction.mapComplete";

    /// <summary>
    /// Thumbnail i stands for map i of the config. The list only grows, in step with _reached;
    /// thumbnails past the config's end are hidden.
    /// </summary>
    private readonly List<ConstructionThumbnail> _thumbnails = [];

    /// <summary>For each listed map, whether it is reached.</summary>
    private readonly List<bool> _reached = [];
    private ConstructionConfig? _config;
    /// <summary>
    /// The switch as last applied to the screen; Update compares it with the live one to notice a
    /// change.
    /// </summary>
    private bool _buildingEnabled;
    /// <summary>
    /// The data whose Changed event is subscribed to, kept so that the handler comes off that same
    /// object even if the save package holds another by then.
    /// </summary>
    private ConstructionData? _data;
    /// <summary>
    /// While set, this map is drawn locked even if reached, taps are ignored, and SetUp leaves the
    /// scrolling to the reveal.
    /// </summary>
    private string? _pendingRevealMapId;
    private CancellationTokenSource? _tabScrollCancellation;

    public required string ThumbnailKey { get; init; }
    public required UiNode Content { get; init; }
    public required ScrollView ScrollRect { get; init; }
    public SceneNode? ComingSoonContent { get; init; }
    public float ScrollStartDelay { get; init; } = 0.5f;
    public float ScrollDuration { get; init; } = 0.35f;
    public float UnlockDelay { get; init; } = 0.75f;
    public float RevealDuration { get; init; } = 0.35f;
    public float RevealHoldDuration { get; init; } = 1.5f;

    public int Place => TabPlace;

    public void SetUp()
    {
        CancelTabScroll();
        Show();
        if (_pendingRevealMapId is not null)
            return;
        // Linked to the node's own token, so that the scroll ends on destruction as well as on
        // CancelTabScroll.
        _tabScrollCancellation = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        ScrollToCurrentMapAsync(_tabScrollCancellation.Token).Forget();
    }

    public override void Show()
    {
        base.Show();
        RefreshAvailability();
        if (!_buildingEnabled)
            return;
        // Taken off before it is added, since Show runs again on each visit and a second
        // subscription would refresh twice for each change.
        _data?.Changed -= Refresh;
        _data = SavePackage.Default.constructionData;
        _data.Changed += Refresh;
        Refresh();
    }

    public override void OnBack() => TabController.BackToHome(this);

    public override void Hide()
    {
        CancelTabScroll();
        base.Hide();
    }

    /// <summary>Shows the map locked until its reveal plays.</summary>
    public void BeginUnlockReveal(string mapId)
    {
        CancelTabScroll();
        _pendingRevealMapId = mapId;
        // If the panel is not running, the id simply waits, and the Refresh in the next Show draws
        // the map locked.
        if (IsRunning)
            Refresh();
    }

    /// <summary>
    /// Scrolls to the map, plays its unlocking and holds for a moment. Cancellation reaches the
    /// caller as an exception, after the finally block has put the scrolling and the map's look
    /// back.
    /// </summary>
    public async Task PlayUnlockRevealAsync(string mapId, CancellationToken cancellation)
    {
        CancelTabScroll();
        if (!ConstructionConfig.BuildEnabled || string.IsNullOrEmpty(mapId) || Config is not { } config)
            return;
        _pendingRevealMapId = mapId;
        Refresh();
        var index = config.IndexOf(mapId);
        // With no thumbnail to reveal, the id must be cleared, or taps would stay ignored.
        if (index < 0 || index >= _thumbnails.Count)
        {
            _pendingRevealMapId = null;
            Refresh();
            return;
        }
        // Dragging is off during the reveal, as it would fight the tween; the earlier setting is
        // restored, not assumed to be on.
        var scrollable = ScrollRect.Enabled;
        ScrollRect.StopMovement();
        ScrollRect.Enabled = false;
        try
        {
            await Wait.EndOfFrame(cancellation);
            await DelayAsync(ScrollStartDelay, cancellation);
            await ScrollToThumbnailAsync(index, cancellation);
            await DelayAsync(UnlockDelay, cancellation);
            // Cleared before the animation, so that a data change arriving during it redraws the
            // map unlocked, not locked again.
            _pendingRevealMapId = null;
            var map = config.mapConfigs[index];
            await _thumbnails[index].RevealUnlocked(config, map, GetMapProgress(map), RevealDuration, cancellation);
            Refresh();
            await DelayAsync(RevealHoldDuration, cancellation);
        }
        finally
        {
            ScrollRect.Enabled = scrollable;
            // Holds only when the reveal stopped before its unlocking step; the id of another
            // map's reveal is left alone.
            if (_pendingRevealMapId == mapId)
            {
                _pendingRevealMapId = null;
                Refresh();
            }
        }
    }

    protected override void Update()
    {
        base.Update();
        if (ConstructionConfig.BuildEnabled != _buildingEnabled)
            Show();
    }

    /// <summary>
    /// Hide keeps the data subscription; it ends here, and the next Show takes it up again.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        CancelTabScroll();
        _data?.Changed -= Refresh;
        _data = null;
    }

    private ConstructionConfig? Config
    {
        get
        {
            // Built at first use and kept, so the remote config is applied once for this panel.
            if (_config is null)
            {
                _config = ConstructionConfig.CreateRuntime();
                _config.ApplyRemoteConfig();
            }
            return _config;
        }
    }

    private void RefreshAvailability()
    {
        _buildingEnabled = ConstructionConfig.BuildEnabled;
        ComingSoonContent?.SetActive(!_buildingEnabled);
        ScrollRect.Node.SetActive(_buildingEnabled);
    }

    private void Refresh()
    {
        RefreshAvailability();
        if (!_buildingEnabled || Config is not { } config || SavePackage.Default.constructionData is not { } data)
            return;
        while (_thumbnails.Count < config.mapConfigs.Count)
        {
            // A copy for each thumbnail, so that its click handler keeps its own index as the
            // count grows.
            var index = _thumbnails.Count;
            var thumbnail = Scene.Add(Assets.Build(ThumbnailKey), Content).Require<ConstructionThumbnail>();
            thumbnail.Node.Require<Button>().Clicked += () => OnMapTapped(index);
            _thumbnails.Add(thumbnail);
            _reached.Add(false);
        }
        // True while each map so far is both complete and acknowledged. With the first map at 10
        // of 10 and acknowledged and the second at 4 of 10, the second is reached, but the third
        // stays locked unless it has something built or is acknowledged itself. A map that
        // requires nothing never counts as complete, so it ends the run.
        var earlierDone = true;
        foreach (var (i, thumbnail) in _thumbnails.Index())
        {
            if (i >= config.mapConfigs.Count)
            {
                thumbnail.Node.SetActive(false);
                continue;
            }
            var map = config.mapConfigs[i];
            var (required, built) = Sums(map, data);
            var complete = required > 0 && built >= required;
            var unlocked = built > 0 || complete || earlierDone || data.acknowledgedMaps.Contains(map.mapId);
            thumbnail.Node.SetActive(true);
            _reached[i] = unlocked;
            thumbnail.Load(config, map, unlocked && map.mapId != _pendingRevealMapId, GetMapProgress(map));
            // The first map has none before it to name, and is always reached because the run
            // starts out true.
            if (i > 0)
                thumbnail.Node.FindDeep("Opens")?.Localized(LockedMapText, new MapName(config.mapConfigs[i - 1]));
            earlierDone &= complete && data.acknowledgedMaps.Contains(map.mapId);
        }
    }

    /// <summary>
    /// A reached map opens the construction screen from home on that map, as its arrows would show it; one not yet
    /// reached says which map to finish first. Once every map is finished the screen no longer opens, and a map says
    /// so instead.
    /// </summary>
    private void OnMapTapped(int index)
    {
        if (
            _pendingRevealMapId is not null
            || Config is not { } config
            || index >= config.mapConfigs.Count
            || SavePackage.Default.constructionData is not { } data
        )
            return;
        var map = config.mapConfigs[index];
        var (required, built) = Sums(map, data);
        var near = _thumbnails[index].Node;
        if (!_reached[index])
        {
            // The message stands on the tapped card, under its title, so that it reads as that map's own.
            var name = config.mapConfigs[Math.Max(0, index - 1)];
            QuickMessagePanel
                .OpenNear(
                    near,
                    () => Localization.Text(LockedMapText, ConstructionConfig.DisplayNameOf(name)),
                    within: ScrollRect.Viewport,
                    under: _thumbnails[index].Title?.UiNode
                )
                .Forget();
        }
        else if (required > 0 && built >= required && !ConstructionScene.Manager.HasRemainingMaps)
            QuickMessagePanel.OpenNear(near, () => Localization.Text(MapCompleteText)).Forget();
        else if (Node.GetInParents<TabController>() is { } tabs)
        {
            HomePanel.RequestOpenBuilding(map.mapId, fromMaps: true);
            tabs.SetTabAsync<HomePanel>().Forget();
        }
    }

    /// <summary>
    /// The first map that is unacknowledged or has a building short of its requirement; the last
    /// map when there is none such, and -1 without data or maps.
    /// </summary>
    private int FindCurrentMapIndex()
    {
        if (SavePackage.Default.constructionData is not { } data || Config is not { mapConfigs.Count: > 0 } config)
            return -1;
        var index = config.mapConfigs.FindIndex(map =>
            !data.acknowledgedMaps.Contains(map.mapId)
            || map.buildingConfigs?.Exists(b => data.Built(TimberinBuildingManager.Key(map.mapId, b.id)) < b.required)
                == true
        );
        return index >= 0 ? index : config.mapConfigs.Count - 1;
    }

    /// <summary>
    /// Each building counts up to its requirement, so a surplus in one cannot hide a shortfall in
    /// another: with 3 and 5 required and 4 and 2 built, the sums are 8 and 5, not 8 and 6. A map
    /// without a building list gives zeros.
    /// </summary>
    private static (long Required, long Built) Sums(MapConfigs map, ConstructionData data) =>
        map.buildingConfigs is not { } buildings
            ? (0, 0)
            : (
                buildings.Sum(b => (long)b.required),
                buildings.Sum(b => (long)Math.Min(b.required, data.Built(TimberinBuildingManager.Key(map.mapId, b.id))))
            );

    private static float GetMapProgress(MapConfigs map)
    {
        var (required, built) = Sums(map, SavePackage.Default.constructionData);
        return required > 0 ? (float)built / required : 0;
    }

    /// <summary>
    /// Started without being awaited, so cancellation is its ordinary end and is swallowed here.
    /// </summary>
    private async Task ScrollToCurrentMapAsync(CancellationToken cancellation)
    {
        try
        {
            await Wait.EndOfFrame(cancellation);
            var index = FindCurrentMapIndex();
            if (index < 0)
                return;
            ScrollRect.StopMovement();
            await ScrollToThumbnailAsync(index, cancellation);
        }
        catch (OperationCanceledException) { }
    }

    private async Task ScrollToThumbnailAsync(int index, CancellationToken cancellation)
    {
        if (index < 0 || index >= _thumbnails.Count)
            return;
        // Thumbnails may have just been added or switched on, so the layout is settled before
        // positions are measured.
        Canvas.UpdateLayout();
        var target = GetThumbnailScrollPosition(ScrollRect, (UiNode)_thumbnails[index].Node);
        await Tween
            .To(() => ScrollRect.VerticalPosition, value => ScrollRect.VerticalPosition = value, target, ScrollDuration)
            .Ease(Ease.InOutSine)
            .Unscaled()
            .KillWith(Node)
            .WaitAsync(cancellation);
    }

    /// <summary>The vertical position at which the target sits in the middle of the view, as far as it can.</summary>
    private static float GetThumbnailScrollPosition(ScrollView view, UiNode target)
    {
        var scrollable = view.Content.Height - view.Viewport.Height;
        // Content that fits the view has nothing to scroll, and would make the division below one
        // by zero or less.
        if (scrollable <= 0)
            return view.VerticalPosition;
        var targetY = view.Viewport.ToLocal(target.ToWorld(new Vector3(target.LocalCenter, 0))).Y;
        var viewportY = view.Viewport.LocalCenter.Y;
        // With 1000 units to scroll, position 1 and a target 300 below the view's middle, this
        // gives 1 - 0.3 = 0.7; a target 1200 below would give -0.2, held at 0.
        return Math.Clamp(view.VerticalPosition + (targetY - viewportY) / scrollable, 0, 1);
    }

    private static Task DelayAsync(float seconds, CancellationToken cancellation) =>
        seconds > 0 ? Wait.RealSeconds(seconds, cancellation) : Task.CompletedTask;

    /// <summary>
    /// May be called with no scroll under way or twice in a row, for the field is emptied once its
    /// source is disposed.
    /// </summary>
    private void CancelTabScroll()
    {
        _tabScrollCancellation?.Cancel();
        _tabScrollCancellation?.Dispose();
        _tabScrollCancellation = null;
    }
}

/// <summary>A map's name in the language of the moment, so that words that name it follow a switch.</summary>
internal sealed record MapName(MapConfigs Map)
{
    public override string ToString() => ConstructionConfig.DisplayNameOf(Map);
}
