/*
 * Builds in code the node trees of the second mode's obstacles, and the table of its level models.
 * The methods marked with an asset key take no arguments and are looked up by that key; the gate
 * and the tray depend on a map's sizes, so they are public and called directly. Visible parts sit
 * in child nodes, and a behaviour component is handed the ones it needs through its fields. Those
 * parts are caught with As(out ...) while the tree is being written, so a component has to come
 * after the parts it names.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>The pieces of the mode's obstacles: keys and locks, connectors, gates, bulb trays, mortars and pipes.</summary>
internal static class Mode2ObstacleTemplates
{
    public const string KeyKey = "Mode2_Key";
    public const string LockKey = "Mode2_Lock";
    public const string ConnectorKey = "Mode2_Connector";
    public const string MortarKey = "Mode2_RefillMortar";
    public const string PipeKey = "Mode2_ShooterPipe";

    /// <summary>How far a pipe pushes its block out: one place of the line.</summary>
    private const float PipeReach = 2.4f;

    private static readonly Rgba s_ink = Rgba.Hex(0x2b2440);
    private static readonly Rgba s_gold = Rgba.Hex(0xffc928);
    private static readonly Rgba s_iron = Rgba.Hex(0x5d6680);
    private static readonly Rgba s_steel = Rgba.Hex(0xd5deec);

    /// <summary>
    /// The ring reaches x = -0.15 while the shaft starts at about -0.3, so the two overlap and read
    /// as one piece. Both teeth start at z = -0.06, inside the shaft's half width of 0.09, and
    /// stick out to -0.30 and -0.24. Keep such overlaps when resizing, or gaps show.
    /// </summary>
    private static readonly Mesh s_key = Mesh.Combine(
        Shapes.Torus(0.3f, 0.1f, 14).Moved(-0.45f, 0.12f, 0),
        Shapes.Box(0.85f, 0.16f, 0.18f, 0.06f).Moved(0.12f, 0.12f, 0),
        Shapes.Box(0.14f, 0.16f, 0.24f, 0.04f).Moved(0.38f, 0.12f, -0.18f),
        Shapes.Box(0.14f, 0.16f, 0.18f, 0.04f).Moved(0.18f, 0.12f, -0.15f)
    );

    // A padlock lying on its back, shackle up the screen, as the camera looks down on it.
    private static readonly Mesh s_padlock = Mesh.Combine(
        Shapes.Torus(0.62f, 0.22f, 18).Moved(0, 0.55f, 0.55f).Colored(Rgba.Hex(0xc9d2e3)),
        Shapes.Box(2.05f, 1.05f, 1.55f, 0.36f).Moved(0, 0.53f, -0.25f)
    );

    /// <summary>
    /// Modelled around its own origin, a round hole with a slit below it, so that the lock can
    /// place it on its face with one offset.
    /// </summary>
    private static readonly Mesh s_keyhole = Mesh.Combine(
        Shapes.Cylinder(0.2f, 0.06f, 0, 14).Moved(0, 0, 0.1f),
        Shapes.Box(0.14f, 0.06f, 0.42f, 0.03f).Moved(0, 0, -0.12f)
    );

    /// <summary>
    /// The turn and the enlargement belong to the inner node, so the root, which carries the
    /// behaviour, keeps a plain transform and can be placed or scaled without undoing them.
    /// </summary>
    [Asset(KeyKey)]
    private static SceneNode Key() =>
        new SceneNode("Key").With(
            new SceneNode("Model") { LocalRotation = Quaternion.Euler(0, 30, 0), LocalScale = new Vector3(1.5f) }.With(
                new MeshRenderer { Mesh = s_key, Material = Material.Lit(s_gold) }
            ),
            new BlockKey()
        );

    /// <summary>
    /// The body's top lies at 0.53 + 0.525 = 1.055. The keyhole is 0.06 thick and centred at 1.07,
    /// so it spans 1.04 to 1.10 and shows just above the gold instead of flickering in the same
    /// plane. The shackle's centre, z = 0.55, is just past the body's edge at 0.525, which hides
    /// about half of the ring.
    /// </summary>
    [Asset(LockKey)]
    private static SceneNode Lock() =>
        new SceneNode("Lock").With(
            new SceneNode("Body").With(new MeshRenderer { Mesh = s_padlock, Material = Material.Lit(s_gold) }),
            new SceneNode("Keyhole") { LocalPosition = new Vector3(0, 1.07f, -0.25f) }.With(
                new MeshRenderer { Mesh = s_keyhole, Material = Material.Unlit(s_ink) }
            ),
            new BlobShadow { Size = new Vector2(2.6f), Shape = Sprite.SoftSquare },
            new BlockLock()
        );

    /// <summary>
    /// Ring and Link are passed as methods, not called: the connector receives builders and can
    /// make as many rings and bars as it needs, while this tree itself holds nothing visible.
    /// </summary>
    [Asset(ConnectorKey)]
    private static SceneNode Tie() =>
        new SceneNode("Connector").With(new Connector { _bodyRingPrefab = Ring, _connectorLinkPrefab = Link });

    /// <summary>
    /// The hole is wide enough to go round a block: its inner radius of 1.09 compares with the 1.04
    /// that a block's two halves reach to either side.
    /// </summary>
    private static SceneNode Ring() =>
        new SceneNode("Ring").With(
            new MeshRenderer { Mesh = Shapes.Torus(1.22f, 0.13f, 20), Material = Material.Lit(s_steel) }
        );

    /// <summary>A bar of unit length along x, each half in the colour of the block at its end.</summary>
    private static SceneNode Link() =>
        new SceneNode("Link").With(
            new SceneNode("Near").With(
                new MeshRenderer { Mesh = Shapes.Box(0.5f, 0.3f, 0.38f, 0.02f).Moved(0.25f, 0, 0) }.As(out var near)
            ),
            new SceneNode("Far").With(
                new MeshRenderer { Mesh = Shapes.Box(0.5f, 0.3f, 0.38f, 0.02f).Moved(-0.25f, 0, 0) }.As(out var far)
            ),
            new ConnectorLink { meshRenderers = [near, far], _offset = new Vector3(0, 1.35f, 0) }
        );

    /// <summary>A gate whose segments are <paramref name="segment"/> long, lying along its x axis from its origin.</summary>
    public static SceneNode Gate(float segment)
    {
        // One post mesh serves both ends. Its height of 1.25 is raised by half, which stands it on
        // the ground.
        var post = Shapes.Cylinder(0.28f, 1.25f, 0.06f, 12).Moved(0, 0.62f, 0);
        // The rail is one unit long and shifted by half, so it runs from x = 0 to 1. Scaling its
        // node along x then stretches it away from the start post without moving that end; a
        // centred rail would grow both ways.
        var rail = Shapes.Box(1, 0.3f, 0.42f, 0.02f).Moved(0.5f, 0.16f, 0);
        // The end post has no position here and stands inside the start post until it is moved to
        // the gate's real length. Segments are supplied as a builder, one call for each piece. A
        // segment fills x from -1 to 0, behind its own origin, so at unit scale one placed at 3
        // covers 2 to 3; the rail, in contrast, runs forward from its origin.
        return new SceneNode("Gate").With(
            new SceneNode("Start").With(new MeshRenderer { Mesh = post, Material = Material.Lit(s_iron) }),
            new SceneNode("Body")
                .With(new MeshRenderer { Mesh = rail, Material = Material.Lit(s_iron.Darken(0.15f)) })
                .As(out var body),
            new SceneNode("End")
                .With(new MeshRenderer { Mesh = post, Material = Material.Lit(s_iron) })
                .As(out var end),
            new ColorHandler(),
            new Gate
            {
                _nodeScale = segment,
                _body = body,
                _endPoint = end,
                _hitBoxTemplate = Segment,
            }
        );
    }

    /// <summary>One segment of a gate, a cell long, ending at its origin.</summary>
    private static SceneNode Segment() =>
        new SceneNode("Segment").With(
            new SceneNode("Piece").With(
                new MeshRenderer
                {
                    Mesh = Mesh.Combine(
                        Shapes.Box(0.94f, 0.85f, 0.98f, 0.2f).Moved(-0.5f, 0.43f, 0),
                        Shapes.Box(0.16f, 0.06f, 0.6f, 0.03f).Moved(-0.5f, 0.88f, 0).Colored(Rgba.Hex(0x9a9a9a))
                    ),
                }.As(out var piece),
                new ColorHandler { Renderer = piece }
            ),
            new SceneNode("HitPoint") { LocalPosition = new Vector3(-0.5f, 0.4f, 0) }.As(out var hitPoint),
            new SceneNode("Hit") { Layer = Mode2Layers.Goods }.With(
                new BoxCollider { Center = new Vector3(-0.5f, 0.5f, 0), Size = new Vector3(1, 1, 1) }.As(out var hit)
            ),
            new NodeHitBox { ColliderOverride = hit, HitPointOverride = hitPoint }
        );

    /// <summary>A tray of that many cells across and deep, with a bulb for each colour in a row and a hit box a column.</summary>
    public static SceneNode Tray(float cell, int columns, int rows, int bulbs)
    {
        // Sizes are in the map's units: a cell of 1 with 6 columns and 2 rows gives a board 6 wide
        // and 2 deep, centred on the tray's origin.
        var (width, depth) = (cell * columns, cell * rows);
        // Loads stages 1 to 3 in that order, once for the tray, and the same array is given to
        // each of its bulbs.
        Sprite[] cracks = [.. Enumerable.Range(1, 3).Select(stage => Sprite.Load($"mode2/bulb-crack-{stage}"))];
        // A bulb has to fit both its share of the width and the tray's depth, so the smaller
        // decides. With a width of 6, a depth of 2 and 3 bulbs, both are 2 and the radius is 0.72;
        // the glass is then 1.44 across, leaving 0.56 between neighbours.
        var radius = MathF.Min(width / bulbs, depth) * 0.36f;
        var tray = new SceneNode("Tray").With(
            new SceneNode("Board").With(
                new MeshRenderer
                {
                    Mesh = Mesh.Combine(
                        Shapes.Box(width, 0.3f, depth, 0.25f).Moved(0, 0.15f, 0),
                        Shapes
                            .Box(width - 0.5f, 0.06f, depth - 0.5f, 0.2f)
                            .Moved(0, 0.32f, 0)
                            .Colored(Rgba.Hex(0xb9c3d6))
                    ),
                    Material = Material.Lit(s_steel),
                }
            )
        );
        // Filled from left to right, so a bulb's place in the list matches its place in the row.
        var placed = new List<Bulb>();
        for (var i = 0; i < bulbs; i++)
        {
            // Centres the row on the tray. With 3 bulbs over a width of 6 the places are -2, 0 and
            // 2; dividing by 2f rather than 2 keeps the half step that an even number of bulbs
            // needs.
            var x = (i - (bulbs - 1) / 2f) * width / bulbs;
            // The glass rests 0.15 up and its top is at radius * 2 + 0.15, so the cracks lie 0.05
            // above it. They start inactive and without a sprite, since a whole bulb has no stage
            // to show. Only the glass has a colour handler bound to its renderer; the socket keeps
            // its steel.
            var bulb = new SceneNode($"Bulb {i + 1}") { LocalPosition = new Vector3(x, 0.3f, 0) }.With(
                new SceneNode("Socket").With(
                    new MeshRenderer
                    {
                        Mesh = Shapes.Cylinder(radius * 0.75f, 0.25f, 0.05f).Moved(0, 0.12f, 0),
                        Material = Material.Lit(s_steel),
                    }
                ),
                new SceneNode("Glass").With(
                    new MeshRenderer { Mesh = Shapes.Sphere(radius, 14).Moved(0, radius + 0.15f, 0) }.As(out var glass),
                    new ColorHandler { Renderer = glass, GroupId = 1 }
                ),
                new SceneNode("Cracks") { LocalPosition = new Vector3(0, radius * 2 + 0.2f, 0) }
                    .With(
                        new SpriteRenderer
                        {
                            Facing = Facing.Ground,
                            Size = new Vector2(radius * 1.7f),
                            Color = Rgba.White.WithAlpha(0.9f),
                        }.As(out var crack)
                    )
                    .Inactive(),
                new ColorHandler().As(out var colors),
                new Bulb
                {
                    _breakTextures = cracks,
                    _breakMR = crack,
                    _colorHandler = colors,
                }.As(out Bulb b)
            );
            placed.Add(b);
            tray.With(bulb);
        }
        // Hit boxes follow the columns, not the bulbs, as the two counts are independent. Each
        // spans the full depth, and side by side they cover the tray without gaps, so a hit box
        // does not say which bulb is meant.
        for (var c = 0; c < columns; c++)
        {
            // The same centring as for the bulbs: 4 columns of 1 stand at -1.5, -0.5, 0.5 and 1.5.
            var x = (c - (columns - 1) / 2f) * width / columns;
            tray.With(
                new SceneNode($"Hit {c + 1}") { LocalPosition = new Vector3(x, 0, 0), Layer = Mode2Layers.Goods }.With(
                    new BoxCollider
                    {
                        Center = new Vector3(0, 0.6f, 0),
                        Size = new Vector3(width / columns, 1.2f, depth),
                    }.As(out var hit),
                    new NodeHitBox { ColliderOverride = hit }
                )
            );
        }
        // Added last, when the list of bulbs is complete.
        return tray.With(new BulbTray { _bulbs = placed });
    }

    [Asset(MortarKey)]
    private static SceneNode Mortar()
    {
        // Kept beside the barrel rather than inside it, so the barrel's tilt does not lean the
        // number. It is built ahead of the tree because the mortar's own component needs its stat
        // view.
        var counter = new SceneNode("Counter") { LocalPosition = new Vector3(0, 3.2f, -1.7f) }.With(
            new WorldText { Style = TextStyle.Default.Outlined(s_ink, 0.16f), FontSize = 1.1f }.As(out var count),
            new CannonStatView { _text = count }.As(out var stat)
        );
        // The barrel starts at 0.8 while the round base reaches 0.85, so its foot stays buried
        // when it leans. The dark disc in the muzzle tops out at 1.545, just over the barrel's end
        // at 1.5, and reads as a hole. The barrel gets no material here, only a colour handler;
        // the base stays iron.
        return new SceneNode("Mortar").With(
            new SceneNode("Base").With(
                new MeshRenderer
                {
                    Mesh = Mesh.Combine(
                        Shapes.Box(3, 0.4f, 3, 0.45f).Moved(0, 0.2f, 0),
                        Shapes.Cylinder(1.2f, 0.5f, 0.1f, 20).Moved(0, 0.6f, 0).Colored(Rgba.Hex(0x8a93ad))
                    ),
                    Material = Material.Lit(s_iron),
                }
            ),
            new SceneNode("Barrel")
            {
                LocalPosition = new Vector3(0, 0.8f, 0),
                LocalRotation = Quaternion.Euler(-20, 0, 0),
            }.With(
                new MeshRenderer
                {
                    Mesh = Mesh.Combine(
                        Shapes.Cylinder(0.95f, 1.5f, 0.12f, 20).Moved(0, 0.75f, 0),
                        Shapes.Torus(0.95f, 0.2f, 20).Moved(0, 1.5f, 0).Colored(Rgba.Hex(0xe8e8e8)),
                        Shapes.Cylinder(0.7f, 0.05f, 0, 20).Moved(0, 1.52f, 0).Colored(Rgba.Hex(0x3a3550))
                    ),
                }.As(out var barrel),
                new ColorHandler { Renderer = barrel }
            ),
            counter,
            new BlobShadow { Size = new Vector2(3.6f), Shape = Sprite.SoftSquare },
            new ColorHandler(),
            new RefillMortar { _statView = stat }
        );
    }

    [Asset(PipeKey)]
    private static SceneNode Pipe()
    {
        // The dark front panel spans z from 1.02 to 1.22 and so shows 0.07 in front of the box,
        // whose face is at 1.15. It marks the side the blocks come out of, which has to stay the
        // +z side where the pad lies.
        var tube = Mesh.Combine(
            Shapes.Box(2.5f, 2.4f, 2.3f, 0.4f).Moved(0, 1.2f, 0),
            Shapes.Box(1.9f, 1.5f, 0.2f, 0.15f).Moved(0, 0.9f, 1.12f).Colored(Rgba.Hex(0x3a3550)),
            Shapes.Torus(0.85f, 0.16f, 20).Moved(0, 2.42f, 0).Colored(Rgba.Hex(0xffffff)),
            Shapes.Cylinder(0.8f, 0.05f, 0, 20).Moved(0, 2.42f, 0).Colored(Rgba.Hex(0x3a3550))
        );
        // Pad and spawn place share PipeReach, so a block comes to rest on the pad. The pad is 2.5
        // deep, so its near edge is at 2.4 - 1.25 = 1.15, exactly the tube's face; changing the
        // reach alone opens a gap or an overlap there. The holder stays at the origin, inside the
        // tube.
        return new SceneNode("Pipe").With(
            new SceneNode("Tube").With(new MeshRenderer { Mesh = tube, Material = Material.Lit(Rgba.Hex(0x7fa6d9)) }),
            new SceneNode("Pad") { LocalPosition = new Vector3(0, 0, PipeReach) }.With(
                new MeshRenderer
                {
                    Mesh = Shapes.Box(2.5f, 0.08f, 2.5f, 0.3f).Moved(0, 0.04f, 0),
                    Material = Material.Lit(s_steel.Darken(0.25f)),
                }
            ),
            new SceneNode("Holder").As(out var holder),
            new SceneNode("Spawn") { LocalPosition = new Vector3(0, 0, PipeReach) }.As(out var spawn),
            new SceneNode("Count") { LocalPosition = new Vector3(0, 2.7f, 0) }.With(
                new WorldText { Style = TextStyle.Default.Outlined(s_ink, 0.16f), FontSize = 1.05f }.As(out var count)
            ),
            new BlobShadow { Size = new Vector2(2.9f), Shape = Sprite.SoftSquare },
            new ShooterPipe
            {
                _holder = holder,
                _spawnPlace = spawn,
                _countText = count,
            }
        );
    }

    /// <summary>
    /// Makes one entry for each level plan, in the plans' order, with the reference computed from
    /// the plan's number. The spread copies the entries when the asset is built, so the table does
    /// not follow later changes to the plans.
    /// </summary>
    [Asset(LevelModelDataSO.Key)]
    private static LevelModelDataSO LevelModels() =>
        new()
        {
            modelData =
            [
                .. Mode2Levels.All.Select(plan => new ModelData
                {
                    modelRef = Mode2Levels.BaseKey(plan.Number),
                    modelIconRef = "icons/goods",
                    homeModelScale = new Vector3(0.08f),
                }),
            ],
        };
}
