/*
 * Makes the meshes and small scene nodes from which map and building models are put together. The
 * mesh helpers share one pattern: take primitives from Shapes, colour them, move them into place
 * and combine them, with y up, the ground at y = 0 and the front towards -z. Model wraps a
 * finished mesh in a node with a renderer, and Flag adds a Turning component to make its cloth
 * swing. Turning works out its angle from the clock and the rotation its node had when created.
 */
namespace Quarrymint.Game.Construction;

/// <summary>The parts that the construction maps and buildings are modelled from: walls, roofs, windows, trees.</summary>
internal static class ConstructionModels
{
    public static readonly Rgba Cream = Rgba.Hex(0xfff1d6);
    public static readonly Rgba Plank = Rgba.Hex(0xb8793f);
    public static readonly Rgba DarkPlank = Rgba.Hex(0x7d4a24);
    public static readonly Rgba Stone = Rgba.Hex(0xb9b6c8);
    public static readonly Rgba Red = Rgba.Hex(0xe2493b);
    public static readonly Rgba Orange = Rgba.Hex(0xf08a2e);
    public static readonly Rgba Blue = Rgba.Hex(0x3f8fe0);
    public static readonly Rgba Teal = Rgba.Hex(0x2fb5a8);
    public static readonly Rgba Purple = Rgba.Hex(0x8e5fd8);
    public static readonly Rgba Gold = Rgba.Hex(0xffc93c);
    /// <summary>
    /// The dark glass of Pane, as opposed to Window, the bright colour of Lights.
    /// </summary>
    public static readonly Rgba Glass = Rgba.Hex(0x5d79b8);
    /// <summary>
    /// Lights reach forward to front - 0.13, just ahead of Pane's glass at front - 0.12, so they
    /// cover the dark glass when both are given the same position.
    /// </summary>
    public static readonly Rgba Window = Rgba.Hex(0xffe37a);
    public static readonly Rgba Leaf = Rgba.Hex(0x5cc249);

    /// <summary>Box walls standing on y = 0, their front to -z.</summary>
    public static Mesh Walls(float width, float height, float depth, Rgba color) =>
        Shapes.Box(width, height, depth, 0.12f).Colored(color).Moved(0, height / 2, 0);

    /// <summary>A pitched roof whose ridge runs along x, its eaves at <paramref name="at"/>, its gables filled in.</summary>
    public static Mesh GableRoof(float width, float depth, float rise, float at, Rgba color, Rgba? gable = null)
    {
        // The eaves overhang the walls by 0.25 at front and back. For depth 2.5 and rise 2, half
        // is 1.5, the slope about 53 degrees and the slab length 2.5 + 0.1 = 2.6.
        var half = depth / 2 + 0.25f;
        var slope = MathF.Atan2(rise, half);
        var length = MathF.Sqrt(half * half + rise * rise) + 0.1f;
        // Sign 1 gives the front slab and -1 the back one. Each is tilted about its own centre
        // before it is moved halfway between eaves and ridge; the other order would swing it away
        // from its place.
        Mesh Plane(float sign) =>
            Shapes
                .Box(width + 0.4f, 0.16f, length, 0.05f)
                .Transformed(Matrix4x4.CreateRotationX(-sign * slope))
                .Moved(0, at + rise / 2, sign * -half / 2);
        // The gables are the upper half of a square bar turned by 45 degrees, whose lower half
        // sinks into the walls. This side length makes half the bar's diagonal the smaller of rise
        // and half, so the bar stays under both slabs: rise 2 and half 1.5 give 1.5, rise 1 gives
        // 1.
        var side = rise * MathF.Sqrt(2) * MathF.Min(1, half / rise);
        return Mesh.Combine(
            Plane(1).Colored(color),
            Plane(-1).Colored(color.Darken(0.08f)),
            Shapes
                .Box(width - 0.05f, side, side, 0.02f)
                .Transformed(Matrix4x4.CreateRotationX(MathF.PI / 4))
                .Colored(gable ?? Cream)
                .Moved(0, at, 0)
        );
    }

    /// <summary>A four-sided roof standing on <paramref name="at"/>.</summary>
    public static Mesh HipRoof(float size, float rise, float at, Rgba color) =>
        Shapes.Cone(size * 0.74f, rise, sides: 4).Rotated(0, 45, 0).Colored(color).Moved(0, at + rise / 2, 0);

    /// <summary>
    /// The cone is centred on its own middle, so it is lifted by half its rise to rest on the given
    /// height.
    /// </summary>
    public static Mesh ConeRoof(float radius, float rise, float at, Rgba color) =>
        Shapes.Cone(radius, rise, sides: 12).Colored(color).Moved(0, at + rise / 2, 0);

