namespace Quarrymint.Game.Widgets;

/// <summary>
/// Shows a long list with a handful of elements, which a growing padding keeps under the viewport. On each
/// <see cref="ElementUpdateEvent"/> the owner fills element k with item <c>current + k</c>, or hides it if there is none.
/// </summary>
public sealed class ScrollList : Component
{
    private readonly List<UiNode> _elements = [];
    private LinearLayout? _layoutGroup;
    private bool _horizontal;
    private int _elementSize;
    private int _sizedAmount = -1;
    private Tween? _moving;

    public event Action<int>? ElementUpdateEvent;

    /// <summary>Its content carries a row or column layout, and is pinned by its left or top edge.</summary>
    public required ScrollView ScrollRect { get; init; }
    public required Func<UiNode> ElementTemplate { get; init; }
    public bool Interactable { get; set; } = true;
    public int TotalAmount { get; set; } = 100;

    /// <summary>Called ahead of <see cref="ElementUpdateEvent"/>.</summary>
    public Action? OnUpdateElements { get; init; }

    /// <summary>The item that the first element shows; negative when there are fewer items than elements.</summary>
    public int CurrentIndex { get; private set; }
    public int InViewAmount => _elements.Count;
    public IReadOnlyList<UiNode> Elements => _elements;

    private UiNode Content => ScrollRect.Content;
    private LinearLayout Layout => _layoutGroup ??= Content.Require<LinearLayout>();

    /// <summary>Makes the elements, once.</summary>
    public void Initial()
    {
        if (InViewAmount > 0)
            return;
        Canvas.UpdateLayout();
        _horizontal = Layout is HorizontalLayout;
        Layout.Alignment = _horizontal ? Anchor.Left : Anchor.Top;
        _elementSize = Maths.RoundToInt(Along(AddElement().Size) + Layout.Spacing);
        while (InViewAmount < Maths.CeilToInt(GetViewSize() / _elementSize) + 1)
            AddElement();

        FitContent();
        UpdateIndex();
        SetInteractable(Interactable, false);
    }

    /// <summary>An element's length with the spacing after it.</summary>
    public int GetElementSize() => _elementSize;

    public float GetViewSize() => Along(ScrollRect.Viewport.Size);

    /// <summary>How far the list is scrolled.</summary>
    public float GetAnchoredPosition() => _horizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;

    /// <summary>The room after the last item.</summary>
    public float GetAdditionPadding() => _horizontal ? Layout.Padding.Right : Layout.Padding.Bottom;

    /// <summary>Sets the room before the first element.</summary>
    public void SetPadding(int padding) =>
        Layout.Padding = _horizontal ? Layout.Padding with { Left = padding } : Layout.Padding with { Top = padding };

    /// <param name="interactable">Whether the player may scroll.</param>
    /// <param name="override">Keeps the choice after the next move too.</param>
    public void SetInteractable(bool interactable, bool @override)
    {
        if (@override)
            Interactable = interactable;
        (ScrollRect.Horizontal, ScrollRect.Vertical) = (interactable && _horizontal, interactable && !_horizontal);
    }

    /// <summary>Moves the elements along when the scroll has passed an item.</summary>
    public void UpdatePadding()
    {
        FitContent();
        int first = Maths.FloorToInt(GetAnchoredPosition() / _elementSize);
        first = first < 0 ? 0 : Math.Min(first, TotalAmount - InViewAmount);
        if (first == CurrentIndex)
            return;
        CurrentIndex = first;
        UpdateIndex();
    }

    public void UpdateIndex()
    {
        OnUpdateElements?.Invoke();
        ElementUpdateEvent?.Invoke(CurrentIndex);

        // The layout skips hidden elements, so the padding takes the room of those at the start.
        SetPadding(_elementSize * (CurrentIndex + _elements.TakeWhile(element => !element.ActiveSelf).Count()));
    }

    /// <summary>Scrolls an item to the start of the view, or without <paramref name="closeToRoot"/> to its end.</summary>
    public Tween MoveToIndex(int index, float duration, bool closeToRoot = true, Action? onComplete = null)
    {
        Initial();
        SetInteractable(false, false);
        float farthest = _elementSize * (TotalAmount - InViewAmount + 1) + GetAdditionPadding();
        float target = MathF.Max(0, MathF.Min(farthest, (index - (closeToRoot ? 0 : InViewAmount - 2)) * _elementSize));

        _moving?.Kill();
        return _moving = Tween
            .To(GetAnchoredPosition, ScrollTo, target, duration)
            .Unscaled()
            .For(this)
            .OnComplete(() =>
            {
                SetInteractable(Interactable, false);
                ScrollRect.StopMovement();
                onComplete?.Invoke();
            });
    }

    protected override void Start() => Initial();

    protected override void Update() => UpdatePadding();

    private float Along(Vector2 size) => _horizontal ? size.X : size.Y;

    private UiNode AddElement()
    {
        _elements.Add(Scene.Add(ElementTemplate(), Content));
        return _elements[^1];
    }

    private void ScrollTo(float offset)
    {
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = _horizontal ? position with { X = -offset } : position with { Y = offset };
        UpdatePadding();
    }

    // The content is as long as the whole list, so that a fling never meets an end that is not the list's.
    private void FitContent()
    {
        if (_sizedAmount == TotalAmount)
            return;
        _sizedAmount = TotalAmount;
        float length = MathF.Max(0, _elementSize * TotalAmount - Layout.Spacing) + GetAdditionPadding();
        Content.Size = _horizontal ? Content.Size with { X = length } : Content.Size with { Y = length };
    }
}
