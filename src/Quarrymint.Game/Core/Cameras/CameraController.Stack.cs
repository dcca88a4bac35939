/*
 * Judges whether the device can carry post processing, applies the answer to the cameras, and
 * stacks overlay cameras on a base camera. The judgement is kept in a static field, so it outlives
 * any one controller, and ApplyPostProcessing joins it with the controller's own setting.
 * ActivateTutCamera and DeactivateTutCamera are a pair that adds and removes the same overlay.
 */
namespace Quarrymint.Game.Core;

public sealed partial class CameraController
{
    private static bool? s_canUsePostProcessing;

    /// <summary>Judged once in a run.</summary>
    public static bool CanUsePostProcessing() => s_canUsePostProcessing ??= JudgePostProcessing(Display.Device);

    public static void AddOverlayCamera(Camera? baseCamera, Camera? overlay)
    {
        if (baseCamera is null || overlay is null)
            return;
        (baseCamera.IsOverlay, overlay.IsOverlay) = (false, true);
        baseCamera.Overlays.AddUnique(overlay);
    }

    public static void RemoveOverlayCamera(Camera? baseCamera, Camera? overlay) =>
        baseCamera?.Overlays.RemoveAll(stacked => stacked == overlay);

    public static void ClearStack(Camera? baseCamera) => baseCamera?.Overlays.Clear();

    /// <summary>
    /// The size is copied only here, so a later zoom of the main camera doesn't reach the overlay
    /// through this method.
    /// </summary>
    public void ActivateTutCamera()
    {
        TutCamera?.OrthographicSize = GetSize();
        TutCamera?.Node.SetActive(true);
        AddOverlayCamera(cam, TutCamera);
    }

    public void DeactivateTutCamera()
    {
        TutCamera?.Node.SetActive(false);
        RemoveOverlayCamera(cam, TutCamera);
    }

    internal static bool JudgePostProcessing(DeviceInfo device)
    {
        // All conditions must hold. A memory reading of zero or less passes, while a positive one
        // must reach the minimum: system memory of 2048 fails, 0 doesn't.
        bool supported =
            device
                is {
                    SupportsImageEffects: true,
                    ShaderLevel: >= 35,
                    SystemMemory: <= 0 or >= 3000,
                    GraphicsMemory: <= 0 or >= 1500,
                    MaxTextureSize: >= 4096
                }
            && !device.GraphicsName.Contains("mali", StringComparison.OrdinalIgnoreCase)
            && !device.GraphicsApi.Contains("opengl", StringComparison.OrdinalIgnoreCase);
        Log.Info(
            $"Post Processing Supported: {supported} | Device: {device.Model} | GPU: {device.GraphicsName} | API: {device.GraphicsApi}"
        );
        return supported;
    }

    private void ApplyPostProcessing()
    {
        bool wanted = EnablePostProcessingWhenSupported && CanUsePostProcessing();
        // Inactive cameras are included, so sets that are switched off already have the setting
        // when SetCameraSet turns them on.
        foreach (var camera in CameraSets.SelectMany(set => set.GetAllInChildren<Camera>(includeInactive: true)))
            camera.PostProcessing = wanted;
        TutCamera?.PostProcessing = wanted;
    }
}