    /// <summary>A window pane on the front face at depth <paramref name="front"/>.</summary>
    public static Mesh Pane(float x, float y, float front, float size = 0.55f) =>
        Mesh.Combine(
            Shapes.Box(size + 0.16f, size + 0.16f, 0.1f, 0.03f).Colored(Cream).Moved(x, y, front - 0.04f),
            Shapes.Box(size, size, 0.1f, 0.03f).Colored(Glass).Moved(x, y, front - 0.07f)
        );

    /// <summary>
    /// Sticks out 0.11 in front of the wall, while its back sinks 0.01 into it so that no gap
    /// shows.
    /// </summary>
    public static Mesh Door(float x, float front, float width = 0.7f, float height = 1.1f) =>
        Shapes.Box(width, height, 0.12f, 0.05f).Colored(DarkPlank).Moved(x, height / 2, front - 0.05f);

    /// <summary>
    /// The cap is centred on the top of the shaft: with bottom 2 and height 1, the shaft runs from
    /// 2 to 3 and the cap from 2.93 to 3.07.
    /// </summary>
    public static Mesh Chimney(float x, float z, float bottom, float height) =>
        Mesh.Combine(
            Shapes.Box(0.5f, height, 0.5f, 0.06f).Colored(Red.Darken(0.2f)).Moved(x, bottom + height / 2, z),
            Shapes.Box(0.62f, 0.14f, 0.62f, 0.04f).Colored(Stone).Moved(x, bottom + height, z)
        );

    /// <summary>
    /// The upright cylinder is laid along x and stays centred on the origin, so a caller must raise
    /// it by its radius to rest it on the ground.
    /// </summary>
    public static Mesh Log(float length, float radius) =>
        Shapes.Cylinder(radius, length, bevel: 0.04f, sides: 8).Colored(Plank).Rotated(0, 0, 90);

    /// <summary>A round tree: a trunk under a few blobs of leaves.</summary>
    public static Mesh Tree(float height, Rgba leaves) =>
        Mesh.Combine(
            Shapes.Cylinder(0.18f, height * 0.5f, sides: 6).Colored(DarkPlank).Moved(0, height * 0.25f, 0),
            Shapes.Sphere(height * 0.32f, 10).Colored(leaves).Moved(0, height * 0.62f, 0),
            Shapes
                .Sphere(height * 0.22f, 8)
                .Colored(leaves.Lighten(0.15f))
                .Moved(height * 0.18f, height * 0.78f, -0.1f),
            Shapes.Sphere(height * 0.2f, 8).Colored(leaves.Darken(0.1f)).Moved(-height * 0.2f, height * 0.55f, 0.1f)
        );

    /// <summary>
    /// The parts overlap so that no gap shows between them. The tip ends at 0.895 of the given
    /// height: a fir of height 2 is 1.79 tall.
    /// </summary>
    public static Mesh Fir(float height) =>
        Mesh.Combine(
            Shapes.Cylinder(0.16f, height * 0.3f, sides: 6).Colored(DarkPlank).Moved(0, height * 0.15f, 0),
            Shapes
                .Cone(height * 0.3f, height * 0.45f, sides: 8)
                .Colored(Rgba.Hex(0x2f9b57))
                .Moved(0, height * 0.45f, 0),
            Shapes
                .Cone(height * 0.22f, height * 0.35f, sides: 8)
                .Colored(Rgba.Hex(0x3cb365))
                .Moved(0, height * 0.72f, 0)
        );

    /// <summary>
    /// The smaller dome sits to the right and slightly forward, so the bush is not centred: size 1
    /// reaches from x = -0.5 to 0.71.
    /// </summary>
    public static Mesh Bush(float size) =>
        Mesh.Combine(
            Shapes.Dome(size * 0.5f, 8).Colored(Leaf.Darken(0.1f)),
            Shapes.Dome(size * 0.36f, 8).Colored(Leaf).Moved(size * 0.35f, 0, -0.1f)
        );

    /// <summary>
    /// Flattened before it is moved, so the lift is not scaled. With size 1 the rock reaches from y
    /// = -0.15 to 0.45, its foot sunk in the ground.
    /// </summary>
    public static Mesh Rock(float size) =>
        Shapes.Sphere(size * 0.5f, 6).Scaled(1.2f, 0.6f, 1).Colored(Stone).Moved(0, size * 0.15f, 0);

    /// <summary>A cluster of little flowers.</summary>
    public static Mesh Flowers(float x, float z, Rgba color) =>
        Mesh.Combine(
            from i in Enumerable.Range(0, 5)
            let angle = i * 72 * MathF.PI / 180
            select Mesh.Combine(
                    Shapes.Cylinder(0.03f, 0.3f, sides: 4).Colored(Leaf).Moved(0, 0.15f, 0),
                    Shapes.Sphere(0.12f, 6).Colored(i % 2 == 0 ? color : Cream).Moved(0, 0.32f, 0)
                )
                .Moved(x + 0.3f * MathF.Cos(angle), 0, z + 0.3f * MathF.Sin(angle))
        );

