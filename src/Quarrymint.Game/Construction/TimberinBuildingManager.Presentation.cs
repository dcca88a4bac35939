using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

// Frame by frame: the fill of the building in progress rises to its saved wood, a finished building hops and hands
// over to its reward, the next one drops in, and a small bar beside the building shows how far its fill has come.
public sealed partial class TimberinBuildingManager
{
    /// <summary>Of a building's cost, the share that its fill may rise in a second.</summary>
    private const float FillSpeed = 0.3f;

    /// <summary>Between a building's plate and a piece of the screen that it stays under, in layout units.</summary>
    private const float PlateGap = 12;

    /// <summary>How far below a map's ground its sea lies, so that the island shows a sandy shore.</summary>
    public const float SeaDepth = 0.9f;

    private bool _showBuildingProgress;
    private int _shownBuildingPercent = -1;

    public UiNode? ProgressBar { get; init; }
    public Label? ProgressBuildingText { get; init; }

    /// <summary>Pieces of a screen over the map, such as the map's own bar, that the building's plate stays under.</summary>
    public IReadOnlyList<UiNode> ProgressKeepsUnder { get; set; } = [];

    /// <summary>The water round the maps, kept at the height of the map on show.</summary>
    public SceneNode? Sea { get; init; }

    public void SetBuildingProgressVisible(bool value)
    {
        _showBuildingProgress = value;
        _shownBuildingPercent = -1;
        UpdateProgressBar();
    }

    /// <summary>The presented building, else the first whose fill is short of its cost, else the last.</summary>
    public Building? GetDisplayedBuilding() =>
        _presentedBuilding
        ?? (
            CurrentMap is { buildings.Length: > 0 } map
                ? Array.Find(map.buildings, building => building.displayedWood < building.woodCost) ?? map.buildings[^1]
                : null
        );

    protected override void Update()
    {
        if (!_visible || _loading || CurrentMap is not { } map || _rewardPending || _browsingMap || _browsingTransition)
            return;
        var dt = Time.UnscaledDelta;
        AdvanceFills(map, dt);
        foreach (var building in map.buildings)
        {
            if (building.feedback?.Tick(dt) != true || building != _presentedBuilding)
                continue;
            FinishBuilding(building).Forget();
            return;
        }
    }

    protected override void LateUpdate()
    {
        UpdateProgressBar();
        if (Sea is not null && _content?.Root is { } root)
            Sea.Position = new Vector3(0, root.Position.Y - SeaDepth * root.WorldScale.Y, 0);
    }

    private void AdvanceFills(Map map, float dt)
    {
        var budget = MathF.Max(0, dt) * FillSpeed;
        foreach (var building in map.buildings)
        {
            var step = budget * building.woodCost;
            var distance = MathF.Abs(building.targetWood - building.displayedWood);
            building.displayedWood =
                distance <= step
                    ? building.targetWood
                    : building.displayedWood + MathF.CopySign(step, building.targetWood - building.displayedWood);
            building.view?.SetProgress(building.displayedWood / building.woodCost);
            budget = MathF.Max(0, budget - MathF.Min(distance, step) / building.woodCost);

            if (
                building != _presentedBuilding
                || building == CurrentBuilding
                || building.displayedWood < building.woodCost
            )
                continue;
            if (building.feedback?.IsCompleting != true)
            {
                building.feedback?.Complete(CompletionDuration, CompletionScale, CompletionLiftRatio);
                PlayConfetti(building);
            }
            return;
        }
    }

    private static void PlayConfetti(Building building)
    {
        if (building.view is not { } view)
            return;
        view.RefreshBounds();
        GameCenter.Particle.Play(ParticleName.BuildingConfetii, view.Bounds.Center);
    }

    private void SnapVisuals()
    {
        if (CurrentMap is not { } map)
            return;
        foreach (var building in map.buildings)
        {
            building.displayedWood = building.targetWood;
            building.view?.SetProgress(building.targetWood / (float)building.woodCost);
        }
    }

    private void ResetFeedback()
    {
        if (!_initialized)
            return;
        foreach (var building in _maps.SelectMany(map => map.buildings))
            building.feedback?.Reset();
        _presentedBuilding = null;
    }

