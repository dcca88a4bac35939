/*
 * Checks CameraController in two ways: fitting, moving and shaking the camera on a simulated
 * screen, and judging from a device description whether post-processing is allowed.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class CameraTests
{
    [Fact]
    public void ASetIsFittedToTheScreenAndMovesByOffsets() =>
        Play.Services(game =>
        {
            var camera = CameraController.Instance;
            int announced = -1;
            CameraController.OnCameraSetChanged += set => announced = set;
            // The screen is three times as high as wide. The camera size is half the visible
            // height, so it comes to 1.5 times the width.
            Display.Resize(500, 1500);

            camera.SetCameraSet(CameraController.LevelSet);
            Assert.Equal((CameraController.LevelSet, camera.cam), (announced, Camera.Main));
            Assert.Equal(camera.Width * 1.5f, camera.GetSize(), 1e-3f);

            game.Await(camera.LerpSize(ratio: 0.5f, lerp: 0.2f));
            game.Await(camera.LerpPosition(new Vector3(0, 0, -4), 0.2f));
            camera.Shake(Vector3.One, 0.3f);
            game.Wait(0.1f);
            // Starts a second shake while the first still runs. After both have ended the camera
            // must be back at its target, with no offset left over.
            camera.Shake(Vector3.One, 0.3f);
            game.Wait(0.5f);

            Assert.Equal(0.5f, camera.GetSizeRatio(), 1e-3f);
            Assert.True(Vector2.Distance(Display.Size / 2, camera.cam.WorldToScreenPoint(new(0, 0, -4)).XY()) < 0.1f);
        });

    [Fact]
    public void OnlyAStrongDeviceGetsPostProcessing() =>
        Play.Engine(_ =>
        {
            // A memory size of 0 does not count against the device, although 2999 does.
            var strong = new DeviceInfo
            {
                SupportsImageEffects = true,
                GraphicsApi = "Vulkan",
                SystemMemory = 0,
            };
            // Each entry spoils just one property of the strong device, so each must be enough for
            // a refusal by itself.
            DeviceInfo[] weak =
            [
                strong with
                {
                    SystemMemory = 2999,
                },
                strong with
                {
                    GraphicsMemory = 1499,
                },
                strong with
                {
                    GraphicsName = "MALI-G72",
                },
                strong with
                {
                    GraphicsApi = "OpenGL ES 3",
                },
            ];

            Assert.True(CameraController.JudgePostProcessing(strong));
            Assert.DoesNotContain(weak, CameraController.JudgePostProcessing);
        });
}
