namespace Quarrymint.Game.Core;

/// <summary>Owns the main camera: switches between its sets, fits it to the screen, and moves, zooms and shakes it.</summary>
public sealed partial class CameraController : Component
{
    public const int HomeSet = 0;
    public const int LevelSet = 1;

    private float _defaultSize;
    private Vector3 _defaultPosition;

    /// <summary>Where the selected set rests, from its default position: room kept for a banner, say.</summary>
    private Vector3 _restOffset;

    /// <summary>Raised with the set's index after each switch.</summary>
    public static event Action<int>? OnCameraSetChanged;

    /// <summary>Raised by <see cref="SetSize"/>.</summary>
    public event Action<float>? onSizeChanged;

    /// <summary>Set before the first scene loads.</summary>
    public static CameraController Instance { get; private set; } = null!;

    /// <summary>Each holds at least one camera.</summary>
    public required IReadOnlyList<SceneNode> CameraSets { get; init; }
    public int DefaultSet { get; init; }

    /// <summary>The world width that is shown at least; 0 switches the adaptive fit off.</summary>
    public float Width { get; init; } = 10;
    public float MinSize { get; init; } = 10;
    public Camera? TutCamera { get; init; }
    public bool EnablePostProcessingWhenSupported { get; init; } = true;

    /// <summary>The camera of the selected set.</summary>
    public Camera cam { get; private set; } = null!;

    /// <summary>The root of the selected set.</summary>
    public SceneNode Transform { get; private set; } = null!;

    public void SetCameraSet(int set)
    {
        _shakeMotion?.Kill(complete: true);
        if (_restOffset != Vector3.Zero)
            Transform.LocalPosition -= _restOffset;
        _restOffset = Vector3.Zero;
        Transform = CameraSets[set];
        foreach (var other in CameraSets)
            other.SetActive(false);
        cam = Transform.GetAllInChildren<Camera>(includeInactive: true)[0];
        Transform.SetActive(true);
        ApplyAdaptiveCamSize();
        OnCameraSetChanged?.Invoke(set);
    }

    public void ApplyAdaptiveCamSize()
    {
        if (Width > 0)
        {
            float size = cam.OrthographicSize = FittedSize(Display.Aspect);
            Log.Info(
                $"Adaptive Camera Size Applied: {size} (Width: {Width}, Screen Width: {Display.Width}, Screen Height: {Display.Height})"
            );
        }
        _defaultSize = cam.OrthographicSize;
    }

    /// <summary>The size that the adaptive fit gives a window of this width to height.</summary>
    public float FittedSize(float aspect) => MathF.Max(MinSize, MathF.Max(Width, Width / aspect / 2));

    public float GetSize() => cam.OrthographicSize;

    public void SetSize(float size)
    {
        cam.OrthographicSize = size;
        onSizeChanged?.Invoke(size);
    }

    public float GetSizeRatio() => GetSize() / _defaultSize;

    public void SetSizeRatio(float ratio) => SetSize(_defaultSize * ratio);

    /// <summary>The offset from where the camera rests.</summary>
    public Vector3 GetPosition() => Transform.LocalPosition - _defaultPosition - _restOffset;

    public void SetPosition(Vector3 offset) => Transform.LocalPosition = offset + _defaultPosition + _restOffset;

    /// <summary>Moves where the selected set rests, and the camera with it, keeping its offset from there.</summary>
    public void SetRestOffset(Vector3 rest)
    {
        _shakeMotion?.Kill(complete: true);
        var offset = GetPosition();
        _restOffset = rest;
        SetPosition(offset);
    }

    protected override void OnCreate()
    {
        Instance = this;
        ApplyPostProcessing();
        SetCameraSet(DefaultSet);
        _defaultPosition = cam.Node.LocalPosition;
        Node.KeepAcrossScenes();
    }
}