    /// <summary>
    /// Needs at least 2 posts, since the spacing divides by posts - 1, and toX greater than fromX,
    /// since their difference is the rail's length. Five posts from -2 to 2 stand at -2, -1, 0, 1
    /// and 2.
    /// </summary>
    public static Mesh Fence(float fromX, float toX, float z, int posts) =>
        Mesh.Combine([
            .. Enumerable
                .Range(0, posts)
                .Select(i =>
                    Shapes
                        .Box(0.14f, 0.7f, 0.14f, 0.03f)
                        .Colored(Cream)
                        .Moved(Maths.Lerp(fromX, toX, i / (posts - 1f)), 0.35f, z)
                ),
            Shapes.Box(toX - fromX, 0.1f, 0.08f, 0.02f).Colored(Cream).Moved((fromX + toX) / 2, 0.5f, z),
        ]);

    /// <summary>
    /// A mesh renderer left without a material is treated by ConstructionContent as having the
    /// default one when the base is dimmed.
    /// </summary>
    public static SceneNode Model(string name, Mesh mesh, Material? material = null) =>
        new SceneNode(name).With(new MeshRenderer { Mesh = mesh, Material = material });

    /// <summary>Windows that glow yellow once the building is finished.</summary>
    public static Mesh Lights(params (float X, float Y, float Front)[] panes) =>
        Mesh.Combine(
            panes.Select(pane =>
                Shapes.Box(0.5f, 0.5f, 0.06f, 0.02f).Colored(Window).Moved(pane.X, pane.Y, pane.Front - 0.1f)
            )
        );

    /// <summary>
    /// One instance shared by the models that use it, so changing its colour would change them all;
    /// copy it first.
    /// </summary>
    public static readonly Material Glow = Material.Unlit(Rgba.White);

    /// <summary>Four round posts at the corners (±<paramref name="x"/>, ±<paramref name="z"/>), their middles at height <paramref name="y"/>.</summary>
    public static Mesh Posts(float x, float z, float height, float y, Rgba color) =>
        Mesh.Combine(
            from px in (float[])[-x, x]
            from pz in (float[])[-z, z]
            select Shapes.Cylinder(0.12f, height, sides: 6).Colored(color).Moved(px, y, pz)
        );

    /// <summary>A building's chimney smoke, smaller than the clearing's cottages give off.</summary>
    public static SceneNode Smoke(Vector3 at) =>
        ChimneySmoke.At(at, size: 0.45f, lifetime: 2.6f, rate: 1.4f, speed: 0.9f, endScale: 2.6f);

    /// <summary>A pennant on a pole that waves once the building stands.</summary>
    public static SceneNode Flag(Vector3 at, Rgba color) =>
        new SceneNode("Flag") { LocalPosition = at }.With(
            Model("Pole", Shapes.Cylinder(0.04f, 1.2f, sides: 5).Colored(Cream).Moved(0, 0.6f, 0)),
            new SceneNode("Cloth") { LocalPosition = new(0, 1.05f, 0) }.With(
                Model("Pennant", Shapes.Box(0.6f, 0.32f, 0.04f, 0.02f).Colored(color).Moved(0.3f, 0, 0)),
                new Turning
                {
                    Axis = Vector3.UnitY,
                    Swing = 25,
                    Speed = 3,
                }
            )
        );
}

/// <summary>Turns a node about one of its axes, round and round or swinging to and fro.</summary>
public sealed class Turning : Component
{
    /// <summary>
    /// The rotation at creation, to which each frame's angle is added. Give the node its resting
    /// rotation before then, as later changes are overwritten by Update.
    /// </summary>
    private Quaternion _rest;

    /// <summary>
    /// Must have length 1, as CreateFromAxisAngle expects, and is read in the node's own resting
    /// frame.
    /// </summary>
    public Vector3 Axis { get; init; } = Vector3.UnitZ;

    /// <summary>Degrees a second when it turns round; the speed of the swing otherwise.</summary>
    public float Speed { get; init; } = 60;

    /// <summary>Zero turns round; otherwise the largest angle of the swing, in degrees.</summary>
    public float Swing { get; init; }

    protected override void OnCreate() => _rest = Node.LocalRotation;

    protected override void Update()
    {
        // Taken from the clock and not added up frame by frame, so no error builds up and nodes of
        // equal speed move in step. In a swing, Speed is in radians a second: the flag's 3 gives
        // one full sway in about 2.1 seconds, up to 25 degrees either way.
        var angle = Swing > 0 ? Swing * MathF.Sin(Time.Unscaled * Speed) : Time.Unscaled * Speed;
        // The turn stands on the right so that it is applied before the resting rotation; swapped,
        // it would go about the parent's axes.
        Node.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Axis, angle * MathF.PI / 180);
    }
}
