namespace Quarrymint.Engine;

/// <summary>
/// A rectangle on a canvas, y up. Its anchors are fractions of the parent's rectangle; its pivot is the point of its
/// own that sits at its position. A new one is an empty rectangle at the parent's centre.
/// </summary>
public sealed class UiNode(string name) : SceneNode(name)
{
    private static readonly Vector2 s_middle = new(0.5f);

    private Vector2 _anchorMin = s_middle;
    private Vector2 _anchorMax = s_middle;
    private Vector2 _pivot = s_middle;
    private Vector2 _sizeDelta;
    private Vector2 _size;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetRect(value, _anchorMax, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetRect(_anchorMin, value, _sizeDelta);
    }

    /// <summary>How much larger the node is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetRect(_anchorMin, _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Resolve();
            ResolveChildren();
            InvalidateParentLayout();
        }
    }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalPosition.XY() - AnchorPoint;
        set => LocalPosition = new Vector3(AnchorPoint + value, LocalPosition.Z);
    }

    public Vector2 Size
    {
        get => _size;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => _size.X;
        set => Size = _size with { X = value };
    }

    public float Height
    {
        get => _size.Y;
        set => Size = _size with { Y = value };
    }

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + _sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The bottom left corner, from the pivot.</summary>
    public Vector2 LocalMin => -_size * _pivot;

    public Vector2 LocalMax => LocalMin + _size;

    public Vector2 LocalCenter => LocalMin + _size / 2;

    /// <summary>The pivot, in screen pixels.</summary>
    public Vector2 ScreenPosition
    {
        get => Canvas.ToScreen(Position);
        set => Position = Canvas.FromScreen(value);
    }

    public Vector2 ScreenCenter => LocalToScreen(LocalCenter);

    /// <summary>The corners of what the node covers on the screen, in pixels, the lower left one first.</summary>
    public ScreenRect ScreenExtent
    {
        get
        {
            var (a, b) = (LocalToScreen(LocalMin), LocalToScreen(LocalMax));
            return new(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Keeps the node out of its parent's layout group.</summary>
    public bool IgnoresLayout
    {
        get;
        set
        {
            field = value;
            InvalidateParentLayout();
        }
    }

    /// <summary>Its share of the spare room in a row or column; 0 keeps its own size.</summary>
    public float Flex
    {
        get;
        set
        {
            field = value;
            InvalidateParentLayout();
        }
    }

    /// <summary>Where an anchored position of zero lies in the parent's space.</summary>
    internal Vector2 AnchorPoint { get; private set; }

    internal bool IsLayoutStale { get; set; }

    private Vector2 AnchorSpan => Parent is UiNode parent ? parent._size * (_anchorMax - _anchorMin) : Vector2.Zero;

    public Vector2 LocalToScreen(Vector2 local) => Canvas.ToScreen(ToWorld(new Vector3(local, 0)));

    public Vector2 ScreenToLocal(Vector2 screenPoint) => ToLocal(Canvas.FromScreen(screenPoint)).XY();

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var local = ScreenToLocal(screenPoint);
        return _size.X * _size.Y * WorldScale.X * WorldScale.Y != 0
            && Vector2.Max(LocalMin, Vector2.Min(local, LocalMax)) == local;
    }

    /// <summary>Asks for this node's layout group and size fitter to run before the next picture or hit test.</summary>
    public void InvalidateLayout() => LayoutPass.Invalidate(this);

    /// <summary>Lays this node and everything under it out at once.</summary>
    public void RebuildLayout()
    {
        foreach (var node in SelfAndDescendants().OfType<UiNode>())
            node.InvalidateLayout();
        LayoutPass.Run();
    }

    /// <summary>Pins the node to a point of its parent by its own same point: at the top left, it lies inside that corner.</summary>
    public UiNode At(Anchor anchor, float x = 0, float y = 0) => CenteredAt(anchor, x, y).Pivoted(anchor);

    /// <summary>Puts the node's centre at an offset from its parent's centre.</summary>
    public UiNode At(float x, float y) => At(Anchor.Center, x, y);

    /// <summary>Pins the node's centre to a point of its parent, so that it grows and turns about its middle.</summary>
    public UiNode CenteredAt(Anchor anchor, float x = 0, float y = 0)
    {
        Anchored(anchor.Point(), anchor.Point()).Pivoted(Anchor.Center).AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>A side that is given, and not as zero, is no longer set by a size fitter that the node has.</summary>
    public UiNode Sized(float width, float height)
    {
        StopFitting(width != 0, height != 0);
        Size = new Vector2(width, height);
        return this;
    }

    public UiNode Sized(float side) => Sized(side, side);

    /// <summary>Fills the parent, less a margin all round.</summary>
    public UiNode Stretch(float margin = 0) => Stretch(margin, margin, margin, margin);

    public UiNode Stretch(float left, float bottom, float right, float top)
    {
        StopFitting(width: true, height: true);
        Anchored(Vector2.Zero, Vector2.One).SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>A strip across the parent's whole width, at its top, centre or bottom.</summary>
    public UiNode Across(Anchor edge, float height, float y = 0, float margin = 0)
    {
        StopFitting(width: true, height != 0);
        var level = edge.Point().Y;
        SetRect(new Vector2(0, level), new Vector2(1, level), new Vector2(-2 * margin, height));
        Pivot = new Vector2(0.5f, level);
        AnchoredPosition = new Vector2(0, y);
        return this;
    }

    public UiNode Anchored(Vector2 min, Vector2 max)
    {
        SetRect(min, max, _sizeDelta);
        return this;
    }

    public UiNode Pivoted(Anchor pivot)
    {
        Pivot = pivot.Point();
        return this;
    }

    public UiNode Named(string name)
    {
        Name = name;
        return this;
    }

    /// <summary>Turns the node anticlockwise.</summary>
    public UiNode Rotated(float degrees)
    {
        LocalEulerAngles = new Vector3(0, 0, degrees);
        return this;
    }

    public UiNode Scaled(float scale)
    {
        LocalScale = new Vector3(scale);
        return this;
    }

    /// <inheritdoc cref="IgnoresLayout"/>
    public UiNode Floating()
    {
        IgnoresLayout = true;
        return this;
    }

    /// <inheritdoc cref="Flex"/>
    public UiNode Flexible(float share = 1)
    {
        Flex = share;
        return this;
    }

    internal void SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        (_anchorMin, _anchorMax, _sizeDelta) = (anchorMin, anchorMax, sizeDelta);
        Resolve();
    }

    protected internal override SceneNode CopyBare()
    {
        var copy = new UiNode(Name)
        {
            Pivot = _pivot,
            IgnoresLayout = IgnoresLayout,
            Flex = Flex,
        };
        copy.SetRect(_anchorMin, _anchorMax, _sizeDelta);
        copy.AnchoredPosition = AnchoredPosition;
        return copy;
    }

    protected override void OnParentChanged() => Resolve();

    protected override void OnChildrenChanged() => InvalidateLayout();

    protected override void OnActiveChanged() => InvalidateParentLayout();

    private void StopFitting(bool width, bool height)
    {
        if (Get<SizeFitter>() is { } fitter)
            (fitter.Width, fitter.Height) = (fitter.Width && !width, fitter.Height && !height);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + _sizeDelta * _pivot;
    }

    private void InvalidateParentLayout() => (Parent as UiNode)?.InvalidateLayout();

    /// <summary>Follows the anchors, keeping the anchored position.</summary>
    private void Resolve()
    {
        var anchorPoint = Parent is UiNode parent
            ? parent.LocalMin + parent._size * _anchorMin + AnchorSpan * _pivot
            : Vector2.Zero;
        if (anchorPoint != AnchorPoint)
            (AnchorPoint, AnchoredPosition) = (anchorPoint, AnchoredPosition);

        var size = AnchorSpan + _sizeDelta;
        if (size == _size)
            return;
        _size = size;
        ResolveChildren();
        InvalidateLayout();
        InvalidateParentLayout();
    }

    private void ResolveChildren()
    {
        for (var i = 0; i < Children.Count; i++)
            (Children[i] as UiNode)?.Resolve();
    }
}
