using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>Counts down the goods still standing in the picture.</summary>
public sealed class GoodsLeftView : Component
{
    private readonly Subscriptions _subscriptions = new();

    public required Label Count { get; init; }

    protected override void OnEnable()
    {
        _subscriptions.Add<NodeDestroyEvent>(_ => Show());
        Show();
    }

    protected override void OnDisable() => _subscriptions.Clear();

    private void Show() =>
        Count.Text = PropertyText.Text(Game2_LogicHandler.Current is { } logic ? logic.GoodsLeft : 0);
}

/// <summary>Writes the number of the level in play.</summary>
public sealed class SessionLevelView : Component
{
    protected override void OnEnable() =>
        Node.Localized("hud.level", PropertyText.Text((Global.RunningSession?.currentLevel ?? 0) + 1));
}

/// <summary>Looks straight down on the map's x-z plane while the map is up, and gives the camera back after.</summary>
public sealed class Mode2CameraView : Component
{
    private const float Height = 80;

    private (Vector3 Position, Quaternion Rotation, float Size)? _saved;

    /// <summary>Half the height of the view at the reference shape of the screen.</summary>
    public float HalfHeight { get; init; } = 26.7f;

    /// <summary>Where the view is centred on the ground.</summary>
    public Vector3 Center { get; init; }

    protected override void OnEnable()
    {
        var camera = CameraController.Instance;
        var mount = camera.Transform;
        _saved = (mount.LocalPosition, mount.LocalRotation, camera.GetSize());
        mount.LocalRotation = Quaternion.Euler(90, 0, 0);
        mount.LocalPosition = Center + Vector3.Up * Height;
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisable()
    {
        Display.Resized -= Fit;
        if (_saved is not { } saved || !CameraController.Instance.Exists())
            return;
        var camera = CameraController.Instance;
        camera.Transform.LocalPosition = saved.Position;
        camera.Transform.LocalRotation = saved.Rotation;
        camera.SetSize(saved.Size);
        _saved = null;
    }

    /// <summary>A window wider than a phone keeps the height in view; a narrower one keeps the width.</summary>
    private void Fit() =>
        CameraController.Instance.SetSize(MathF.Max(HalfHeight, HalfHeight * 9 / 16 / Display.Aspect));
}