    private void RefreshMapBounds()
    {
        foreach (var building in CurrentMap?.buildings ?? [])
            building.view?.RefreshBounds();
    }

    private void RefreshVisibility()
    {
        if (CurrentMap is not { } map)
            return;
        bool mayShow;
        if (_unlockingMapId == map.id)
        {
            mayShow = false;
            if (_revealingMapBase)
                _content?.SetBaseBrightness(_unlockingMapBrightness);
            else
                _content?.SetBaseLocked(LockedMaterial);
        }
        else if (!IsComplete(map) && ConstructionConfig is { } config && SelectMap().mapId != map.id)
        {
            mayShow = false;
            _content?.SetBaseLocked(LockedMaterial);
        }
        else
        {
            mayShow = true;
            _content?.SetBaseBrightness(1);
        }
        foreach (var building in map.buildings)
        {
            var active = mayShow && (building.targetWood >= building.woodCost || building == _presentedBuilding);
            building.root?.SetActive(active);
            if (!active || !_visible || building.revealed)
                continue;
            building.revealed = true;
            if (!_browsingMap && building == _presentedBuilding && building.displayedWood == 0)
                building.feedback?.Arrive(ArrivalDuration, ArrivalHeightRatio);
        }
    }

    /// <summary>
    /// Lowers the plate, drawn beneath the screens, out from under any of <see cref="ProgressKeepsUnder"/> that it
    /// would stand under, a hair below its foot.
    /// </summary>
    private void KeepUnder(UiNode bar, UiNode parent)
    {
        var gap = PlateGap * Display.Scale;
        foreach (var piece in ProgressKeepsUnder)
        {
            if (!piece.Exists() || !piece.IsActive)
                continue;
            var (plate, over) = (bar.ScreenExtent, piece.ScreenExtent);
            var lower = plate.High.Y - (over.Low.Y - gap);
            if (lower <= 0 || plate.High.X <= over.Low.X || plate.Low.X >= over.High.X)
                continue;
            var from = parent.ScreenToLocal(plate.Center);
            var to = parent.ScreenToLocal(plate.Center - new Vector2(0, lower));
            bar.LocalPosition += new Vector3(0, to.Y - from.Y, 0);
        }
    }

    private void UpdateProgressBar()
    {
        if (ProgressBar is not { } bar)
            return;
        var building = GetDisplayedBuilding();
        var show =
            !_browsingMap
            && !_browsingTransition
            && _showBuildingProgress
            && _visible
            && building?.view is not null
            && (_buildingView || CurrentMap is not { } map || Data?.acknowledgedMaps.Contains(map.id) != true)
            && building.root?.IsActive == true;
        if (show && GetProgressCamera() is { } camera && bar.Parent is UiNode parent)
        {
            var view = building!.view!;
            var fraction = Math.Clamp(building.displayedWood / building.woodCost, 0, 1);
            view.RefreshBounds();
            var bounds = view.Bounds;
            var anchor = new Vector3(bounds.Center.X, bounds.Min.Y + fraction * bounds.Size.Y, bounds.Center.Z);
            var screen = camera.WorldToScreenPoint(anchor);
            if (screen.Z > 0)
            {
                var local = parent.ScreenToLocal(screen.XY());
                bar.LocalPosition = new Vector3(local.X - bar.Size.X * 0.5f, local.Y, 0);
                KeepUnder(bar, parent);
                var percent = (int)MathF.Floor(fraction * 100);
                if (ProgressBuildingText is { } label && percent != _shownBuildingPercent)
                    label.Text = $"{percent}%";
                bar.Find("Fill")?.Get<Image>()?.FillAmount = fraction;
                _shownBuildingPercent = percent;
                // Sorted with the panels' layer, and so beneath every popup and screen, not drawn over them.
                if (PanelManager.HasInstance && parent.GetInParents<Canvas>() is { } canvas)
                    canvas.Camera = PanelManager.Instance.Node.Get<Canvas>()?.Camera;
                if (!bar.ActiveSelf)
                    bar.SetActive(true);
                return;
            }
        }
        if (bar.ActiveSelf)
            bar.SetActive(false);
    }
}
