/*
 * Ties the home screen to the construction map: binding subscribes to the save data, the buttons
 * and the map manager, then starts a check for rewards. When that check ends, an opening requested
 * earlier through the static fields is tried. The entry button, the side button, a click on the
 * map and such a request all lead into OpenBuildingAsync, which plays the home screen out and
 * hands the construction screen a callback for the way back. The instance flags keep rewards,
 * opening and the open screen from overlapping, and DeferHomePopups has to be released on each
 * path that ends without the screen.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The construction screen has opened, and from where.</summary>
public readonly record struct BuildingAccessEvent(
    string location,
    string mapId,
    int mapIndex,
    string buildingId,
    int tokenBalance,
    int tokenNeeded,
    bool isCompleted
) : IEvent;

// The construction map behind the home screen: its entry, the click area over the map, the rewards it hands out when
// home shows, and the construction screen that it opens.
public sealed partial class HomePanel
{
    /// <summary>
    /// Thrown when the created screen reports that it is not configured, and caught in the same
    /// method, which logs it and rolls the opening back.
    /// </summary>
    public const string OpenFailure =
        "BuildingPanel requires HoldToBuildButton, TapContinuedButton, MapProgress and WoodFlightPrefab references.";

    /// <summary>
    /// Static, so that a request made before the next home panel exists outlives the current one;
    /// it stays set until TryOpenRequestedBuilding takes it.
    /// </summary>
    private static bool s_openBuildingRequested;

    /// <summary>The map that the requested screen opens on; the current one when none.</summary>
    private static string? s_requestedMapId;

    /// <summary>The requested screen was asked for from the list of maps, which it goes back to.</summary>
    private static bool s_requestedFromMaps;

    private bool _buildingEnabled;
    /// <summary>
    /// True only while OpenBuildingAsync runs, whereas _isInBuildingView is set with it and lasts
    /// until the way back has finished or the opening has failed.
    /// </summary>
    private bool _isOpeningBuilding;
    private bool _isInBuildingView;
    private bool _isBackToMaps;
    /// <summary>
    /// Covers the whole await of the home rewards; a second check, a requested opening and clicks
    /// on the map are refused meanwhile.
    /// </summary>
    private bool _checkingRewards;
    private TimberinBuildingManager? _buildingManager;
    private ConstructionData? _constructionData;
    private ResourceData? _resources;
    private UiNode? _mapClickArea;
    private SceneNode? _clickMapRoot;
    private Bounds? _clickMapBounds;
    private Vector3 _clickMapPosition;

    /// <summary>Shown while there is wood to spend; opens the construction screen.</summary>
    public Button? EntryButton { get; init; }

    /// <summary>The construction button of the side column, which opens the screen once building is open.</summary>
    public Building_SideButton? SideButton { get; set; }

    /// <summary>
    /// The next home screen opens the construction screen as soon as it can, on that map if one is named. Opened from
    /// the list of maps, its way back leads to the list again.
    /// </summary>
    public static void RequestOpenBuilding(string? mapId = null, bool fromMaps = false)
    {
        s_openBuildingRequested = true;
        (s_requestedMapId, s_requestedFromMaps) = (mapId, fromMaps);
        // Held from the request on, so that the home popups wait already before the screen opens;
        // whatever ends the request must set it to false again.
        DeferHomePopups = true;
    }

    private void BindConstruction()
    {
        _buildingManager ??= ConstructionScene.Manager;
        SideButton ??= Node.GetInChildren<Building_SideButton>(includeInactive: true);
        // Each handler is removed before it is added, here and below, so binding twice still
        // leaves one subscription, and one on a replaced data object does not linger.
        _constructionData?.Changed -= RefreshEntry;
        _constructionData = _buildingManager?.Data ?? SavePackage.Default.constructionData;
        _constructionData.Changed += RefreshEntry;
        _resources?.onUpdated -= OnResourceUpdated;
        _resources = SavePackage.Default.resourceData;
        _resources.onUpdated += OnResourceUpdated;
        if (EntryButton is { } entry)
        {
            entry.RemoveAllListeners();
            entry.Clicked += OnBuilding;
        }
        // Only this class's own handler is taken off the side button, unlike the entry button,
        // which is cleared of all its listeners.
        if (SideButton?.Node.GetInChildren<Button>(includeInactive: true) is { } side)
        {
            side.Clicked -= OnSideButton;
            side.Clicked += OnSideButton;
        }
        if (_buildingManager is { } manager)
        {
            manager.ContentReady -= OnConstructionReady;
            manager.ContentReady += OnConstructionReady;
        }
        RefreshBackground();
        // Called directly as well, since the map may have been loaded before the handler was
        // attached; if it has not, the guard inside returns and ContentReady brings the call
        // later.
        OnConstructionReady();
        RefreshEntry();
    }

    private void UnbindConstruction()
    {
        _constructionData?.Changed -= RefreshEntry;
        _resources?.onUpdated -= OnResourceUpdated;
        EntryButton?.RemoveAllListeners();
        if (SideButton?.Node.GetInChildren<Button>(includeInactive: true) is { } side)
            side.Clicked -= OnSideButton;
        // Hides the map along with the home screen; RefreshBackground shows it again on the next
        // binding if building is enabled.
        if (_buildingManager is { } manager)
        {
            manager.ContentReady -= OnConstructionReady;
            manager.SetHomeVisible(false);
        }
    }

    private void RefreshBackground()
    {
        // Remembers the switch as last applied, which LateUpdate compares with the live value. The
        // plain clearing and the construction map exclude each other: one shows exactly when the
        // other does not.
        _buildingEnabled = ConstructionConfig.BuildEnabled;
        Node.GetInParents<MenuPanel>()?.Get<HomeBackground>()?.SetClearingShown(!_buildingEnabled);
        if (_buildingManager is not { } manager)
            return;
        manager.SetHomeVisible(_buildingEnabled);
        manager.SetBuildingProgressVisible(_buildingEnabled);
    }

    private void RefreshEntry()
    {
        if (EntryButton is not { } entry)
            return;
        var manager = _buildingManager;
        // Visibility depends on lasting conditions, interactability on passing ones: with 5 wood
        // and a map still loading, the button shows but cannot be pressed; with 0 wood it is
        // hidden.
        var shown =
            _constructionData is not null
            && Building_SideButton.IsUnlocked
            && (_resources?.Get(ResourceType.WoodToken) ?? 0) > 0
            && manager?.HasRemainingMaps == true;
        if (entry.Node.ActiveSelf != shown)
            entry.Node.SetActive(shown);
        // Without a manager the pattern fails, so the button stays locked.
        entry.Interactable =
            !_isOpeningBuilding
            && !_isInBuildingView
            && !_isStartingLevel
            && manager is { IsLoading: false, RewardPending: false };
    }

    private void OnResourceUpdated(ResourceType type, int value, int previous, string? source)
    {
        if (type == ResourceType.WoodToken)
            RefreshEntry();
    }

    private void OnConstructionReady()
    {
        // May be called at any time and any number of times: it starts a check only on a running
        // panel outside the construction screen, with a map loaded, no reward pending and no other
        // check under way.
        if (
            !_isInBuildingView
            && ConstructionConfig.BuildEnabled
            && IsRunning
            && !_checkingRewards
            && _buildingManager is { CurrentMap: not null, RewardPending: false }
        )
            CheckConstructionRewards().Forget();
    }

    private async Task CheckConstructionRewards()
    {
        // Set before the first await, so that a ContentReady raised while the rewards play finds
        // it and starts no second check.
        _checkingRewards = true;
        try
        {
            await _buildingManager!.ShowHomeRewards();
        }
        catch (Exception error)
        {
            Log.Error($"{this}: the construction rewards failed: {error.Message}");
        }
        finally
        {
            // Must be cleared before the calls below, as TryOpenRequestedBuilding refuses while it
            // is set. They also run after a failed check, so an error in the rewards does not hold
            // up a requested opening.
            _checkingRewards = false;
            if (this.Exists())
            {
                RefreshEntry();
                TryOpenRequestedBuilding();
            }
        }
    }

    private void TryOpenRequestedBuilding()
    {
        // Leaves the request in place when the moment is wrong, so that a later call can still
        // serve it.
        if (
            !IsRunning
            || !s_openBuildingRequested
            || _buildingManager is not { CurrentMap: not null, RewardPending: false } manager
            || _constructionData is null
            || _checkingRewards
            || _isOpeningBuilding
            || _isInBuildingView
            || _isStartingLevel
        )
            return;
        // The request is used up before the opening starts, so one that fails is not repeated; map
        // and origin are copied out first because the static fields are reset with it.
        s_openBuildingRequested = false;
        var (mapId, fromMaps) = (s_requestedMapId, s_requestedFromMaps);
        (s_requestedMapId, s_requestedFromMaps) = (null, false);
        // With no map left to build or building still locked, nothing will open, so the popups
        // held back by the request are let go.
        if (manager.HasRemainingMaps && Building_SideButton.IsUnlocked)
            OpenBuildingAsync(allowEmpty: true, "end_game", mapId, fromMaps).Forget();
        else
            DeferHomePopups = false;
    }

    /// <summary>
    /// The only way in that demands wood; the side button, the map and a request open the screen
    /// with none.
    /// </summary>
    private void OnBuilding() => OpenBuildingAsync(allowEmpty: false, "home_icon").Forget();

    private void OnSideButton()
    {
        if (Building_SideButton.IsUnlocked)
            OpenBuildingAsync(allowEmpty: true, "home_icon").Forget();
    }

    private void OnMapClicked()
    {
        if (!_checkingRewards && _buildingManager is not null)
            OpenBuildingAsync(allowEmpty: true, "home_map").Forget();
    }

    private async Task OpenBuildingAsync(bool allowEmpty, string location, string? mapId = null, bool fromMaps = false)
    {
        // Leaves DeferHomePopups alone, because the opening or open screen still relies on it.
        if (_isInBuildingView)
            return;
        if (
            _buildingManager is not { } manager
            || !manager.HasRemainingMaps
            || manager.IsLoading
            || !Building_SideButton.IsUnlocked
            || manager.RewardPending
            || _isOpeningBuilding
            || _isStartingLevel
            || _constructionData is null
            || (!allowEmpty && _constructionData.Wood <= 0)
        )
        {
            // A refused request may have left the popups held back, so they are released here; the
            // entry button's refusal changes nothing.
            if (allowEmpty)
                DeferHomePopups = false;
            return;
        }
        (_isOpeningBuilding, _isInBuildingView, DeferHomePopups) = (true, true, true);
        // The flags above are set before the first await, so a second click in the meantime is
        // turned away, and this call locks the entry button at once.
        RefreshEntry();
        var menu = Node.GetInParents<MenuPanel>();
        BuildingPanel? screen = null;
        var opened = false;
        try
        {
            screen = await PanelManager.CreateAsync<BuildingPanel>(BuildingPanel.Key);
            // The panel may have been destroyed or stopped during the await. Returning here still
            // passes through the finally block, which destroys the new screen because opened is
            // false.
            if (!this.Exists() || !IsRunning)
                return;
            if (!screen.IsConfigured)
                throw new InvalidOperationException(OpenFailure);
            if (menu is not null && !await menu.PlayHomeExitAsync(DestroyToken))
                return;
            if (!this.Exists() || !IsRunning)
                return;
            screen.SetUp(
                manager,
                () =>
                {
                    if (this.Exists() && IsRunning)
                        ReturnFromBuildingAsync(menu).Forget();
                },
                PlayNowAsync
            );
            // Set only once the screen has its callbacks; from here on the cleanup is left to
            // ReturnFromBuildingAsync, and the finally block merely unlocks the opening.
            opened = true;
            _isBackToMaps = fromMaps;
            TrackBuildingAccess(location);
            // A missing configuration or a negative index skips this, and the screen stays on the
            // map it was set up with.
            if (manager.ConstructionConfig?.IndexOf(mapId) is >= 0 and var index)
                screen.ShowMapAsync(index).Forget();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Log.Error($"{this}: the construction screen could not open: {error.Message}");
        }
        finally
        {
            // Undoes a partial opening: the screen goes, the menu's exit animation is reset, the
            // popups are released, and a panel that still runs gets its map view and background
            // back.
            if (!opened)
            {
                if (screen.Exists())
                    screen.Destroy();
                menu?.ResetHomeExit();
                DeferHomePopups = false;
                _isInBuildingView = false;
                if (IsRunning)
                {
                    manager.SetBuildingView(false);
                    RefreshBackground();
                }
            }
            if (this.Exists())
            {
                _isOpeningBuilding = false;
                RefreshEntry();
            }
        }
    }

    private async Task ReturnFromBuildingAsync(MenuPanel? menu)
    {
        try
        {
            _buildingManager?.SetBuildingView(false);
            RefreshBackground();
            if (menu is not null)
                await menu.PlayHomeEnterAsync(DestroyToken);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Log.Error($"{this}: the way back from construction failed: {error.Message}");
        }
        finally
        {
            // Runs after a cancelled or failed animation too, and even if this panel is gone,
            // since the menu and the popups must not stay in their held state.
            menu?.ResetHomeExit();
            DeferHomePopups = false;
            if (this.Exists())
            {
                // Has to come before OnConstructionReady, which does nothing while this flag is
                // set. Until the entrance animation ends it also keeps the entry button and the
                // map locked.
                _isInBuildingView = false;
                if (IsRunning)
                {
                    RefreshEntry();
                    OnConstructionReady();
                    if (_isBackToMaps)
                        Node.GetInParents<TabController>()?.SetTabAsync<ConstructionPanel>().Forget();
                }
                _isBackToMaps = false;
            }
        }
    }

    private void TrackBuildingAccess(string location)
    {
        // A map without buildings raises no event, which also makes taking the last building below
        // valid.
        if (_buildingManager is not { CurrentMap: { buildings.Length: > 0 } map } manager)
            return;
        var building = manager.CurrentBuilding ?? map.buildings[^1];
        var balance = _constructionData?.Wood ?? 0;
        // What is still missing, never below 0: a cost of 30 with 12 built needs 18, so a balance
        // of 20 reports isCompleted as true, meaning that the wood suffices.
        var needed = Math.Max(0, building.woodCost - manager.Built(building));
        EventManager.Raise(
            new BuildingAccessEvent(
                location,
                map.id,
                manager.DisplayedMapIndex + 1,
                building.id,
                balance,
                needed,
                balance >= needed
            )
        );
    }

    /// <summary>Each frame: follows the switch, and lays the invisible click area over the map on show.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        // The switch is polled, not announced. A change made while the construction screen is open
        // waits until the way back, where RefreshBackground reads it again.
        if (!_isInBuildingView && ConstructionConfig.BuildEnabled != _buildingEnabled)
        {
            RefreshBackground();
            RefreshEntry();
        }
        LayOutMapClickArea();
    }

    private void LayOutMapClickArea()
    {
        // A missing manager, map or root fails the pattern as an inactive root does, which is why
        // the later use of the root needs no null check.
        var wanted =
            _buildingManager
                is { CurrentMap.root: { IsActive: true } root, IsLoading: false, RewardPending: false } manager
            && Building_SideButton.IsUnlocked
            && manager.HasRemainingMaps
            && !_checkingRewards
            && !_isOpeningBuilding
            && !_isInBuildingView
            && !_isStartingLevel;
        if (!wanted || TimberinBuildingManager.GetProgressCamera() is not { } camera)
        {
            _mapClickArea?.SetActive(false);
            return;
        }
        var mapRoot = _buildingManager!.CurrentMap!.root!;
        if (_mapClickArea is null)
        {
            _mapClickArea = new UiNode("MapClickArea").With(
                new Image { Color = Rgba.White.WithAlpha(0) },
                new Button { OnClick = OnMapClicked }
            );
            Scene.Add(_mapClickArea, Node);
            // As first sibling it lies beneath the panel's other children, so that their buttons
            // get a click before the map does.
            _mapClickArea.MoveToFirstSibling();
        }
        // The world box is kept between frames and gathered anew only when the root is another one
        // or has moved; its projection below is done every frame and so follows the camera.
        if (mapRoot != _clickMapRoot || mapRoot.Position != _clickMapPosition)
        {
            (_clickMapRoot, _clickMapPosition, _clickMapBounds) = (mapRoot, mapRoot.Position, null);
            // Starts from the first renderer's own box, as a union with an empty one would pull in
            // the origin. Hidden renderers count; particle emitters and those without size do not.
            foreach (var renderer in mapRoot.GetAllInChildren<Renderer>(includeInactive: true))
                if (renderer is not ParticleEmitter && renderer.LocalBounds.Size != Vector3.Zero)
                    _clickMapBounds = _clickMapBounds is { } so ? so.Union(renderer.Bounds) : renderer.Bounds;
        }
        if (_clickMapBounds is not { } bounds)
        {
            _mapClickArea.SetActive(false);
            return;
        }
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        // All eight corners are projected, because seen at an angle any of them may be the
        // outermost on screen.
        foreach (var corner in Corners(bounds))
        {
            var screen = camera.WorldToScreenPoint(corner);
            var local = UiNode.ScreenToLocal(screen.XY());
            (min, max) = (Vector2.Min(min, local), Vector2.Max(max, local));
        }
        // Corners spanning (-300, -100) to (200, 260) give an area of 500 by 360 centred at (-50,
        // 80).
        _mapClickArea.Sized(max.X - min.X, max.Y - min.Y).At((min.X + max.X) / 2, (min.Y + max.Y) / 2);
        _mapClickArea.SetActive(true);
    }

    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        // Each of the three low bits of i picks the near or far side on one axis: 5, binary 101,
        // gives Max.X, Min.Y, Max.Z.
        for (var i = 0; i < 8; i++)
            yield return new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z
            );
    }
}
