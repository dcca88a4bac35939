namespace Quarrymint.Engine;

/// <summary>A value between two bounds, shown from left to right. Not interactable, it is a progress bar.</summary>
public sealed class Slider : Control, IPointerDownHandler, IDragHandler
{
    private float _value;

    public event Action<float>? Changed;

    public float Min
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public float Max
    {
        get;
        set
        {
            field = value;
            Show();
        }
    } = 1;

    public bool WholeNumbers { get; init; }

    /// <summary>Filled as far as the value.</summary>
    public Image? Fill { get; init; }

    /// <summary>Anchored at the value across its parent.</summary>
    public UiNode? Handle { get; init; }

    public float Value
    {
        get => Math.Max(Min, Math.Min(_value, Max));
        set
        {
            var before = Value;
            SetWithoutNotice(value);
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    /// <summary>The value from 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Fraction
    {
        get => Max > Min ? (Value - Min) / (Max - Min) : 0;
        set => Value = float.Lerp(Min, Max, value);
    }

    public void SetWithoutNotice(float value)
    {
        _value = WholeNumbers ? MathF.Round(value) : value;
        Show();
    }

    protected override void OnEnable() => Show();

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => Follow(pointer);

    bool IDragHandler.WantsDrag(PointerEvent pointer) => IsInteractable;

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    private void Follow(PointerEvent pointer)
    {
        var track = Handle?.Parent as UiNode ?? UiNode;
        if (IsInteractable && track.Width > 0)
            Fraction = track.ScreenToLocal(pointer.Position).X / track.Width + track.Pivot.X;
    }

    private void Show()
    {
        Fill?.FillAmount = Fraction;
        Handle?.Anchored(Handle.AnchorMin with { X = Fraction }, Handle.AnchorMax with { X = Fraction });
    }
}
