/*
 * Keeps one ConstructionContent on show and a small cache of neighbouring ones, keyed by map id.
 * PrepareHomeAsync and SwitchMapAsync both go through LoadContent, which takes an entry out of the
 * cache, waits for its load and swaps it in. Browsing keeps the old content alive for the slide,
 * then parks it in the cache so that going back needs no new load. The flags _loading,
 * _browsingTransition and _destroyed are shared with the per-frame code and are read again after
 * each await, because the object may be torn down meanwhile.
 */
namespace Quarrymint.Game.Construction;

// Loads the selected map's content, keeps its neighbours ready, frames the map for home or for the construction
// screen, and slides from one map to another.
public sealed partial class TimberinBuildingManager
{
    /// <summary>
    /// Slide distance in world units, used along the X axis when no camera is found to measure the
    /// screen's width.
    /// </summary>
    private const float SlideWithoutCamera = 30;

    private readonly Dictionary<string, PreparedMap> _preparedMaps = [];
    /// <summary>
    /// Each child's own active state; SetHomeVisible combines it with the wanted visibility, so a
    /// child that began inactive stays inactive when the home is shown.
    /// </summary>
    private readonly Dictionary<SceneNode, bool> _initialVisibility = [];
    private ConstructionContent? _content;
    private Tween? _mapTransition;
    private bool _buildingView;
    /// <summary>
    /// Local position and scale of the root as loaded. Framing derives both views from them, so
    /// they must never be read from a root already framed for construction.
    /// </summary>
    private Vector3 _homeMapPosition;
    private Vector3 _homeMapScale = Vector3.One;
    private bool _loading;
    private bool _loadFailed;
    private bool _destroyed;
    /// <summary>
    /// The load in progress or the last one; PrepareHomeAsync awaits it rather than starting a
    /// second load beside it.
    /// </summary>
    private Task? _pendingLoad;
    /// <summary>
    /// True while the map on show is not the one SelectMap gives; Update then advances no fills and
    /// the progress bar stays hidden.
    /// </summary>
    private bool _browsingMap;
    private bool _browsingTransition;
    private string? _unlockingMapId;
    private float _unlockingMapBrightness;
    private bool _revealingMapBase;

    /// <summary>0 to 1 while the view slides from one map to another, 1 at rest.</summary>
    public float MapSlideProgress { get; private set; } = 1;

    /// <summary>A map whose content is loaded, or being loaded, ahead of need.</summary>
    private sealed class PreparedMap
    {
        public required MapConfigs source;
        public required ConstructionContent content;
        public Map[] maps = [];
        public Task loading = Task.CompletedTask;
        /// <summary>
        /// Set instead of letting the loading task fault, so a neighbour that fails in the
        /// background stays quiet until LoadContent needs it.
        /// </summary>
        public Exception? error;
    }

    public static Camera? GetProgressCamera() => CameraController.Instance?.cam ?? Camera.Main;

    public void SetHomeVisible(bool value)
    {
        var wasHidden = !_visible;
        if (value)
        {
            // A failed load is forgotten only on the change from hidden to shown, not on repeated
            // calls with true.
            if (wasHidden)
                _loadFailed = false;
        }
        else
        {
            _showBuildingProgress = false;
            _shownBuildingPercent = -1;
            UpdateProgressBar();
            ResetFeedback();
        }
        _visible = value;
        foreach (var (child, active) in _initialVisibility)
            if (child.Exists())
                child.SetActive(active && value);
        if (value)
        {
            Refresh();
            if (wasHidden)
            {
                // Puts the fills straight at their saved wood, so that progress made while hidden
                // does not play back on return.
                SnapVisuals();
                // Hiding cleared this through ResetFeedback. It must be set before
                // RefreshVisibility, which shows an unfinished building only if it is the
                // presented one.
                _presentedBuilding = CurrentBuilding;
                RefreshVisibility();
            }
        }
        else
            foreach (var map in _maps)
                map.root?.SetActive(false);
    }

    public void SetBuildingView(bool value)
    {
        if (_buildingView == value)
            return;
        _buildingView = value;
        AnimateMapFraming();
        if (value)
            PrepareAdjacentMaps();
    }

    /// <summary>Makes the selected map the map on show.</summary>
    /// <exception cref="InvalidOperationException">No map is configured.</exception>
    public async Task PrepareHomeAsync()
    {
        if (_loading && _pendingLoad is { } running)
            await running;
        if (_destroyed)
            return;
        ConstructionConfig!.ApplyRemoteConfig();
        _browsingMap = false;
        var selected = SelectMap();
        // The selected map is already on show, so its content is kept and only the neighbours are
        // brought up to date.
        if (_initialized && CurrentMap?.id == selected.mapId)
        {
            PrepareAdjacentMaps();
            return;
        }
        _pendingLoad = LoadContent(selected, retainPrevious: false);
        await _pendingLoad;
        // After a failed load the former map is still there; it counts as browsed if it is not the
        // selected one.
        if (!_destroyed && _loadFailed && CurrentMap is { } map)
            _browsingMap = map.id != selected.mapId;
    }

