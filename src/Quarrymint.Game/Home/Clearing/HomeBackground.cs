using Quarrymint.Game.Construction;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Home;

/// <summary>
/// Keeps the clearing in the world behind the home screen while building is off, and calls its ants in when a level
/// starts. With building on, the construction map stands there instead.
/// </summary>
public sealed class HomeBackground : Component
{
    private SceneNode? _clearing;

    private AntHomeManager? Ants => _clearing.OrNull()?.GetInChildren<AntHomeManager>();

    protected override void OnEnable()
    {
        _clearing = Scene.Add(ClearingTemplate.Build());
        _clearing.GetInChildren<MapBackgroundGradient>()?.SetMap(ClearingTemplate.MapId, immediate: true);
        if (Ants is { } ants)
            Populate(ants);
        SetClearingShown(!ConstructionConfig.BuildEnabled);
        EventManager.SubscribeTo<GameStartEvent>(OnGameStart);
        CameraController.OnCameraSetChanged += OnCameraSetChanged;
        Display.Resized += FitCamera;
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<GameStartEvent>(OnGameStart);
        CameraController.OnCameraSetChanged -= OnCameraSetChanged;
        Display.Resized -= FitCamera;
        _clearing.OrNull()?.Destroy();
    }

    public void SetClearingShown(bool shown)
    {
        if (_clearing.Exists() && _clearing.ActiveSelf != shown)
            _clearing.SetActive(shown);
    }

    private static void Populate(AntHomeManager ants)
    {
        var level = Global.CurrentLevelProgress;
        // Puts away the covers that a new box comes with.
        Array.ForEach(ants.LevelBoxes, box => box?.OnPoolGet());
        ants.SetLevel(level + 1);
        ants.SetLevelDifficulties([
            .. Enumerable.Range(level, ants.LevelBoxes.Length).Select(LevelProgressBar.DifficultyOf),
        ]);
        ants.SpawnAnts();
    }

    private static void FitCamera() => CameraController.Instance.ApplyAdaptiveCamSize();

    /// <summary>The zoom must not carry on into the level's camera.</summary>
    private static void OnCameraSetChanged(int set) => AntHomeManager.ResetHomeCameraZoom();

    private void OnGameStart(GameStartEvent e) => Ants?.SendAllAntsToNest();
}
