/*
 * Builds one "Cameras" node at startup, holding the home, level and tutorial cameras and their
 * controller. Mount places each camera and leaves its node inactive. The controller must come last
 * in the argument list, since it reads the variables that the earlier arguments set.
 */
namespace Quarrymint.Game.Core;

/// <summary>The game's cameras. Both sets look down at the origin from the same place.</summary>
internal static class CameraTemplate
{
    /// <summary>
    /// A bit index: 1 &lt;&lt; 31 sets just the top bit of the int mask, and a shift of 32 would
    /// wrap round to bit 0.
    /// </summary>
    private const int TutorialLayer = 31;
    private const float Pitch = 55;
    private const float Distance = 80;

    // Half the height at which 30 units fit across the reference frame.
    private const float HalfHeight = 30f / 2 * 1920 / 1080;

    private static readonly Rgba Meadow = Rgba.Hex(0x8fd35c);

    [Startup(GameCenter.StartupOrder)]
    private static void Install() =>
        Scene.Add(
            new SceneNode("Cameras").With(
                Mount("HomeCamera", new Camera { Background = Meadow }).As(out var home),
                Mount("LevelCamera", new Camera { Background = Meadow }).As(out var level),
                Mount(
                    "TutorialCamera",
                    new Camera { IsOverlay = true, LayerMask = 1 << TutorialLayer }.As(out var tutorial)
                ),
                new CameraController
                {
                    CameraSets = [home, level],
                    TutCamera = tutorial,
                    Width = HalfHeight,
                    MinSize = HalfHeight,
                }
            )
        );

    private static SceneNode Mount(string name, Camera camera)
    {
        var rotation = Quaternion.Euler(Pitch, 0, 0);
        // Stepping back along the tilted axis keeps the origin centred at any pitch; 55 degrees
        // and 80 units give about 65.5 up and 45.9 back.
        var position = Vector3.Back.Rotated(rotation) * Distance;
        return new SceneNode(name) { LocalPosition = position, LocalRotation = rotation }
            .With(camera, new CameraBackGroundRemovalTool())
            .Inactive();
    }
}
