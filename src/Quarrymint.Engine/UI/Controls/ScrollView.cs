namespace Quarrymint.Engine;

/// <summary>Moves its content by drag and wheel, with inertia and springy ends. Put a <see cref="Mask"/> on the viewport.</summary>
public sealed class ScrollView : Control, IDragHandler, IWheelHandler, IPointerDownHandler
{
    /// <summary>How fast a fling dies away, per second.</summary>
    private const float Friction = 2.5f;
    private const float SpringRate = 14;
    private const float OverDrag = 0.35f;
    private const float VelocitySmoothing = 20;
    private const float RestSpeed = 5;

    /// <summary>Faster than this, a press on the list catches it rather than taps what it carries.</summary>
    private const float CatchSpeed = 60;
    private const float WheelStep = 160;

    private bool _isDragging;
    private Vector2 _lastPosition;
    private Vector2 _wheelLeft;

    /// <summary>A finger or the mouse has started to drag the content.</summary>
    public event Action? DragStarted;

    /// <summary>The wheel has started to move the content.</summary>
    public event Action? WheelTurned;

    /// <summary>What moves; a child of the viewport.</summary>
    public required UiNode Content { get; init; }

    public UiNode Viewport => (UiNode)Content.Parent!;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>In canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>From (0, 0) with the content's bottom left in view to (1, 1) with its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (low, high) = Range();
            var position = Content.AnchoredPosition;
            return new Vector2(Along(position.X, low.X, high.X), Along(position.Y, low.Y, high.Y));

            static float Along(float at, float low, float high) => high > low ? (high - at) / (high - low) : 0;
        }
        set
        {
            var (low, high) = Range();
            StopMovement();
            Content.AnchoredPosition += (high - (high - low) * value - Content.AnchoredPosition) * Axes;
        }
    }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>It glides on from a fling fast enough that a hand pressing it means to stop it.</summary>
    public bool IsCoasting => !_isDragging && Velocity.Length() > CatchSpeed;

    public void StopMovement() => Velocity = _wheelLeft = Vector2.Zero;

    /// <summary>Brings a node of the content as near to the middle of the viewport as the ends allow.</summary>
    public void ScrollTo(UiNode item)
    {
        StopMovement();
        Canvas.UpdateLayout();
        var offset = Viewport.LocalCenter - Viewport.ScreenToLocal(item.ScreenCenter);
        Content.AnchoredPosition = Clamped(Content.AnchoredPosition + offset * Axes);
    }

    /// <summary>Brings the middle of a node of the content this far below the viewport's top, as near as the ends allow.</summary>
    public void ScrollTo(UiNode item, float belowTop)
    {
        StopMovement();
        Canvas.UpdateLayout();
        var wanted = new Vector2(Viewport.LocalCenter.X, Viewport.LocalMax.Y - belowTop);
        var offset = wanted - Viewport.ScreenToLocal(item.ScreenCenter);
        Content.AnchoredPosition = Clamped(Content.AnchoredPosition + offset * Axes);
    }

    protected override void OnDisable()
    {
        _isDragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        var seconds = Time.UnscaledDelta;
        if (seconds <= 0)
            return;

        if (_isDragging)
            Velocity = Vector2.Lerp(
                Velocity,
                (Content.AnchoredPosition - _lastPosition) / seconds,
                Approach(VelocitySmoothing, seconds)
            );
        else
            Glide(seconds);

        _lastPosition = Content.AnchoredPosition;
    }

    // The press router stops every list that carries a press; hearing the press as well makes the list's own bare
    // area, between and beyond its rows, a place a press lands on, so that it catches a gliding list there too.
    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => StopMovement();

    bool IDragHandler.WantsDrag(PointerEvent pointer)
    {
        var moved = Vector2.Abs(pointer.Position - pointer.PressPosition);
        return IsInteractable && (moved.X > moved.Y ? Horizontal : Vertical);
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        StopMovement();
        _isDragging = true;
        DragStarted?.Invoke();
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var step = Viewport.ScreenToLocal(pointer.Position) - Viewport.ScreenToLocal(pointer.Position - pointer.Delta);
        var from = Content.AnchoredPosition;
        var unresisted = Clamped(from) + (from - Clamped(from)) / OverDrag + step * Axes;
        Content.AnchoredPosition = Vector2.Lerp(Clamped(unresisted), unresisted, OverDrag);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => _isDragging = false;

    void IWheelHandler.OnWheel(float notches)
    {
        if (!IsInteractable)
            return;
        Velocity = Vector2.Zero;
        WheelTurned?.Invoke();
        var step = (Vertical ? -Vector2.UnitY : Axes) * notches * WheelStep;
        _wheelLeft = Clamped(Content.AnchoredPosition + _wheelLeft + step) - Content.AnchoredPosition;
    }

    private static float Approach(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    private void Glide(float seconds)
    {
        var spring = Approach(SpringRate, seconds);
        var wheel = _wheelLeft.LengthSquared() < 1 ? _wheelLeft : _wheelLeft * spring;
        _wheelLeft -= wheel;

        var position = Content.AnchoredPosition + (Velocity * seconds + wheel) * Axes;
        var inside = Clamped(position);
        Velocity *= 1 - Approach(position == inside ? Friction : SpringRate * 2, seconds);
        if (Velocity.Length() < RestSpeed)
            Velocity = Vector2.Zero;
        Content.AnchoredPosition =
            Vector2.DistanceSquared(position, inside) < 1 ? inside : Vector2.Lerp(position, inside, spring);
    }

    private Vector2 Clamped(Vector2 position)
    {
        var (low, high) = Range();
        var clamped = Vector2.Clamp(position, low, high);
        return new Vector2(Horizontal ? clamped.X : position.X, Vertical ? clamped.Y : position.Y);
    }

    /// <summary>The content's anchored positions that keep the viewport covered; short content rests by its pivot.</summary>
    private (Vector2 Low, Vector2 High) Range()
    {
        Canvas.UpdateLayout();
        var size = Vector2.Max(Content.Size, Viewport.Size);
        var high = Viewport.LocalMin + size * Content.Pivot - Content.AnchorPoint;
        return (high - (size - Viewport.Size), high);
    }
}
