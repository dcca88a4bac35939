namespace Quarrymint.Game.Widgets;

/// <summary>Which measure of a picture a <see cref="CameraFitter"/> keeps in view.</summary>
public enum FitType
{
    Height,
    Width,
    Area,
}

/// <summary>Sizes cameras to show a picture.</summary>
public sealed class CameraFitter : Component
{
    public required IReadOnlyList<Camera> Cameras { get; init; }

    /// <summary>The picture to show.</summary>
    public required Renderer Rink { get; init; }
    public SceneNode? RinkHolder { get; init; }
    public FitType FitType { get; init; }

    /// <summary>Fits when it is created.</summary>
    public bool AutoFit { get; init; }

    private float SizeForHeight => Rink.Bounds.Extents.Y;
    private float SizeForWidth => Rink.Bounds.Extents.X / Display.Aspect;

    public void Fit() =>
        Cameras.ForEach(
            FitType switch
            {
                FitType.Height => FitHeight,
                FitType.Width => FitWidth,
                _ => FitArea,
            }
        );

    public void FitHeight(Camera camera) => camera.OrthographicSize = SizeForHeight;

    public void FitWidth(Camera camera) => camera.OrthographicSize = SizeForWidth;

    public void FitArea(Camera camera) => camera.OrthographicSize = MathF.Max(SizeForHeight, SizeForWidth);

    protected override void OnCreate()
    {
        if (AutoFit)
            Fit();
    }
}