    /// <summary>Shows the previous (-1) or next (+1) configured map.</summary>
    public Task BrowseMapAsync(int direction) => BrowseToMapAsync(DisplayedMapIndex + direction);

    /// <summary>Shows the configured map of that index, sliding in from its side as the arrows would bring it.</summary>
    public async Task BrowseToMapAsync(int index)
    {
        // Requests that arrive during a load, a slide, a reward or an animation are dropped, not
        // queued.
        if (
            _content?.Root is null
            || !_buildingView
            || !_visible
            || _browsingTransition
            || _loading
            || _rewardPending
            || IsAnimating
        )
            return;
        if (index < 0 || index >= MapCount || index == DisplayedMapIndex)
            return;
        await SwitchMapAsync(index, revealUnlock: false);
    }

    private MapConfigs? _shownSource;

    /// <summary>
    /// Returns the cached entry only if it was made from this very MapConfigs object and has not
    /// failed. Otherwise the old content is disposed and a new load starts, so asking again after a
    /// failure retries it.
    /// </summary>
    private PreparedMap GetPreparedMap(MapConfigs source)
    {
        if (
            _preparedMaps.TryGetValue(source.mapId, out var entry)
            && ReferenceEquals(entry.source, source)
            && entry.error is null
        )
            return entry;
        entry?.content.Dispose();
        entry = new PreparedMap { source = source, content = new ConstructionContent() };
        _preparedMaps[source.mapId] = entry;
        entry.loading = PrepareMapAsync(entry);
        return entry;
    }

    private async Task PrepareMapAsync(PreparedMap prepared)
    {
        try
        {
            prepared.maps = await prepared.content.Load(prepared.source, Node);
        }
        catch (Exception error)
        {
            prepared.error = error;
            prepared.content.Dispose();
        }
    }

    private void PrepareAdjacentMaps()
    {
        if (_destroyed || _loading || CurrentMap is null || ConstructionConfig is not { } config)
            return;
        var index = DisplayedMapIndex;
        if (index < 0)
            return;
        // At either end of the list one side is null: with three maps and index 0, only map 1 is
        // wanted.
        MapConfigs?[] wanted =
        [
            index > 0 ? config.mapConfigs[index - 1] : null,
            index + 1 < config.mapConfigs.Count ? config.mapConfigs[index + 1] : null,
        ];
        // Loops over a copy because entries are removed on the way. This must follow the parking
        // of a slid-out map, which survives only if it is next to the new one: after a jump from 0
        // to 3 it is disposed.
        foreach (var (id, entry) in _preparedMaps.ToArray())
        {
            if (Array.Exists(wanted, source => ReferenceEquals(source, entry.source)))
                continue;
            entry.content.Dispose();
            _preparedMaps.Remove(id);
        }
        foreach (var source in wanted)
            if (source is not null)
                GetPreparedMap(source);
    }

    /// <summary>
    /// Swaps in the map of the given source. Failures are logged and set _loadFailed instead of
    /// reaching the caller, who must check whether _content changed. With retainPrevious the caller
    /// becomes the owner of the old content and its views.
    /// </summary>
    private async Task LoadContent(MapConfigs source, bool retainPrevious)
    {
        _loading = true;
        _loadFailed = false;
        var entry = GetPreparedMap(source);
        // Taken out of the cache so that this method alone owns the content; it ends up as
        // _content or is disposed in the finally block.
        _preparedMaps.Remove(source.mapId);
        var next = entry.content;
        try
        {
            await entry.loading;
            if (_destroyed)
                return;
            if (entry.error is { } error)
                throw error;

            // Has to run while _initialized is still true and _maps still holds the old map, or
            // the old feedback would not be reset.
            ResetFeedback();
            if (!retainPrevious)
                DisposeViews(_maps);
            _subscribedData?.Changed -= Refresh;
            _subscribedData = null;
            _mapTransition?.Kill();
            if (!retainPrevious)
                _content?.Dispose();
            _content = next;
            _shownSource = source;
            _homeMapPosition = next.Root!.LocalPosition;
            _homeMapScale = next.Root.LocalScale;
            _initialized = false;
            CurrentMap = null;
            _maps = entry.maps;
            _loading = false;
            Refresh();
            SnapVisuals();
            next.Root.SetActive(true);
            AnimateMapFraming();
            ContentReady?.Invoke();
        }
        catch (OperationCanceledException) when (_destroyed) { }
        catch (Exception error)
        {
            _loadFailed = true;
            Log.Error($"Construction could not load its configured prefabs. {error}");
        }
        finally
        {
            // Covers both a failed load and a teardown during the wait, since Teardown can no
            // longer reach an entry taken out of the cache.
            if (next != _content)
                next.Dispose();
            _loading = false;
            // During a slide this is left to SwitchMapAsync: the old map is not parked yet, and a
            // second copy of it would be loaded here.
            if (!_destroyed && !_browsingTransition)
                PrepareAdjacentMaps();
        }
    }

