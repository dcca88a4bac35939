/*
 * Builds in code the scene nodes for ice, crates, hungry doors, hammers, snakes and biscuits.
 * Methods marked with an Asset key each assemble one root node: child meshes first, then the
 * behaviour component, which is handed the parts it will drive. Those parts are captured on the
 * way with out variables, so the order of the arguments matters. Small helpers make the counters,
 * sounds, hit boxes and crack meshes that several of these nodes share or need in variants. Sizes
 * and clip times here must agree with the components that scale and time them.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>The covers over groups of goods, and the hammer that breaks crates. One unit is one metre.</summary>
internal static class Mode2GoodsTemplates
{
    /// <summary>
    /// Only the nodes without a group class holding their key are named here; ice, crate and door
    /// take the DAMAGE_VIEW constant of their group, the same one the group asks for as its
    /// ViewKey.
    /// </summary>
    public const string HammerKey = "Mode2_Hammer";
    public const string SnakeKey = "Mode2_Snake";
    public const string BiscuitKey = "Mode2_Biscuit";
    public const string BiscuitCellKey = "Mode2_BiscuitCell";

    private static readonly Rgba s_ink = Rgba.Hex(0x2b2440);
    private static readonly Rgba s_frost = Rgba.Hex(0xcdf3ff);
    private static readonly Rgba s_wood = Rgba.Hex(0xb8743a);
    private static readonly Rgba s_steel = Rgba.Hex(0x9aa7bd);
    private static readonly Rgba s_cream = Rgba.Hex(0xfff4d8);

    /// <summary>
    /// The box is 0.6 high and raised by 0.3, so its underside rests at y = 0. The door draws fed
    /// goods with this mesh.
    /// </summary>
    private static readonly Mesh s_good = Shapes.Box(0.92f, 0.6f, 0.92f, 0.2f).Moved(0, 0.3f, 0);

    /// <summary>The look of a good under ice, until the ice breaks.</summary>
    public static Material FrozenGood { get; } = Material.Lit(s_frost.Darken(0.08f));

    /// <summary>The look of a good in a crate, until the crate breaks.</summary>
    public static Material BoxedGood { get; } = Material.Lit(s_wood.Darken(0.25f));

    [Asset(IcePixelGroup.DAMAGE_VIEW)]
    private static SceneNode IceView()
    {
        // The slab fills one unit from y = 0 to 1. The two white streaks are 0.04 thick and
        // centred at 1.01, so they reach 1.03 and stand just clear of the top instead of
        // flickering in the same plane.
        var slab = new SceneNode("Ice").With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine(
                    Shapes.Box(1, 1, 1, 0.12f).Moved(0, 0.5f, 0),
                    Shapes
                        .Box(0.16f, 0.04f, 0.7f, 0.02f)
                        .Rotated(0, 35, 0)
                        .Moved(0.22f, 1.01f, 0.1f)
                        .Colored(Rgba.White),
                    Shapes
                        .Box(0.1f, 0.04f, 0.4f, 0.02f)
                        .Rotated(0, 35, 0)
                        .Moved(-0.2f, 1.01f, -0.18f)
                        .Colored(Rgba.White)
                ),
                Material = Glassy(s_frost.WithAlpha(0.72f)),
            }
        );
        // Arguments are evaluated from left to right, so the view component has to come after the
        // counter and the feedbacks whose out variables it reads.
        return new SceneNode("IceGroup").With(
            slab,
            Count(Rgba.Hex(0x2f6f9a), out var text),
            Feedbacks(SoundName.Obj_Ice_remove, out var shatter),
            Feedbacks(SoundName.Object_ice_break, out var broken),
            new FreezePixelGroupView
            {
                _text = text,
                _cover = slab,
                _effectPS = ParticleName.IceTrigger,
                _destroyPS = ParticleName.IceBreak,
                _shatterFB = shatter,
                _breakFB = broken,
            }
        );
    }

    [Asset(BoxGroup.DAMAGE_VIEW)]
    private static SceneNode CrateView()
    {
        // Neither renderer is given a mesh here. Box receives both of them, along with the crack
        // meshes for stages 1 to 3 in that order, so the index in the array is the stage less one.
        var crate = new SceneNode("Crate").With(
            new MeshRenderer { Material = Material.Lit(Rgba.White) }.As(out var surface),
            new SceneNode("Cracks").With(
                new MeshRenderer { Material = Material.Unlit(Rgba.Hex(0x4a2a12)) }.As(out var cracks)
            ),
            new Box
            {
                _surfaceMR = surface,
                _breakMR = cracks,
                _breakTextures = [.. Enumerable.Range(1, 3).Select(Cracks)],
            }.As(out var box)
        );
        // The crate goes in twice: as a child, to be drawn, and as the cover the view handles.
        // Both particle slots use the same crate effect, while the two sounds differ.
        return new SceneNode("BoxGroup").With(
            crate,
            Count(Rgba.Hex(0x6b3a14), out var text),
            Feedbacks(SoundName.Obj_Crate_remove, out var shatter),
            Feedbacks(SoundName.Object_crate_break, out var broken),
            new BoxPixelGroupView
            {
                _text = text,
                _cover = crate,
                _box = box,
                _effectPS = ParticleName.CrateBreak,
                _destroyPS = ParticleName.CrateBreak,
                _shatterFB = shatter,
                _breakFB = broken,
            }
        );
    }

    /// <summary>The door's slab in its colour, with a sign of how many goods it still wants.</summary>
    [Asset(HungryDoorGroup.DAMAGE_VIEW)]
    private static SceneNode Door()
    {
        // One unit wide and deep because HungryDoor.Place writes the size of the goods' bounds
        // straight into this node's scale. Over goods of 4 by 6 the scale is (4, 1, 6), so the
        // slab stays 0.42 high and the grooves at 0.2 and -0.2 move out to 1.2 and -1.2. No
        // material is set, since HungryDoor.Init applies the one for its colour.
        var wall = new SceneNode("Wall").With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine(
                    Shapes.Box(1, 0.42f, 1, 0.1f).Moved(0, 0.21f, 0),
                    Shapes.Box(0.9f, 0.05f, 0.04f, 0).Moved(0, 0.43f, 0.2f).Colored(Rgba.White.Darken(0.25f)),
                    Shapes.Box(0.9f, 0.05f, 0.04f, 0).Moved(0, 0.43f, -0.2f).Colored(Rgba.White.Darken(0.25f))
                ),
            }.As(out var slab)
        );
        // The sign is a sibling of the wall, not its child, or the wall's uneven stretch would
        // distort it. HungryDoor scales it evenly by a third of the shorter side, with a floor of
        // 0.4: 4 by 6 gives about 1.33, and 1 by 5 gives 0.4. The shake is started by Feed, so it
        // must not play when the node is enabled.
        var sign = new SceneNode("Sign") { LocalPosition = new Vector3(0, 0.45f, 0) }.With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine(
                    Shapes.Cylinder(0.95f, 0.22f, 0.06f).Moved(0, 0.11f, 0).Colored(s_cream),
                    Shapes.Torus(0.42f, 0.1f).Rotated(90, 0, 0).Moved(0, 0.32f, 0.62f).Colored(s_steel)
                ),
                Material = Material.Lit(Rgba.White),
            },
            new SceneNode("Count") { LocalPosition = new Vector3(0, 0.3f, 0) }.With(
                // Upright to the camera, it would sink into the sign's disc without the offset.
                new WorldText
                {
                    Style = TextStyle.Default.Outlined(s_ink, 0.16f),
                    FontSize = 1.1f,
                    DepthOffset = 3,
                }.As(out var count)
            ),
            new MotionAnimation
            {
                PlayOnEnable = false,
                Motion = node => node.PunchScale(new Vector3(0.25f, 0.1f, 0.25f), 0.25f),
            }.As(out var shake)
        );
        // The opening motion sits on a node around both wall and sign, so they swell and shrink
        // together whatever their own scales are. It takes 0.18 + 0.45 = 0.63 seconds, which fits
        // in the 1000 milliseconds HungryDoor.Break waits before it switches the door off; a
        // longer motion would be cut short.
        var body = new SceneNode("Body").With(
            wall,
            sign,
            new MotionAnimation
            {
                PlayOnEnable = false,
                Motion = node =>
                    Tween
                        .Sequence()
                        .Append(node.ScaleTo(new Vector3(1.12f, 1.3f, 1.12f), 0.18f).Ease(Ease.OutSine))
                        .Append(node.ScaleTo(new Vector3(0, 0.2f, 0), 0.45f).Ease(Ease.InBack)),
            }.As(out var open)
        );
        // The collider is left without a size because Place sets it from the bounds. The colour
        // handler is pointed at the slab's renderer, so the sign keeps its cream and steel.
        return new SceneNode("HungryDoor").With(
            body,
            new BoxCollider().As(out var collider),
            new ColorHandler { Renderer = slab }.As(out var colors),
            new HungryDoor
            {
                _wall = wall,
                _lock = sign,
                _countText = count,
                _boxCollider = collider,
                _shakeMotion = shake,
                _breakMotion = open,
                _colorHandler = colors,
                _goodMesh = s_good,
            }
        );
    }

    /// <summary>A hammer lying on a round token, its head towards the picture.</summary>
    [Asset(HammerKey)]
    private static SceneNode Hammer()
    {
        // The handle runs from z = -1.1 to 0.6 and the head from 0.4 to 1.1, so they overlap by
        // 0.2 and the whole tool is centred on the token. The darker end caps reach 0.85 to each
        // side, 0.1 beyond the head. The pieces carry their own colours, so the material is plain
        // white.
        var tool = new SceneNode("Tool") { LocalPosition = new Vector3(0, 0.3f, 0) }.With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine(
                    Shapes.Cylinder(0.17f, 1.7f, 0.05f).Rotated(90, 0, 0).Moved(0, 0.25f, -0.25f).Colored(s_wood),
                    Shapes.Box(1.5f, 0.7f, 0.7f, 0.16f).Moved(0, 0.35f, 0.75f).Colored(s_steel),
                    Shapes.Box(0.26f, 0.76f, 0.76f, 0.1f).Moved(0.72f, 0.35f, 0.75f).Colored(s_steel.Darken(0.25f)),
                    Shapes.Box(0.26f, 0.76f, 0.76f, 0.1f).Moved(-0.72f, 0.35f, 0.75f).Colored(s_steel.Darken(0.25f))
                ),
                Material = Material.Lit(Rgba.White),
            }
        );
        // Kept apart from the tool so that the clips can move the tool alone and the strike can
        // leave the token out of sight.
        var token = new SceneNode("Token").With(
            new MeshRenderer
            {
                Mesh = Shapes.Cylinder(1.05f, 0.2f, 0.06f).Moved(0, 0.1f, 0),
                Material = Material.Lit(s_cream),
            }
        );
        // The clip names are qualified because the method Hammer hides the type of that name in
        // this class. The idle clip ends on the values it starts with, so its loop has no jump.
        // The strike clip lasts 1 second, like the default flight time in the component: the tool
        // leans back to -60 degrees by 0.85 and swings to 25 at 1, just as it arrives. Change one
        // duration and the blow no longer meets the hit.
        return new SceneNode("Hammer").With(
            token,
            tool,
            new BoxCollider { Center = new Vector3(0, 0.6f, 0), Size = new Vector3(2.3f, 1.2f, 2.3f) },
            new BlobShadow { Size = new Vector2(2.4f), Shape = Sprite.Glow },
            new Animator
            {
                Clips =
                [
                    new Clip(Mode2.Hammer.IDLE, 1.2f) { Loop = true }
                        .MoveY(tool, (0, 0.3f), (0.6f, 0.5f), (1.2f, 0.3f))
                        .RotateY(tool, (0, -6), (0.6f, 6), (1.2f, -6)),
                    new Clip(Mode2.Hammer.LOCK, 1) { Loop = true }.MoveY(tool, (0, 0.3f), (1, 0.3f)),
                    new Clip(Mode2.Hammer.SHAKE, 0.3f).RotateY(
                        tool,
                        (0, 0),
                        (0.08f, 14),
                        (0.16f, -14),
                        (0.24f, 8),
                        (0.3f, 0)
                    ),
                    new Clip(Mode2.Hammer.HAMMER, 1)
                        .Show(token, (0, false), (1, false))
                        .RotateX(tool, (0, 0), (0.55f, -55), (0.85f, -60), (1, 25))
                        .Scale(tool, (0, 1), (0.5f, 1.35f), (1, 1.1f)),
                ],
            },
            new AnimatorAnimationHandler().As(out var animation),
            new Hammer { _animator = animation }
        );
    }

    /// <summary>
    /// A snake over the picture: a tube in its colour with bands between its segments and a head at the far end of its
    /// path, one segment long at scale 1.
    /// </summary>
    [Asset(SnakeKey)]
    private static SceneNode Snake()
    {
        // The line renderer is captured here for the Snake component, which also gets the spline
        // added on the root below.
        var tube = new SceneNode("Tube").With(new TubeRenderer { Sides = 14 }.As(out var line), new ColorHandler());
        var baseNode = new SceneNode("Base").With(
            new MeshRenderer
            {
                Mesh = Shapes.Cylinder(0.62f, 0.3f, 0.08f).Moved(0, 0.15f, 0).Colored(s_ink.Lighten(0.25f)),
                Material = Material.Lit(Rgba.White),
            }
        );
        // The two pools are given methods, not nodes, so hit boxes and body parts are built when
        // asked for. SnakePart takes the kind of part as its argument.
        return new SceneNode("Snake").With(
            baseNode,
            tube,
            new SplineContainer().As(out var spline),
            new ColorHandler().As(out var colors),
            new Snake
            {
                _base = baseNode,
                _line = line,
                _spline = spline,
                _width = 1,
                _colorHandler = colors,
                _pool = SnakeHitBox,
                _bodyPartPool = SnakePart,
            }
        );
    }

    /// <summary>A round biscuit with chocolate chips, one unit across, and the hits it still takes.</summary>
    [Asset(BiscuitKey)]
    private static SceneNode Biscuit()
    {
        var dough = Rgba.Hex(0xe0a85a);
        var chip = Rgba.Hex(0x5a3416);
        (float X, float Z)[] chips =
        [
            (0.2f, 0.15f),
            (-0.22f, 0.2f),
            (0.05f, -0.25f),
            (-0.18f, -0.12f),
            (0.28f, -0.18f),
        ];
        // The top disc spans 0.215 to 0.235, so it shows 0.015 above the dough's 0.22. Chips are
        // flattened to half height and centred at 0.24, which leaves them partly sunk in it.
        var body = new SceneNode("Body").With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine([
                    Shapes.Cylinder(0.5f, 0.22f, 0.08f, 20).Moved(0, 0.11f, 0).Colored(dough),
                    Shapes.Cylinder(0.44f, 0.02f, 0, 20).Moved(0, 0.225f, 0).Colored(dough.Lighten(0.15f)),
                    .. chips.Select(at =>
                        Shapes.Sphere(0.06f, 6).Scaled(1, 0.5f, 1).Moved(at.X, 0.24f, at.Z).Colored(chip)
                    ),
                ]),
                Material = Material.Lit(Rgba.White),
            }
        );
        // The counter is beside the body, not under it, so a scale put on the body doesn't resize
        // the number.
        return new SceneNode("Biscuit").With(
            body,
            new SceneNode("Count") { LocalPosition = new Vector3(0, 0.6f, 0) }.With(
                new WorldText { Style = TextStyle.Default.Outlined(Rgba.Hex(0x6b3a14), 0.16f), FontSize = 1.2f }.As(
                    out var count
                )
            ),
            new Biscuit { _countText = count, _body = body }
        );
    }

    /// <summary>One cell of a biscuit that shots aim at.</summary>
    [Asset(BiscuitCellKey)]
    private static SceneNode BiscuitCell() => SnakeHitBox();

    /// <summary>
    /// Used for snake segments and biscuit cells alike, so a change of layer or size affects both.
    /// The collider is a unit cube standing on y = 0.
    /// </summary>
    private static SceneNode SnakeHitBox() =>
        new SceneNode("Segment") { Layer = Mode2Layers.Goods }.With(
            new BoxCollider { Center = new Vector3(0, 0.5f, 0), Size = Vector3.One },
            new NodeHitBox()
        );

    /// <summary>A band around the tube, or for the far end a head with eyes looking along the path.</summary>
    private static SceneNode SnakePart(int kind)
    {
        // Kind 0 is a band; any other value falls through to the head.
        if (kind == 0)
            return new SceneNode("Band").With(
                new MeshRenderer
                {
                    Mesh = Shapes.Torus(0.7f, 0.1f).Moved(0, 0.7f, 0),
                    Material = Material.Lit(s_cream),
                },
                new SnakeBodyPart()
            );
        // Each pupil is centred about 0.17 from the middle of its white, up and forward. With its
        // radius of 0.1 it reaches 0.27, past the white's 0.2, and so shows on the surface.
        var eyes = new SceneNode("Eyes").With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine(
                    Shapes.Sphere(0.2f, 8).Moved(0.32f, 1.2f, 0.42f),
                    Shapes.Sphere(0.2f, 8).Moved(-0.32f, 1.2f, 0.42f),
                    Shapes.Sphere(0.1f, 6).Moved(0.34f, 1.3f, 0.55f).Colored(s_ink),
                    Shapes.Sphere(0.1f, 6).Moved(-0.34f, 1.3f, 0.55f).Colored(s_ink)
                ),
                Material = Material.Lit(Rgba.White),
            }
        );
        // The eyes have a node and a white material of their own, so colouring the head's renderer
        // leaves them as they are. The head's renderer gets no material here.
        return new SceneNode("Head").With(
            eyes,
            new MeshRenderer { Mesh = Shapes.Sphere(0.78f, 14).Scaled(1, 0.85f, 1.1f).Moved(0, 0.72f, 0.1f) },
            new ColorHandler(),
            new SnakeBodyPart()
        );
    }

    private static SceneNode Count(Rgba outline, out WorldText text) =>
        new SceneNode("Count").With(
            new WorldText { Style = TextStyle.Default.Outlined(outline, 0.16f), FontSize = 1.2f }.As(out text)
        );

    /// <summary>
    /// Each sound gets its own node and player with a single step, so a view can play its two
    /// sounds independently.
    /// </summary>
    private static SceneNode Feedbacks(SoundName sound, out FeedbackPlayer player) =>
        new SceneNode(sound.ToString()).With(
            new FeedbackPlayer { Steps = [new FeedbackSound { sound = sound }] }.As(out player)
        );

    /// <summary>Dark splits across the lid: more of them, and longer, at each stage.</summary>
    private static Mesh Cracks(int stage)
    {
        (float X, float Z, float Length, float Turn)[] splits =
        [
            (-0.1f, 0.05f, 0.5f, 30),
            (0.15f, -0.15f, 0.35f, -50),
            (-0.25f, -0.2f, 0.3f, 75),
            (0.25f, 0.22f, 0.32f, 10),
            (0f, -0.3f, 0.28f, -20),
            (-0.3f, 0.25f, 0.25f, -65),
        ];
        // Stage 1 takes the first 2 splits, stage 2 takes 4 and stage 3 all 6, so earlier cracks
        // stay in place as new ones join. The length factor goes 1, 1.2, 1.4: the first split
        // grows from 0.5 to 0.7. A stage above 3 would only lengthen and widen them unless splits
        // are added. At 1.03 they lie just over a lid one unit high.
        return Mesh.Combine(
            splits
                .Take(stage * 2)
                .Select(split =>
                    Shapes
                        .Box(0.035f + 0.01f * stage, 0.02f, split.Length * (0.8f + 0.2f * stage), 0)
                        .Rotated(0, split.Turn, 0)
                        .Moved(split.X, 1.03f, split.Z)
                )
        );
    }

    private static Material Glassy(Rgba color)
    {
        // The colour's alpha needs the blend mode set as well for the goods under the ice to show
        // through.
        var material = Material.Lit(color);
        material.Blend = Blend.Alpha;
        return material;
    }
}
