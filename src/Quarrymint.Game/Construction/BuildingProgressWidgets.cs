/*
 * Shows, outside the construction screen, how far the wood held goes toward the next unfinished
 * building: as a bar and as a badge. Both widgets walk the maps and buildings in configured order
 * and stop at the first building that still lacks wood. Each follows the construction data while
 * enabled, works its value out afresh in Refresh, and lets go when disabled.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>A bar of the building the player works on: the wood put in, and the wood held, over its cost.</summary>
public sealed class BuildingLevelProgress : ConstructionFollower
{
    private Tween? _progressTween;
    private float _targetProgress;
    /// <summary>
    /// False makes the next SetProgress write the bar at once instead of animating it.
    /// </summary>
    private bool _hasProgress;

    public Image? ProgressBar { get; init; }
    public float ProgressDuration { get; init; } = 0.35f;

    /// <summary>
    /// The share of the first unfinished building's cost that its wood and the wood held cover; a finished map that
    /// waits to be acknowledged is full.
    /// </summary>
    public static float GetCurrentBuildingProgress(ConstructionConfig? settings, ConstructionData? data)
    {
        if (settings?.mapConfigs is not { } maps || data is null)
            return 0;
        var wood = Math.Max(0, data.Wood);
        // Tells a fully built configuration, which gives 1, from one with no building to count,
        // which gives 0.
        var counted = false;
        foreach (var map in maps)
        {
            if (map?.buildingConfigs is not { } buildings)
                continue;
            var mapCounted = false;
            foreach (var building in buildings)
            {
                // Skips missing buildings and those without a positive cost, which also keeps the
                // division below from meeting zero.
                if (building is not { required: > 0 })
                    continue;
                counted = mapCounted = true;
                var built = data.Built(TimberinBuildingManager.Key(map.mapId, building.id));
                // With 200 required, 50 built and 30 held, the result is 80 / 200 = 0.4.
                if (built < building.required)
                    return Math.Clamp((built + (float)wood) / building.required, 0, 1);
            }
            if (mapCounted && !data.acknowledgedMaps.Contains(map.mapId))
                return 1;
        }
        return counted ? 1 : 0;
    }

    public override void Refresh() =>
        SetProgress(ConstructionConfig.BuildUnlocked ? GetCurrentBuildingProgress(RuntimeConfig, Construction) : 0);

    public void SetProgress(float progress)
    {
        // Compares with the target, not the bar's present fill, so repeated refreshes do not
        // restart a running animation.
        if (ProgressBar is not { } bar || (_hasProgress && Maths.Approximately(progress, _targetProgress)))
            return;
        _progressTween?.Kill();
        _targetProgress = progress;
        if (!_hasProgress)
        {
            bar.FillAmount = progress;
            _hasProgress = true;
            return;
        }
        // Starts from the present fill, so a change in the middle of an animation continues
        // without a jump.
        _progressTween = Tween
            .To(() => bar.FillAmount, value => bar.FillAmount = value, progress, MathF.Max(ProgressDuration, 0.01f))
            .Ease(Ease.OutCubic)
            .Unscaled();
    }

    protected override void OnEnable()
    {
        // Empties the bar at once, then clears the flag again so that the first real value also
        // appears without animation. If Follow fails, the bar stays empty.
        _hasProgress = false;
        SetProgress(0);
        _hasProgress = false;
        if (!Follow())
            return;
        EventManager.SubscribeTo<EndGameShowEvent>(OnEndGameShow);
        Refresh();
    }

    protected override void OnDisable()
    {
        _progressTween?.Kill();
        _progressTween = null;
        _hasProgress = false;
        Unfollow();
        EventManager.UnsubscribeFrom<EndGameShowEvent>(OnEndGameShow);
    }

    private void OnEndGameShow(EndGameShowEvent e) => Refresh();
}

/// <summary>A badge shown while the wood held would finish the next unfinished building.</summary>
public sealed class BuildingReadyNotice : ConstructionFollower
{
    public SceneNode? Icon { get; init; }

    /// <summary>
    /// Only the first unfinished building decides: with 50 wood missing there, 60 held gives true
    /// and 40 gives false, even if a later building is cheaper.
    /// </summary>
    public static bool CanCompleteNextBuilding(ConstructionConfig? settings, ConstructionData? progress, int wood)
    {
        if (settings?.mapConfigs is not { } maps || progress is null || wood <= 0)
            return false;
        foreach (var map in maps)
        foreach (var building in map?.buildingConfigs ?? [])
        {
            if (building is null)
                continue;
            var remaining = building.required - progress.Built(TimberinBuildingManager.Key(map!.mapId, building.id));
            if (remaining > 0)
                return wood >= remaining;
        }
        // Nothing is left to build, so there is nothing to announce.
        return false;
    }

    public override void Refresh()
    {
        if (Icon is not { } icon)
            return;
        var show =
            Construction is not null
            && Resources is not null
            && ConstructionConfig.BuildUnlocked
            && CanCompleteNextBuilding(RuntimeConfig, Construction, Resources.Get(ResourceType.WoodToken));
        if (icon.ActiveSelf != show)
            icon.SetActive(show);
    }

    protected override void OnEnable()
    {
        // Hidden first, so the badge does not linger if Follow fails.
        Icon?.SetActive(false);
        if (Follow())
            Refresh();
    }

    protected override void OnDisable() => Unfollow();
}