    private (Vector3 Position, Vector3 Scale) Framing =>
        _buildingView
            ? (new Vector3(_homeMapPosition.X, BuildingMapY, _homeMapPosition.Z), _homeMapScale * BuildingMapScale)
            : (_homeMapPosition, _homeMapScale);

    /// <summary>
    /// Moves and scales the root together from wherever it stands. The running tween is killed
    /// first so that two never drive the same root, and unscaled time keeps it going while the game
    /// is paused.
    /// </summary>
    private void AnimateMapFraming()
    {
        _mapTransition?.Kill();
        if (_content?.Root is not { } root)
            return;
        var (position, scale) = Framing;
        _mapTransition = Tween
            .Sequence()
            .Append(root.LocalMoveTo(position, MapTransitionDuration).Ease(Ease.InOutSine))
            .Join(root.ScaleTo(scale, MapTransitionDuration).Ease(Ease.InOutSine))
            .OnUpdate(RefreshMapBounds)
            .Unscaled()
            .Lasting()
            .KillWith(Node);
    }

    private async Task SwitchMapAsync(int index, bool revealUnlock)
    {
        var target = ConstructionConfig!.mapConfigs[index];
        MapSlideProgress = 0;
        _browsingTransition = true;
        if (revealUnlock)
        {
            _unlockingMapId = target.mapId;
            _unlockingMapBrightness = InactiveMapBrightness;
        }
        var previousContent = _content;
        var previousMaps = _maps;
        var previousRoot = previousContent?.Root;
        var previousPosition = previousRoot?.Position ?? Vector3.Zero;
        // Saved now because LoadContent overwrites these fields with the new map's values.
        var (previousHomePosition, previousHomeScale) = (_homeMapPosition, _homeMapScale);
        var previousSource = _shownSource;
        var forward = DisplayedMapIndex < index;
        var ran = false;
        try
        {
            var camera = GetProgressCamera();
            var distance = SlideWithoutCamera;
            var right = Vector3.UnitX;
            if (camera is not null)
            {
                // The distance between the screen's left and right edges at the map's depth, at
                // least 1. If that is 24 units, the next map starts 24 to the right and the old
                // one ends 24 to the left; going back reverses both.
                var depth = camera.WorldToViewportPoint(previousPosition).Z;
                distance = MathF.Max(
                    1,
                    Vector3.Distance(
                        camera.ViewportToWorldPoint(new Vector3(0, 0.5f, depth)),
                        camera.ViewportToWorldPoint(new Vector3(1, 0.5f, depth))
                    )
                );
                right = camera.Node.Right;
            }
            var offset = right * distance * (forward ? 1 : -1);
            _mapTransition?.Kill();
            _browsingMap = target.mapId != SelectMap().mapId;

            _pendingLoad = LoadContent(target, retainPrevious: true);
            await _pendingLoad;
            if (_destroyed)
                return;
            // Unchanged content is the sign that the load failed: the old map goes back to its
            // place and the browsing flag is worked out again for it.
            if (_content == previousContent)
            {
                if (previousRoot.Exists())
                    previousRoot.Position = previousPosition;
                _browsingMap = CurrentMap is { } current && current.id != SelectMap().mapId;
                return;
            }
            // LoadContent has just started a framing tween, which would fight the slide over the
            // root's position. The framing is applied at once instead, and the world position it
            // gives is where the slide ends.
            _mapTransition?.Kill();
            var (position, scale) = Framing;
            _content!.Root!.LocalPosition = position;
            _content.Root.LocalScale = scale;
            var destination = _content.Root.Position;
            await SlideMapsAsync(previousRoot, previousMaps, previousPosition, offset, destination);
            if (revealUnlock)
                await RevealMapAsync();
            ran = true;
        }
        finally
        {
            if (_content != previousContent && previousContent is not null)
            {
                previousRoot?.SetActive(false);
                DisposeViews(previousMaps);
                // Teardown disposes only _content, by now the new map, and the cache, so the old
                // content has to be released here.
                if (_destroyed)
                    previousContent.Dispose();
                else if (previousSource is not null)
                {
                    if (previousRoot.Exists())
                    {
                        // LoadContent reads the home framing from the root, so a parked map must
                        // be back in it or its next showing would start from the slid-out,
                        // enlarged pose.
                        previousRoot.LocalPosition = previousHomePosition;
                        previousRoot.LocalScale = previousHomeScale;
                    }
                    if (_preparedMaps.Remove(previousSource.mapId, out var stale))
                        stale.content.Dispose();
                    // The loading task defaults to completed, so LoadContent can use this entry
                    // without a new load.
                    _preparedMaps[previousSource.mapId] = new PreparedMap
                    {
                        source = previousSource,
                        content = previousContent,
                        maps = previousMaps,
                    };
                }
            }
            // While this id matches, RefreshVisibility hides the map's buildings, so it is cleared
            // before the refresh below.
            _unlockingMapId = null;
            _revealingMapBase = false;
            MapSlideProgress = 1;
            if (!_destroyed)
            {
                if (revealUnlock)
                    Refresh();
                RefreshMapBounds();
                PrepareAdjacentMaps();
            }
            _browsingTransition = false;
        }
        if (ran && !_destroyed && _buildingView && CurrentMap?.id == target.mapId)
            TrackOpenMap();
    }

