namespace Quarrymint.Engine;

/// <summary>An orthographic view along its node's forward axis. Screen points are display pixels with y up.</summary>
public sealed class Camera : Component
{
    /// <summary>How far the camera sees, both ahead and behind, so that nothing near it is cut away.</summary>
    private const float Range = 500;

    /// <summary>The first enabled camera that is not an overlay.</summary>
    public static Camera? Main => Running.Find(camera => !camera.IsOverlay);

    internal static List<Camera> Running { get; } = [];

    /// <summary>Half the height of the view in world units. The width follows the window's shape.</summary>
    public float OrthographicSize { get; set; } = 5;

    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>One bit for each node layer that the camera draws.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>An overlay draws only when it is in another camera's <see cref="Overlays"/>.</summary>
    public bool IsOverlay { get; set; }

    public List<Camera> Overlays { get; } = [];
    public bool PostProcessing { get; set; }

    public float Aspect => Display.Aspect;
    public float PixelsPerUnit => Display.Height / (2 * OrthographicSize);

    private Vector3 HalfExtent => new(OrthographicSize * Aspect, OrthographicSize, 1);
    private static Vector3 ScreenSize => new(Display.Width, Display.Height, 1);

    /// <summary>From (0, 0) bottom left to (1, 1) top right; z is the distance ahead of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Conjugate(Node.Rotation)) / HalfExtent;
        return new Vector3(local.X * 0.5f + 0.5f, local.Y * 0.5f + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3(viewport.X * 2 - 1, viewport.Y * 2 - 1, viewport.Z) * HalfExtent;
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToViewportPoint(world) * ScreenSize;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(screen / ScreenSize);

    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, 0)), Vector3.Transform(Vector3.UnitZ, Node.Rotation));

    /// <summary>The point at a given world height that appears at a screen point.</summary>
    public Vector3 ScreenToGroundPoint(Vector2 screen, float height = 0)
    {
        var ray = ScreenPointToRay(screen);
        return ray.Direction.Y == 0 ? ray.Origin : ray.GetPoint((height - ray.Origin.Y) / ray.Direction.Y);
    }

    /// <summary>The rectangle of the screen round a box in world space: round where its eight corners show.</summary>
    public ScreenRect ScreenRectOf(Bounds bounds)
    {
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var seen = WorldToScreenPoint(
                    new Vector3(
                        (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                        (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                        (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                    )
                )
                .XY();
            (low, high) = (Vector2.Min(low, seen), Vector2.Max(high, seen));
        }
        return new ScreenRect(low, high);
    }

    /// <summary>Whether any of a box in world space could be on the screen.</summary>
    public bool Frames(Bounds bounds)
    {
        var seen = bounds.Transformed(WorldToLocal);
        var margin = HalfExtent + seen.Extents - Vector3.Abs(seen.Center);
        return margin.X >= 0 && margin.Y >= 0;
    }

    internal bool Sees(SceneNode node) => (LayerMask & 1 << node.Layer) != 0;

    internal View GetView(float scale)
    {
        var toClip = Matrix4x4.CreateScale(Vector3.One / (HalfExtent with { Z = Range }));
        return new View(WorldToLocal * toClip, Node.Rotation, PixelsPerUnit * scale);
    }

    private Matrix4x4 WorldToLocal =>
        Matrix4x4.CreateTranslation(-Node.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
