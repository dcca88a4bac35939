namespace Quarrymint.Engine;

/// <summary>A renderer of something flat, drawn in its own x-y plane and turned as <see cref="Facing"/> says.</summary>
public abstract class FlatRenderer : Renderer
{
    public Facing Facing
    {
        get;
        set => SetDrawn(ref field, value);
    } = Facing.Camera;

    public override Bounds Bounds =>
        LocalBounds.Transformed(GetTransform(new View(default, Camera.Main?.Node.Rotation ?? Quaternion.Identity, 1)));

    protected abstract void DrawFlat(DrawList list);

    protected sealed override void Draw(DrawList list) => DrawFlat(list);

    protected sealed override Matrix4x4 GetTransform(in View view)
    {
        var m = Node.WorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        switch (Facing)
        {
            case Facing.Ground:
                return FromAxes(x, z, -y, m.Translation);
            case Facing.Camera:
                // Leaning the node about the world's z axis rolls the picture; turning it about y changes nothing.
                var (width, height) = (x.Length(), y.Length());
                var sin = height > 0 ? y.X / height : 0;
                var cos = MathF.CopySign(MathF.Sqrt(MathF.Max(0, 1 - sin * sin)), y.Y);
                var right = (view.Right * cos - view.Up * sin) * width;
                return FromAxes(right, (view.Right * sin + view.Up * cos) * height, view.Forward, m.Translation);
            case Facing.Heading:
                var ahead = new Vector2(Vector3.Dot(z, view.Right), Vector3.Dot(z, view.Up));
                ahead = ahead == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(ahead);
                var side = (view.Right * ahead.Y - view.Up * ahead.X) * x.Length();
                var forward = (view.Right * ahead.X + view.Up * ahead.Y) * z.Length();
                return FromAxes(side, forward, view.Forward, m.Translation);
            default:
                return m;
        }
    }

    private static Matrix4x4 FromAxes(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) =>
        new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, origin.X, origin.Y, origin.Z, 1);
}

public enum Facing
{
    /// <summary>Upright and square to the screen, like a tree or a label. The node's x and y scale size it.</summary>
    Camera,

    /// <summary>Lying in the node's x-z plane with its top towards +z, foreshortened like the ground.</summary>
    Ground,

    /// <summary>Square to the screen, with its top pointing where the node's +z does: a walker seen from above.</summary>
    Heading,

    /// <summary>In the node's own x-y plane.</summary>
    Node,
}
