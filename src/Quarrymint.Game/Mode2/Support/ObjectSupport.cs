using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>Keeps an object upright, whatever turns its parents.</summary>
public sealed class ObjectAlwaysLookUp : PlayObject
{
    private const float Tolerance = 0.00001f;

    protected override void Update()
    {
        var up = Node.Up;
        if (Vector3.Distance(up, Vector3.UnitY) >= Tolerance)
            Node.Rotation = Quaternion.Between(up, Vector3.UnitY) * Node.Rotation;
    }
}

/// <summary>Stretches a sprite over the camera's view, across, up or both, and follows the view's size.</summary>
public sealed class ObjectSizeFitter : Component
{
    private const float ViewShare = 2.5f;

    public SpriteRenderer? _spriteRenderer { get; init; }
    public bool _fitWidth { get; init; }
    public bool _fitHeight { get; init; }

    private SpriteRenderer Renderer => _spriteRenderer ?? Node.Require<SpriteRenderer>();

    /// <summary>The sprite's size for a camera of that size on a screen of that shape.</summary>
    public Vector2 Fitted(float size, Vector2 screen, Vector2 current) =>
        new(_fitWidth ? ViewShare * size * screen.X / screen.Y : current.X, _fitHeight ? ViewShare * size : current.Y);

    protected override void OnEnable()
    {
        CameraController.Instance.onSizeChanged += Apply;
        Apply(CameraController.Instance.GetSize());
    }

    protected override void OnDisable()
    {
        if (CameraController.Instance.Exists())
            CameraController.Instance.onSizeChanged -= Apply;
    }

    private void Apply(float size) =>
        Renderer.Size = Fitted(size, Display.Size, Renderer.Size ?? Renderer.Sprite?.Size ?? Vector2.One);
}

/// <summary>Plays an object's looping sound while sound effects are switched on.</summary>
public sealed class ObjectSoundHandler : Component
{
    public bool _playOnAwake { get; init; }
    public required AudioSource _audioSource { get; init; }

    protected override void OnEnable()
    {
        if (_playOnAwake && SoundManager.SfxEnable)
            _audioSource.Play();
        SoundManager.onSoundChange += OnSoundChanged;
    }

    protected override void OnDisable()
    {
        _audioSource.Stop();
        SoundManager.onSoundChange -= OnSoundChanged;
    }

    private void OnSoundChanged(bool enabled)
    {
        if (enabled)
            _audioSource.Play();
        else
            _audioSource.Stop();
    }
}

/// <summary>
/// Turns taps on an object into its authored callbacks: a press, a click that was not a drag, and the pointer passing
/// over it. Presses closer together than a third of a second count once, and nothing answers while the game is paused.
/// </summary>
public sealed class PointTrigger
    : PlayObject,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IPointerEnterHandler,
        IPointerExitHandler
{
    public const float DRAGTHRESHOLD = 100;
    private const float PressGap = 0.3f;

    private readonly Subscriptions _subscriptions = new();
    private float _lastClickTime = float.NegativeInfinity;
    private bool _isPaused;

    public Action? onTrigger { get; set; }
    public Action? onClicked { get; set; }
    public Action? onFailed { get; set; }
    public Action? onOver { get; set; }
    public Action? onExit { get; set; }
    public bool canInteract { get; set; } = true;
    public bool canPause { get; init; } = true;

    public void SetInteract(bool active) => canInteract = active;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_isPaused || Time.Now - _lastClickTime < PressGap)
            return;
        _lastClickTime = Time.Now;
        (canInteract ? onTrigger : onFailed)?.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer) { }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_isPaused)
            return;
        Log.Info($"on click {Node.Name}");
        if (pointer.IsDragging || Vector2.Distance(pointer.PressPosition, pointer.Position) > DRAGTHRESHOLD)
            return;
        (canInteract ? onClicked : onFailed)?.Invoke();
    }

    public void OnPointerEnter(PointerEvent pointer) => onOver?.Invoke();

    public void OnPointerExit(PointerEvent pointer) => onExit?.Invoke();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (canPause)
            _subscriptions.Add<GamePauseEvent>(e => _isPaused = e.isPaused);
    }

    public override void Dispose()
    {
        base.Dispose();
        _subscriptions.Clear();
        _isPaused = false;
    }
}

/// <summary>A label of a level's tutorial, lying the way the camera looks.</summary>
public sealed class LevelTextTut : Component
{
    public required TextHandler _text { get; init; }

    public void Set(string text)
    {
        _text.SetText(text);
        SetActive(true);
    }

    public void SetActive(bool active)
    {
        Node.SetActive(active);
        UpdatePosition();
    }

    /// <summary>Turns the label to look the same way as the main camera.</summary>
    public void UpdatePosition()
    {
        if (Camera.Main is { } camera)
            Node.Rotation = camera.Node.Rotation;
    }
}
