using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The lucky spin's button on the construction screen: a badge while the day's free spin is left, and the double-wood
/// time that is running.
/// </summary>
public sealed class BuildingSpinEntry : Component
{
    private const float RefreshInterval = 0.25f;
    private const string Placement = "construction_icon";

    private bool _opening;
    private float _nextRefresh;
    private bool _iconTracked;
    private Vector2 _boostPlace;

    public required Button Button { get; init; }
    public Label? BoostLabel { get; init; }

    /// <summary>What the double-wood time is written on; shown with it.</summary>
    public SceneNode? BoostBackground { get; init; }

    /// <summary>How far the double-wood time moves into the button's place while the button is hidden.</summary>
    public Vector2 BoostShiftAlone { get; init; }

    /// <summary>
    /// How far the double-wood time moves under the button, its right edge under the button's, where the room beside
    /// the island is short (<see cref="ConstructionCameraView.TimeUnder"/>).
    /// </summary>
    public Vector2 BoostShiftUnder { get; init; }

    /// <summary>
    /// How far the double-wood time moves under the button, its middle under the button's, where it is drawn smaller
    /// (<see cref="ConstructionCameraView.TimeSmall"/>) to stand on the narrow strip of sea beside the island.
    /// </summary>
    public Vector2 BoostShiftSmall { get; init; }

    /// <summary>
    /// How far the double-wood time moves into the button's place while the button is hidden, its middle on the
    /// button's, where it is drawn smaller to stand on that strip.
    /// </summary>
    public Vector2 BoostShiftSmallAlone { get; init; }

    /// <summary>How large the double-wood time is drawn there, against its own size.</summary>
    public float BoostScaleSmall { get; init; } = 1;

    public SceneNode? Notification { get; init; }

    /// <summary>Opens the popup unless it is open, opening, or the spin is not offered.</summary>
    public async Task Open()
    {
        if (
            !BuildingSpinService.Available
            || _opening
            || PanelManager.Instance.GetPanel<BuildingSpinPanel>() is not null
        )
            return;
        FeatureTrackingUtil.TrackAction(FeatureTrackingUtil.LuckySpinContext(), "click_icon", Placement, -1);
        _opening = true;
        try
        {
            await PanelManager.CreateAsync<BuildingSpinPanel>(BuildingSpinPanel.Key);
        }
        finally
        {
            _opening = false;
        }
    }

    protected override void OnCreate()
    {
        Button.Clicked += OnClick;
        _boostPlace = (BoostBackground as UiNode)?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDestroy() => Button.Clicked -= OnClick;

    protected override void OnEnable()
    {
        _iconTracked = false;
        _nextRefresh = 0;
        Display.Resized += PlaceBoost;
        ShowButton(SavePackageLoaded && BuildingSpinService.Available);
    }

    protected override void OnDisable() => Display.Resized -= PlaceBoost;

    protected override void Update()
    {
        if (Time.Unscaled < _nextRefresh || !SavePackageLoaded)
            return;
        _nextRefresh = Time.Unscaled + RefreshInterval;
        var available = BuildingSpinService.Available;
        if (Button.Node.ActiveSelf != available)
            ShowButton(available);
        if (available && !_iconTracked)
            FeatureTrackingUtil.TrackShow(FeatureTrackingUtil.LuckySpinContext(), "icon", Placement, isLocked: false);
        _iconTracked = available;
        Notification?.SetActive(available && BuildingSpinService.State.HasFree(BuildingSpinService.UtcNow));
        if (BoostLabel is { } boost)
        {
            var seconds = SavePackage.Default.resourceData.X2WoodSeconds;
            (BoostBackground ?? boost.Node).SetActive(seconds > 0);
            if (seconds > 0)
                boost.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    Localization.Text("spin.doubleWood"),
                    seconds / 60,
                    seconds % 60
                );
        }
    }

    private void ShowButton(bool shown)
    {
        Button.Node.SetActive(shown);
        PlaceBoost();
    }

    /// <summary>
    /// Beside the button or under it, smaller where the strip beside the island is narrow, or in its place while it is
    /// hidden; again as the window is resized, since only the window's size moves the button out or in.
    /// </summary>
    private void PlaceBoost()
    {
        if (BoostBackground is not UiNode plate)
            return;
        var (alone, under, small) = (
            !Button.Node.ActiveSelf,
            ConstructionCameraView.TimeUnder(Node),
            ConstructionCameraView.TimeSmall(Node)
        );
        plate.AnchoredPosition =
            _boostPlace
            + (
                alone && small ? BoostShiftSmallAlone
                : alone ? BoostShiftAlone
                : small ? BoostShiftSmall
                : under ? BoostShiftUnder
                : Vector2.Zero
            );
        var scale = small ? BoostScaleSmall : 1;
        plate.LocalScale = new Vector3(scale, scale, 1);
    }

    private static bool SavePackageLoaded => PlayerDataManager.Instance.saveData is SavePackage;

    private void OnClick() => Open().Forget();
}
