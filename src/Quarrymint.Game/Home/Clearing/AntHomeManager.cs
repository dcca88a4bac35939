using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Home;

/// <summary>The nest of the home screen, its ring of ants, and the boxes that bear the next levels' numbers.</summary>
public sealed class AntHomeManager : Component, IPoolGetListener, IPoolReleaseListener
{
    private const float AngleJitter = 8;
    private const float RadiusJitter = 0.5f;
    private const float ZoomSeconds = 1.2f;

    private static Tween? s_cameraZoomTween;

    private readonly List<AntHome> _ants = [];
    private int _colorAnt;

    public Box?[] LevelBoxes { get; init; } = [];

    /// <summary>Where the ants jump in. They walk at the height of the manager.</summary>
    public required SceneNode nest { get; init; }

    public required Func<SceneNode> antPrefab { get; init; }
    public int antCount { get; set; } = 10;
    public float minRadius { get; init; } = 5;
    public float maxRadius { get; init; } = 10;
    public float cameraZoomSizeRatio { get; init; } = 0.82f;

    /// <summary>The colour id of each difficulty.</summary>
    public int[] DifficultyColors { get; init; } = [];

    /// <summary>Stops the zoom where it is, and allows another.</summary>
    public static void ResetHomeCameraZoom()
    {
        s_cameraZoomTween?.Kill();
        s_cameraZoomTween = null;
    }

    public void SpawnAnts()
    {
        ResetHomeCameraZoom();
        ClearAnts();
        for (var i = 0; i < antCount; i++)
        {
            var angle = 360f / antCount * i + Rng.Range(-AngleJitter, AngleJitter);
            var radius = Rng.Range(minRadius, maxRadius) + Rng.Range(-RadiusJitter, RadiusJitter);
            var ant = Scene.Add(antPrefab(), Node).Require<AntHome>();
            ant.Node.Position =
                nest.Position.WithY(Node.Position.Y) + Vector3.Forward.Rotated(Quaternion.Euler(0, angle, 0)) * radius;
            ant.Node.Rotation = Quaternion.Euler(0, Rng.Range(0, 360), 0);
            ant.Initialize(nest);
            ant.SetColor(_colorAnt);
            _ants.Add(ant);
        }
    }

    public void ClearAnts()
    {
        _ants.ForEach(ant => ant.Node.Destroy());
        _ants.Clear();
    }

    public void SendAllAntsToNest()
    {
        _ants.ForEach(ant => ant.GoToNest());
        PlayHomeCameraZoom();
    }

    /// <summary>Runs once between resets.</summary>
    public void PlayHomeCameraZoom()
    {
        var camera = CameraController.Instance;
        var size = MathF.Max(camera.GetSize() * cameraZoomSizeRatio, 0.01f);
        s_cameraZoomTween ??= Tween.To(camera.GetSize, camera.SetSize, size, ZoomSeconds).Ease(Ease.OutQuad).For(this);
    }

    public void SetLevel(int currentLevel)
    {
        foreach (var (index, box) in LevelBoxes.Index())
            box?.SetCapacity(currentLevel + index);
    }

    /// <summary>Colours the boxes, and the ants that are spawned from now on.</summary>
    public void SetLevelDifficulties(params int[] difficulties)
    {
        if (difficulties is [var first, ..])
            _colorAnt = GetColorId(first);
        foreach (var (box, difficulty) in LevelBoxes.Zip(difficulties))
            box?.SetColor(GetColorId(difficulty));
    }

    public int GetColorId(int difficulty) => DifficultyColors.ElementAtOrDefault(difficulty);

    public void OnPoolGet()
    {
        Node.Position = Vector3.Zero;
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);
}
