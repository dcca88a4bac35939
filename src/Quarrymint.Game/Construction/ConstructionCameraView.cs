using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// Lowers the home camera over the construction maps while they are on show, so that the buildings show their walls
/// under their roofs, and gives the camera back its own pose after. On the construction screen in a wide window it
/// also draws the map larger and higher, into the room that the screen's pieces leave as their buttons move down to the
/// foot of the window and out to its sides.
/// </summary>
public sealed class ConstructionCameraView : Component
{
    /// <summary>Seconds in which the zoom comes most of the way to the screen's, near the map's own framing time.</summary>
    private const float ZoomResponse = 0.15f;

    /// <summary>How much larger the construction screen draws the map where the window leaves room beside it.</summary>
    private const float WideZoom = 1.23f;

    /// <summary>How far up the construction screen draws the map there, as a share of the window's height.</summary>
    private const float WideLift = 0.085f;

    /// <summary>How much room beside the grown frame a window must leave for the map to be drawn its largest.</summary>
    private const float RoomBeside = 400;

    private (SceneNode Mount, Vector3 Position, Quaternion Rotation, Camera Camera, float Size)? _saved;
    private TimberinBuildingManager? _manager;
    private float _zoom = 1;
    private Vector3 _pitched;

    /// <summary>Degrees below the horizon that the camera looks down at the maps.</summary>
    public float Pitch { get; init; } = 38;

    /// <summary>How far the construction screen's pieces have grown towards the most they grow, 0 to 1.</summary>
    public static float Growing => Math.Clamp((ScreenGrowth.Of(Display.ReferenceSize.X) - 1) * 3, 0, 1);

    /// <summary>
    /// How much of the room that the map needs beside the screen's grown frame the window leaves, 0 to 1: only there
    /// can the buttons at the screen's sides stand clear of the map drawn larger.
    /// </summary>
    public static float Beside
    {
        get
        {
            var across = Display.Width / Display.Scale / ScreenGrowth.Of(Display.ReferenceSize.X);
            return Math.Clamp((across - Display.ReferenceSize.X) / RoomBeside, 0, 1);
        }
    }

    protected override void OnEnable()
    {
        _manager = Node.GetInParents<TimberinBuildingManager>();
        CameraController.OnCameraSetChanged += OnCameraSetChanged;
        Apply();
    }

    protected override void OnDisable()
    {
        CameraController.OnCameraSetChanged -= OnCameraSetChanged;
        Restore();
    }

    private void OnCameraSetChanged(int set) => Apply();

    private void Apply()
    {
        Restore();
        if (
            !CameraController.Instance.Exists()
            || CameraController.Instance.Transform is not { } mount
            || CameraController.Instance.CameraSets[CameraController.HomeSet] != mount
        )
            return;
        var camera = CameraController.Instance.cam;
        _saved = (mount, mount.LocalPosition, mount.LocalRotation, camera, camera.OrthographicSize);
        // The camera keeps its distance from the point on the ground that it looks at, and turns about it.
        var forward = Vector3.Forward.Rotated(mount.LocalRotation);
        var distance = MathF.Abs(mount.LocalPosition.Y / forward.Y);
        var target = mount.LocalPosition + forward * distance;
        var rotation = Quaternion.Euler(Pitch, 0, 0);
        mount.LocalRotation = rotation;
        mount.LocalPosition = _pitched = target - Vector3.Forward.Rotated(rotation) * distance;
        Zoom(_zoom);
    }

    protected override void LateUpdate()
    {
        if (_saved is null)
            return;
        var target = _manager?.IsBuildingView == true ? 1 + (WideZoom - 1) * Beside : 1;
        if (_zoom == target)
            return;
        var step = 1 - MathF.Exp(-Time.UnscaledDelta / ZoomResponse);
        Zoom(MathF.Abs(target - _zoom) < 0.002f ? target : _zoom + (target - _zoom) * step);
    }

    /// <summary>Draws the map larger by the zoom, and higher by as much of the lift as the zoom has come.</summary>
    private void Zoom(float zoom)
    {
        _zoom = zoom;
        if (_saved is not { } saved || !saved.Camera.Exists() || !saved.Mount.Exists())
            return;
        saved.Camera.OrthographicSize = saved.Size / zoom;
        var lift = (zoom - 1) / (WideZoom - 1) * WideLift * 2 * saved.Camera.OrthographicSize;
        saved.Mount.LocalPosition = _pitched - Vector3.Up.Rotated(saved.Mount.LocalRotation) * lift;
    }

    private void Restore()
    {
        if (_saved is not { } saved)
            return;
        _saved = null;
        if (saved.Mount.Exists())
            (saved.Mount.LocalPosition, saved.Mount.LocalRotation) = (saved.Position, saved.Rotation);
        if (saved.Camera.Exists())
            saved.Camera.OrthographicSize = saved.Size;
    }
}
