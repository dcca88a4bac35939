using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>Keeps the whole level in view in a window of any shape.</summary>
public sealed class LevelCameraFit : Component
{
    protected override void OnEnable()
    {
        Display.Resized += Fit;
        CameraController.OnCameraSetChanged += OnCameraSetChanged;
        Fit();
    }

    protected override void OnDisable()
    {
        Display.Resized -= Fit;
        CameraController.OnCameraSetChanged -= OnCameraSetChanged;
    }

    private static void OnCameraSetChanged(int set)
    {
        if (set == CameraController.LevelSet)
            Fit();
    }

    private static void Fit() =>
        CameraController.Instance.SetSize(
            MathF.Max(LevelLayout.ViewHeight, LevelLayout.ViewWidth / Display.Aspect) / 2
        );
}
