namespace Quarrymint.Game.UI;

/// <summary>
/// Has the main camera draw the canvas on its node, so that its sort order places it among the panels and the world.
/// A canvas without a camera is drawn after every camera, over every panel.
/// </summary>
public sealed class MainCameraCanvas : Component
{
    protected override void OnCreate()
    {
        Follow(0);
        CameraController.OnCameraSetChanged += Follow;
    }

    protected override void OnDestroy() => CameraController.OnCameraSetChanged -= Follow;

    private void Follow(int cameraSet) => Node.Require<Canvas>().Camera = Camera.Main;
}
