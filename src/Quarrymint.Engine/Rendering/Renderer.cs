namespace Quarrymint.Engine;

/// <summary>
/// Something that cameras draw. Solid meshes hide whatever is behind them; everything else is painted by
/// <see cref="SortOrder"/>, and within one order from far to near.
/// </summary>
public abstract class Renderer : Component, IListedComponent
{
    private static int s_serials;

    private MaterialProperties? _properties;
    private Material? _ownMaterial;

    internal static List<Renderer> Running { get; } = [];

    public Material? Material
    {
        get;
        set => SetDrawn(ref field, value);
    }

    /// <summary>A copy of <see cref="Material"/> that only this renderer uses, made when first asked for.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (_ownMaterial is null || _ownMaterial != Material)
                Material = _ownMaterial = (Material ?? Material.Default).Copy();
            return _ownMaterial;
        }
    }

    /// <summary>Values that take the place of the material's, for this renderer alone.</summary>
    public MaterialProperties Properties
    {
        get
        {
            if (_properties is null)
            {
                _properties = new MaterialProperties();
                DrawChanges.Changed(this);
            }
            return _properties;
        }
    }

    /// <summary>Multiplies the colours of the picture and the material.</summary>
    public Rgba Color
    {
        get;
        set => SetDrawn(ref field, value);
    } = Rgba.White;

    public int SortOrder
    {
        get;
        set => SetDrawn(ref field, value);
    }

    /// <summary>Brings it this much nearer the camera without moving it on the screen.</summary>
    public float DepthOffset
    {
        get;
        set => SetDrawn(ref field, value);
    }

    /// <summary>Solid meshes do not hide it.</summary>
    public bool IgnoresDepth
    {
        get;
        set => SetDrawn(ref field, value);
    }

    public abstract Bounds LocalBounds { get; }
    public virtual Bounds Bounds => LocalBounds.Transformed(Node.WorldMatrix);

    /// <summary>Whether it is enabled and within the main camera's view. It needs no window.</summary>
    public bool IsVisible => IsRunning && Camera.Main is { } camera && camera.Sees(Node) && camera.Frames(Bounds);

    internal int Serial { get; } = s_serials++;

    /// <summary>The mark of the sort that last took it up, kept here so that sorting needs no lookup.</summary>
    internal long SortStamp;

    /// <summary>The window of <see cref="DrawChanges"/> in which anything it is drawn from last changed.</summary>
    internal long ChangedIn;

    internal MaterialProperties? OwnProperties => _properties;

    internal virtual bool IsSolid => false;
    internal virtual bool HasContent => true;
    internal virtual Vector3 SortPoint => Node.Position;

    /// <summary>The colour that the material is drawn in, after this renderer's properties.</summary>
    private protected Vector4 BaseColor =>
        _properties is not null && _properties.TryGet(Shader.BaseColor, out var color)
            ? color
            : Material?.GetVector(Shader.BaseColor) ?? Vector4.One;

    internal void Submit(DrawList list)
    {
        list.Material = Material;
        list.Properties = _properties;
        list.DepthTest = !IgnoresDepth;
        if (this is SpriteRenderer sprite && sprite.TryDrawKept(list))
            return;

        var transform = GetTransform(list.View);
        if (DepthOffset != 0)
            transform.Translation -= list.View.Forward * DepthOffset;
        list.Transform = transform;
        Draw(list);
    }

    /// <summary>The space that <see cref="Draw"/> works in.</summary>
    protected virtual Matrix4x4 GetTransform(in View view) => Node.WorldMatrix;

    protected abstract void Draw(DrawList list);

    /// <summary>Sets something that the drawing is made from, and notes the change only when the value is new.</summary>
    private protected void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        DrawChanges.Changed(this);
    }

    int IListedComponent.Place { get; set; }

    protected override void OnEnable()
    {
        Running.Join(this);
        DrawChanges.Changed(this);
    }

    protected override void OnDisable()
    {
        Running.Leave(this);
        DrawChanges.Changed(this);
    }
}