    private async Task SlideMapsAsync(
        SceneNode? outgoing,
        Map[] outgoingMaps,
        Vector3 outgoingStart,
        Vector3 offset,
        Vector3 destination
    )
    {
        var incoming = _content!.Root!;
        incoming.Position = destination + offset;
        for (var elapsed = 0f; elapsed < MapTransitionDuration; )
        {
            if (_destroyed)
                throw new OperationCanceledException();
            elapsed += Time.UnscaledDelta;
            var t = Maths.SmoothStep(0, 1, Math.Clamp(elapsed / MapTransitionDuration, 0, 1));
            MapSlideProgress = t;
            if (outgoing.Exists())
                outgoing.Position = Vector3.Lerp(outgoingStart, outgoingStart - offset, t);
            incoming.Position = Vector3.Lerp(destination + offset, destination, t);
            // RefreshMapBounds covers only CurrentMap, which is already the incoming one, so the
            // outgoing buildings are refreshed here.
            foreach (var building in outgoingMaps.SelectMany(map => map.buildings))
                building.view?.RefreshBounds();
            RefreshMapBounds();
            await Wait.Frame(DestroyToken);
        }
        // Lands both maps exactly, also when the duration is zero and the loop never runs.
        incoming.Position = destination;
        if (outgoing.Exists())
            outgoing.Position = outgoingStart - offset;
    }

    /// <summary>
    /// Ends when the slower of the two effects does; a map without a lock icon waits only for its
    /// base.
    /// </summary>
    private Task RevealMapAsync() =>
        Task.WhenAll(
            CurrentMap?.lockIcon?.PlayUnlockAsync(MapUnlockDuration, DestroyToken) ?? Task.CompletedTask,
            RevealMapBaseAsync()
        );

    private async Task RevealMapBaseAsync()
    {
        _revealingMapBase = true;
        var duration = MathF.Max(0.01f, MapUnlockDuration);
        for (var elapsed = 0f; elapsed < duration; )
        {
            if (_destroyed)
                throw new OperationCanceledException();
            elapsed += Time.UnscaledDelta;
            var s = Maths.SmoothStep(0, 1, Math.Clamp(elapsed / duration, 0, 1));
            // Goes from the inactive brightness to full: with 0.4 as the start, s = 0.5 gives 0.7.
            // The field is kept as well so that RefreshVisibility, if run midway, applies the same
            // value.
            _unlockingMapBrightness = InactiveMapBrightness + (1 - InactiveMapBrightness) * s;
            _content?.SetBaseBrightness(_unlockingMapBrightness);
            await Wait.Frame(DestroyToken);
        }
        _content?.SetBaseBrightness(1);
    }

    /// <summary>
    /// Clears the references too, because the Map objects may be parked and used again after their
    /// views are gone.
    /// </summary>
    private static void DisposeViews(IEnumerable<Map> maps)
    {
        foreach (var building in maps.SelectMany(map => map.buildings))
        {
            building.view?.Dispose();
            building.view = null;
            building.feedback = null;
        }
    }

    private void Teardown()
    {
        // Set first, so that loads and slides still waiting see it when they resume and release
        // what they hold.
        _destroyed = true;
        _mapTransition?.Kill();
        _subscribedData?.Changed -= Refresh;
        if (_initialized)
        {
            ResetFeedback();
            DisposeViews(_maps);
        }
        _content?.Dispose();
        foreach (var entry in _preparedMaps.Values)
            entry.content.Dispose();
        _preparedMaps.Clear();
        ConstructionConfig = null;
    }
}
