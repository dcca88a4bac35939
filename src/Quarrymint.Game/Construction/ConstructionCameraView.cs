namespace Quarrymint.Game.Construction;

/// <summary>
/// Lowers the home camera over the construction maps while they are on show, so that the buildings show their walls
/// under their roofs, and gives the camera back its own pose after.
/// </summary>
public sealed class ConstructionCameraView : Component
{
    private (SceneNode Mount, Vector3 Position, Quaternion Rotation)? _saved;

    /// <summary>Degrees below the horizon that the camera looks down at the maps.</summary>
    public float Pitch { get; init; } = 38;

    protected override void OnEnable()
    {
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
        _saved = (mount, mount.LocalPosition, mount.LocalRotation);
        // The camera keeps its distance from the point on the ground that it looks at, and turns about it.
        var forward = Vector3.Forward.Rotated(mount.LocalRotation);
        var distance = MathF.Abs(mount.LocalPosition.Y / forward.Y);
        var target = mount.LocalPosition + forward * distance;
        var rotation = Quaternion.Euler(Pitch, 0, 0);
        mount.LocalRotation = rotation;
        mount.LocalPosition = target - Vector3.Forward.Rotated(rotation) * distance;
    }

    private void Restore()
    {
        if (_saved is not { } saved)
            return;
        _saved = null;
        if (saved.Mount.Exists())
            (saved.Mount.LocalPosition, saved.Mount.LocalRotation) = (saved.Position, saved.Rotation);
    }
}
