/*
 * Builds the scene tree of the forest clearing that HomeBackground adds to the scene and then
 * fills. Build gathers the meadow, the two scatters and the figures. HomeBackground afterwards
 * looks up the gradient and the AntHomeManager inside the finished tree, so both have to stay in
 * it. Flat places go through Ground, which turns screen units into a point on the ground plane.
 * Upright figures start from Standing, whose tilt lets Part and Smoke place their pieces by plain
 * screen offsets.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using static Quarrymint.Game.Board.SceneryTemplates;

namespace Quarrymint.Game.Home;

/// <summary>The forest clearing behind the home screen, laid out in screen units from the middle of the view.</summary>
internal static partial class ClearingTemplate
{
    /// <summary>
    /// Ties the gradient entry in Meadow to the SetMap call in HomeBackground; both must use the
    /// same key for the meadow to get its colours.
    /// </summary>
    public const string MapId = "clearing";

    /// <summary>
    /// Counted before the pallet's scale of 0.72, so neighbouring boxes end up 4 × 0.72 = 2.88
    /// units apart.
    /// </summary>
    private const float BoxSpacing = 4;
    /// <summary>
    /// The first bone sits on the pole and the other seven follow at 0.48 each, which makes the
    /// chain 7 × 0.48 = 3.36 long.
    /// </summary>
    private const int FlagBones = 8;

    public static SceneNode Build()
    {
        // Ground and Woods are both taken from this one plan, ground first.
        var plan = new ClearingPlan();
        return new SceneNode("Clearing").With(
            Meadow(),
            Flat("Ground", new SpriteScatter { Pieces = plan.Ground() }, LevelOrder.Meadow + 1, Night),
            Flat("Woods", new SpriteScatter { Pieces = plan.Woods() }, LevelOrder.Woods, Night),
            Colony(),
            Woodcutter(),
            Spring(),
            Butterfly(new(9, 1.5f), Rgba.Hex(0xffd531), 9),
            Butterfly(new(-7, -6), Rgba.Hex(0xff8fc7), 12),
            Butterfly(new(-24, 1), Rgba.White, 10),
            Butterfly(new(21, -11), Rgba.Hex(0xff8c26), 11),
            FallingLeaves(),
            Fireflies()
        );
    }

    private static SceneNode Meadow()
    {
        // Held in a variable because the same renderer is both a component of the node and the
        // background that the gradient colours.
        var grass = new SpriteRenderer
        {
            Sprite = Sprite.White,
            Size = new Vector2(400),
            Facing = Facing.Ground,
            SortOrder = LevelOrder.Meadow,
        };
        return new SceneNode("Meadow").With(
            grass,
            new ColorHandler(),
            new ObjectThemeModeState { Materials = [Shaded(Rgba.White), Shaded(Night.Color)] },
            new MapBackgroundGradient
            {
                background = grass,
                gradients = [new(MapId, Rgba.Hex(0x66bd4e), Rgba.Hex(0xa2de62))],
            }
        );

        // Both materials use the gradient shader and differ only in their light, so the meadow
        // keeps its gradient whichever of them is on.
        static Material Shaded(Rgba light) => new(MapBackgroundGradient.Gradient) { Color = light };
    }

    private static SceneNode Colony()
    {
        // The same three boxes go to the manager and, further down, onto the pallet. Their order
        // matters: Populate passes one difficulty for each entry, beginning with the level to be
        // played, so with progress 6 the list covers 6, 7 and 8.
        Box[] boxes = [LevelBox(-1), LevelBox(0), LevelBox(1)];
        // The crater has to come before the AntHomeManager among the arguments, since its out
        // variable is assigned there and read as the manager's nest.
        return new SceneNode("Colony")
            .With(
                Standing("Nest", ClearingPlan.Nest)
                    .With(
                        Part("home/nest", 15, 0, 0).Darkening(Lamplight),
                        Part("home/nest-lights", 15, 0, 0, layer: 1),
                        Smoke(4.1f, 6.8f)
                    ),
                Flag(Ground(ClearingPlan.Nest) + LevelLayout.Upright(-2.55f, 10.9f)),
                new SceneNode("Crater") { LocalPosition = Ground(ClearingPlan.Nest).WithY(12.8f) }.As(out var crater),
                new AntHomeManager
                {
                    nest = crater,
                    antPrefab = Ant,
                    antCount = 14,
                    minRadius = 8.6f,
                    maxRadius = 9.8f,
                    LevelBoxes = boxes,
                    DifficultyColors = [7, 8, 0],
                }
            )
            .With(
                new SceneNode("Pallet") { LocalPosition = Ground(ClearingPlan.Pallet), LocalScale = new(0.72f) }.With(
                    boxes.Select(box => box.Node)
                )
            );
    }

    /// <summary>
    /// The place counts from the middle of the pallet: -1, 0 and 1 give a local x of -4, 0 and 4.
    /// The box comes back without a parent, and Colony puts its node on the pallet.
    /// </summary>
    private static Box LevelBox(int place)
    {
        var node = BoxTemplates.Box();
        node.LocalPosition = Ground(new Vector2(place * BoxSpacing, 0));
        node.Require<Collider>().Enabled = false;
        return node.Require<Box>();
    }

    private static SceneNode Flag(Vector3 poleTop)
    {
        var flag = new SceneNode("Flag") { LocalPosition = poleTop };
        var bones = new SceneNode[FlagBones];
        // Each bone hangs from the one before it, so a turn of one carries all that follow. Bone 0
        // hangs from the flag itself with no offset, which pins the cloth to the pole top.
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i] = new SceneNode("Bone") { LocalPosition = Vector3.Right * (i == 0 ? 0 : 0.48f) };
            (i == 0 ? flag : bones[i - 1]).With(bones[i]);
        }
        // Cloth and wave share one bone array: the wave moves the bones, and the cloth is drawn
        // along them.
        return flag.With(
                new FlagCloth
                {
                    Sprite = Sprite.Load("home/flag"),
                    Bones = bones,
                    Height = 2,
                    SortOrder = 1,
                },
                new FlagWave
                {
                    bones = bones,
                    vehicle = flag,
                    baseHorizontalAmplitude = 34,
                }
            )
            .Darkening(Lamplight);
    }

    /// <summary>
    /// Offsets are in the tilted frame of the figure that the smoke is added to, so they read as
    /// right and up on the screen.
    /// </summary>
    private static SceneNode Smoke(float x, float y) =>
        ChimneySmoke.At(new(x, y, 0), size: 0.7f, lifetime: 3.2f, rate: 1.6f, speed: 1.1f, endScale: 2.8f);

    /// <summary>
    /// The spray starts 1.7 up the standing figure. At 60 drops a second living 1.15 seconds each,
    /// about 69 are in the air at once; raising either number raises that load.
    /// </summary>
    private static SceneNode Spring() =>
        Standing("Spring", ClearingPlan.Spring)
            .With(Part("home/spring", 3.2f, 0, 0).Darkening(Lamplight))
            .With(
                new SceneNode("Spray") { LocalPosition = Vector3.Up * 1.7f }.With(
                    new ParticleEmitter
                    {
                        Loop = true,
                        Rate = 60,
                        Spread = (11, 17),
                        Speed = (6, 6.5f),
                        Gravity = LevelLayout.Upright(0, -13),
                        Lifetime = 1.15f,
                        Size = (0.2f, 0.34f),
                        FadeOut = 0.15f,
                        Colors = [Rgba.White, Rgba.Hex(0xc9f1ff), Rgba.Hex(0x8fdcff)],
                    },
                    new Fountain()
                )
            );

    /// <summary>
    /// Leaves drift in the ground plane towards negative z, which is down the screen, and lose no
    /// height. They therefore stay at ground level, and IgnoresDepth keeps standing things from
    /// hiding them. At 1.5 to 2.5 units a second for 5 to 8 seconds, a leaf covers between 7.5 and
    /// 20 units.
    /// </summary>
    private static SceneNode FallingLeaves() =>
        new SceneNode("Leaves") { LocalPosition = Ground(new(0, 12)) }.With(
            new ParticleEmitter
            {
                Sprite = Sprite.Load("effects/leaf"),
                Loop = true,
                Rate = 2.5f,
                Area = new Vector3(100, 0, 40),
                Direction = new Vector3(0.5f, 0, -1),
                Spread = (0, 15),
                Speed = (1.5f, 2.5f),
                Lifetime = (5, 8),
                Size = (0.6f, 0.9f),
                Angle = (0, 360),
                Spin = (-60, 60),
                Flutter = (0.2f, 0.5f),
                FadeOut = 0.15f,
                Colors = [Rgba.Hex(0xffd531), Rgba.Hex(0xff8c26), Rgba.Hex(0x3fae49)],
                IgnoresDepth = true,
            }
        );

    /// <summary>
    /// Dividing by the foreshortening undoes the flattening of depth by the tilted camera: a screen
    /// y of 12 becomes a z of 12 / Foreshortening, while x passes through unchanged. Height is
    /// always 0, so callers that need some add it themselves.
    /// </summary>
    private static Vector3 Ground(Vector2 onScreen) => new(onScreen.X, 0, onScreen.Y / LevelLayout.Foreshortening);

    /// <summary>A node on the ground whose x and y are those of the screen, to build a cut-out figure on.</summary>
    private static SceneNode Standing(string name, Vector2 at) =>
        new(name) { LocalPosition = Ground(at), LocalRotation = Quaternion.Euler(LevelLayout.CameraPitch, 0, 0) };

    /// <summary>
    /// The node is named after what follows the first slash, so "home/nest" gives "nest"; a name
    /// without a slash is kept whole, as IndexOf then returns -1. Pieces of one figure lie in the
    /// same plane, and the layer sets them 0.01 apart in depth so that the nest's lights do not
    /// compete with its walls.
    /// </summary>
    private static SceneNode Part(string art, float width, float x, float y, int layer = 0) =>
        new SceneNode(art[(art.IndexOf('/') + 1)..]) { LocalPosition = new(x, y, 0) }.With(
            new SpriteRenderer
            {
                Sprite = Sprite.Load(art),
                Width = width,
                Facing = Facing.Node,
                DepthOffset = layer * 0.01f,
            }
        );
}
