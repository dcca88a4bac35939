using static Quarrymint.Game.Construction.ConstructionModels;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The islands that the maps stand on, under the keys "construction-MAP": ground, paths, trees, water and the padlock
/// shown while the map is not reached. Their spots are where the buildings stand, in building order.
/// </summary>
internal static class ConstructionBases
{
    private static readonly Rgba s_grass = Rgba.Hex(0x79cf52);
    private static readonly Rgba s_soil = Rgba.Hex(0xa0683c);
    private static readonly Rgba s_sand = Rgba.Hex(0xf3dc9b);
    private static readonly Rgba s_path = Rgba.Hex(0xe9cf94);
    private static readonly Rgba s_water = Rgba.Hex(0x49b8e8);
    private static readonly Rgba s_shallow = Rgba.Hex(0x5fd3e3);
    private static readonly Rgba s_deep = Rgba.Hex(0x2c8fd6);

    private static readonly Vector3[] s_islets =
    [
        new(-17, 0, 21),
        new(16.5f, 0, 25),
        new(-19, 0, -19),
        new(18, 0, -23),
        // Far out at the back: in a wide window it lies behind the construction screen's title, and not under its counters.
        new(3, 0, 38),
    ];

    /// <summary>How much deeper than drawn the islands are laid out, so that they fill the view under a low camera.</summary>
    private const float Depth = 1.3f;

    /// <summary>
    /// Per map, the five building spots on the island, front (-z) towards the viewer. They keep out of the middle,
    /// where the home's level ladder climbs the trail from Play. Three stand down one side, the middle one further
    /// out and the other two far enough forward and back that none hides another under either camera; the shortest
    /// buildings take the front and the middle of that side.
    /// </summary>
    public static readonly Vector3[][] Spots =
    [
        .. (
            (Vector3[][])
                [
                    [
                        new(-6.5f, 0, -7.25f),
                        new(-8.75f, 0, 0),
                        new(-6.5f, 0, 7.25f),
                        new(6.5f, 0, -6),
                        new(6.5f, 0, 5.5f),
                    ],
                    [
                        new(-6.5f, 0, -7.25f),
                        new(-8.75f, 0, 0),
                        new(-6.5f, 0, 7.25f),
                        new(6.5f, 0, -6),
                        new(6.5f, 0, 5.5f),
                    ],
                    [
                        new(-6.5f, 0, -7.25f),
                        new(6.5f, 0, -6),
                        new(6.5f, 0, 5.5f),
                        new(-8.5f, 0, 0),
                        new(-6.5f, 0, 7.25f),
                    ],
                    [
                        new(-6.5f, 0, -7.25f),
                        new(6.5f, 0, -6),
                        new(-8.75f, 0, 0),
                        new(6.5f, 0, 5.5f),
                        new(-4.75f, 0, 7.25f),
                    ],
                ]
        ).Select(map => map.Select(Deepen).ToArray()),
    ];

    private static Vector3 Deepen(Vector3 at) => at with { Z = at.Z * Depth };

    private static Vector2 Deepen(Vector2 at) => at with { Y = at.Y * Depth };

    [Asset("construction-sunny-clearing")]
    private static SceneNode SunnyClearing() =>
        Island(
            "SunnyClearing",
            0,
            Blob(12.5f, 10.5f, 1),
            water: null,
            trees:
            [
                new(-10, 0, 1),
                new(-9, 0, -3.5f),
                new(9.5f, 0, -1),
                new(8.5f, 0, 5.5f),
                new(0.5f, 0, 7),
                new(-8, 0, 6.5f),
                new(2.5f, 0, 6.5f),
            ],
            firs: [new(10, 0, 3), new(-10.5f, 0, 4)]
        );

    [Asset("construction-riverside-mill")]
    private static SceneNode RiversideMill() =>
        Island(
            "RiversideMill",
            1,
            Blob(12.5f, 10.5f, 2),
            water:
            [
                new(1.5f, -8.8f),
                new(3, -3),
                new(0.5f, 3.5f),
                new(1.5f, 8.8f),
                new(-0.5f, 8.8f),
                new(-1.5f, 3.5f),
                new(1, -3),
                new(-0.5f, -8.8f),
            ],
            trees: [new(-10, 0, -0.5f), new(9.5f, 0, -0.5f), new(8.5f, 0, 6), new(-8, 0, 7), new(-9, 0, -5)],
            firs: [new(10.5f, 0, 3), new(-2.5f, 0, 7.5f), new(6.5f, 0, 7.5f)]
        );

    [Asset("construction-orchard-village")]
    private static SceneNode OrchardVillage() =>
        Island(
            "OrchardVillage",
            2,
            Blob(12.5f, 10.5f, 3),
            water: null,
            trees:
            [
                new(-10, 0, 0),
                new(9.5f, 0, -4),
                new(9, 0, 5.5f),
                new(2.5f, 0, 7),
                new(-1.5f, 0, 7.5f),
                new(-9, 0, -5),
                new(6, 0, -7.5f),
            ],
            firs: [new(10.5f, 0, 1.5f), new(-9.5f, 0, 6.5f)]
        );

    [Asset("construction-harbour-town")]
    private static SceneNode HarbourTown() =>
        Island(
            "HarbourTown",
            3,
            Harbour(Blob(12.5f, 10.5f, 4)),
            water: null,
            trees: [new(-10, 0, 0), new(-9, 0, -5.5f), new(0.5f, 0, 7.5f), new(-8.5f, 0, 7)],
            firs: [new(9, 0, 6.5f), new(4.5f, 0, 7.5f)],
            extra: Pier()
        );

    /// <summary>The island with a bay cut into its right side, where the sea comes in to the quay.</summary>
    private static List<Vector2> Harbour(List<Vector2> outline) =>
        [
            .. outline.Select(at =>
                at.X > QuayX && MathF.Abs(at.Y) < 3.2f
                    ? new Vector2(QuayX + 0.6f * (at.Y / 3.2f) * (at.Y / 3.2f), at.Y)
                    : at
            ),
        ];

    private const float QuayX = 8.2f;

    /// <summary>A jetty out into the bay, on posts, with a moored rowing boat.</summary>
    private static Mesh Pier() =>
        Mesh.Combine(
            Shapes.Box(4.2f, 0.18f, 1.3f, 0.04f).Colored(Plank).Moved(QuayX + 1.6f, -0.25f, -0.4f),
            Mesh.Combine(
                from x in (float[])[0.4f, 1.8f, 3.4f]
                from z in (float[])[-0.95f, 0.15f]
                select Shapes.Cylinder(0.11f, 1.1f, sides: 6).Colored(DarkPlank).Moved(QuayX + x, -0.5f, z - 0.4f)
            ),
            Shapes.Box(0.9f, 0.35f, 2, 0.15f).Colored(Red).Moved(QuayX + 2.6f, -0.8f, -2.2f)
        );

    private static SceneNode Island(
        string name,
        int map,
        List<Vector2> outline,
        Vector2[]? water,
        Vector3[] trees,
        Vector3[] firs,
        Mesh? extra = null
    )
    {
        var spots = Spots[map];
        outline = [.. outline.Select(Deepen)];
        water = water?.Select(Deepen).ToArray();
        trees = [.. trees.Select(Deepen)];
        firs = [.. firs.Select(Deepen)];
        var ground = Mesh.Combine(
            Shapes
                .Extrusion(outline, 2.4f, bevel: 0.5f)
                .Colored(at =>
                    at.Y > 1.0f ? s_grass
                    : at.Y > 0 ? s_sand
                    : s_soil
                )
                .Moved(0, -1.2f, 0),
            Paths(spots),
            Mesh.Combine(
                trees.Select((at, i) => Tree(2.6f + (i % 3) * 0.4f, i % 4 == 0 ? Leaf.Lighten(0.1f) : Leaf).Moved(at))
            ),
            Mesh.Combine(firs.Select(at => Fir(3.4f).Moved(at))),
            Mesh.Combine(trees.Select((at, i) => Bush(1 + (i % 2) * 0.3f).Moved(at + new Vector3(1.4f, 0, -1)))),
            Mesh.Combine(
                spots.Skip(1).Select((at, i) => Rock(0.8f + (i % 2) * 0.3f).Moved(at + new Vector3(2.6f, 0, 1.8f)))
            ),
            Mesh.Combine(
                spots.Select(
                    (at, i) => Flowers(at.X - 2.8f, at.Z - 2.2f, i % 2 == 0 ? Rgba.Hex(0xff8fc7) : Rgba.Hex(0xffd531))
                )
            )
        );
        if (extra is not null)
            ground = Mesh.Combine(ground, extra);
        var root = new SceneNode(name).With(
            Model("Ground", ground).With(new Moonlight()),
            Model("Shore", Shore(outline), Material.Lit(Rgba.White, outline: 0))
                .With(new Moonlight { Night = Moonlight.Sea })
        );
        if (water is not null)
            root.With(
                Model(
                        "Water",
                        Shapes.Extrusion(Shapes.RoundCorners(water, 0.8f), 0.1f).Colored(s_water).Moved(0, 0.06f, 0),
                        Material.Lit(Rgba.White, outline: 0)
                    )
                    .With(new Moonlight { Night = Moonlight.Sea })
            );
        var way = Waypoints(spots).ToArray();
        return root.With(
            Walker(way, 0, Rgba.Hex(0xe8403a)),
            Walker(way, 9, Rgba.Hex(0x2f6fe4)),
            Walker(way, 21, Rgba.Hex(0xe8403a)),
            LockIcon()
        );
    }

    /// <summary>From the front of the island past the front of every spot, where the stepping stones lie.</summary>
    private static IEnumerable<Vector3> Waypoints(Vector3[] spots) =>
        [s_landing, .. spots.Select(spot => spot + new Vector3(0, 0, -2.2f))];

    private static readonly Vector3 s_landing = new(0, 0, -11.5f);

    /// <summary>An ant that carries a log along the paths.</summary>
    private static SceneNode Walker(Vector3[] way, float start, Rgba color) =>
        new SceneNode("Ant") { LocalScale = new Vector3(1.7f) }.With(
            Model(
                "Body",
                Mesh.Combine(
                    Shapes.Sphere(0.3f, 10).Scaled(1, 0.85f, 1.25f).Colored(color).Moved(0, 0.36f, -0.4f),
                    Shapes.Sphere(0.16f, 8).Colored(color.Darken(0.1f)).Moved(0, 0.34f, 0),
                    Shapes.Sphere(0.23f, 10).Colored(color).Moved(0, 0.42f, 0.32f),
                    Shapes.Sphere(0.07f, 6).Colored(Rgba.White).Moved(-0.1f, 0.5f, 0.5f),
                    Shapes.Sphere(0.07f, 6).Colored(Rgba.White).Moved(0.1f, 0.5f, 0.5f),
                    Mesh.Combine(
                        from side in (float[])[-1, 1]
                        from z in (float[])[-0.15f, 0, 0.15f]
                        select Shapes
                            .Cylinder(0.03f, 0.42f, sides: 4)
                            .Rotated(0, 0, side * 60)
                            .Colored(color.Darken(0.3f))
                            .Moved(side * 0.2f, 0.2f, z)
                    ),
                    Log(0.9f, 0.12f).Moved(0, 0.72f, -0.05f)
                )
            ),
            new PathWalker { Points = way, Offset = start }
        );

    /// <summary>The sea round the maps: shallow near the middle, deep further out, with far islets and glints.</summary>
    public static Mesh Sea()
    {
        float[] rings = [0, 16, 22, 30, 42, 60, 90, 220];
        var water = Shapes
            .Lathe([.. rings.Reverse().Select(radius => new Vector2(radius, 0))], 64)
            .Colored(at =>
            {
                var t = Maths.Clamp01((new Vector2(at.X, at.Z).Length() - 16) / 44);
                return Rgba.Lerp(s_shallow, s_deep, t);
            });
        var glints = Enumerable
            .Range(0, 40)
            .Select(i =>
            {
                var angle = i * 2.399f;
                var radius = 17 + (i * 7 % 29);
                return Shapes
                    .Cylinder(0.5f, 0.02f, sides: 8)
                    .Scaled(2.4f + (i % 3) * 0.8f, 1, 0.45f)
                    .Colored(Rgba.White.WithAlpha(0.9f))
                    .Moved(MathF.Cos(angle) * radius * 1.1f, 0.05f, MathF.Sin(angle) * radius * Depth);
            });
        var shallows = s_islets.Select(
            (at, i) =>
                Mesh.Combine(
                        Shapes.Extrusion(Grow(IsletOutline(i), 1.5f), 0.06f).Colored(s_shallow.Lighten(0.15f)),
                        Shapes.Extrusion(Grow(IsletOutline(i), 0.5f), 0.08f).Colored(Rgba.White).Moved(0, 0.02f, 0)
                    )
                    .Moved(at)
        );
        return Mesh.Combine(water, Mesh.Combine(glints), Mesh.Combine(shallows));
    }

    /// <summary>The little islands out at sea, each with a tree or two.</summary>
    public static Mesh Islets() =>
        Mesh.Combine(
            s_islets.Select(
                (at, i) =>
                {
                    var size = IsletSize(i);
                    return Mesh.Combine(
                            Shapes
                                .Extrusion(IsletOutline(i), 0.8f, bevel: 0.3f)
                                .Colored(s_sand, s_grass)
                                .Moved(0, -0.2f, 0),
                            Tree(2.4f + i % 2, i % 2 == 0 ? Leaf : Leaf.Lighten(0.1f)).Moved(-size * 0.3f, 0.5f, 0.2f),
                            i % 2 == 0
                                ? Fir(3).Moved(size * 0.35f, 0.5f, 0.4f)
                                : Rock(1.1f).Moved(size * 0.4f, 0.4f, -0.3f),
                            Bush(0.9f).Moved(size * 0.1f, 0.5f, -size * 0.45f)
                        )
                        .Moved(at);
                }
            )
        );

    /// <summary>
    /// A sailing boat, its bow along +z, that sails a round on the open water nearest <paramref name="water"/> that
    /// keeps it clear of the land and of the pieces of the screen on show (<see cref="BoatRoute"/>).
    /// </summary>
    public static SceneNode Boat(Vector3 water, float speed, float start, Rgba sail) =>
        new SceneNode("Boat") { LocalRotation = Quaternion.Euler(0, start, 0) }.With(
            Model(
                "Hull",
                Mesh.Combine(
                    Shapes.Box(1.2f, 0.5f, 2.8f, 0.2f).Colored(Cream).Moved(0, 0.15f, 0),
                    Shapes.Box(1.3f, 0.16f, 2.9f, 0.06f).Colored(Red).Moved(0, 0.42f, 0),
                    Shapes
                        .Cone(0.6f, 0.8f, sides: 4)
                        .Rotated(90, 45, 0)
                        .Scaled(1, 0.6f, 1)
                        .Colored(Cream)
                        .Moved(0, 0.15f, 1.7f),
                    Shapes.Cylinder(0.06f, 2.6f, sides: 5).Colored(DarkPlank).Moved(0, 1.7f, 0.2f),
                    Shapes
                        .Box(0.06f, 1.9f, 1.4f, 0.02f)
                        .Moved(0, 0, -0.6f)
                        .Rotated(0, 40, 0)
                        .Colored(sail)
                        .Moved(0, 1.9f, 0.2f),
                    Shapes.Box(0.3f, 0.2f, 0.04f, 0.02f).Colored(Gold).Moved(0.15f, 2.95f, 0.2f)
                )
            ),
            new Turning { Axis = Vector3.UnitY, Speed = speed },
            new BoatRoute
            {
                Water = water,
                // An islet's outline wobbles a tenth past its size, and its surf lies half a unit beyond.
                Islets = [.. s_islets.Select((at, i) => (at, IsletSize(i) * 1.1f + 0.5f, IsletHeight))],
            }
        );

    /// <summary>The open water beside the maps, between the island and the islets, left of it and right of it.</summary>
    public static readonly Vector3 WestWater = new(-20, 0, 0);
    public static readonly Vector3 EastWater = new(20, 0, 0);

    /// <summary>The height of an islet's tallest tree above the sea.</summary>
    private const float IsletHeight = 4;

    private static float IsletSize(int i) => 2.2f + i % 3;

    private static List<Vector2> IsletOutline(int i) => Blob(IsletSize(i), IsletSize(i) * 0.8f, i + 7);

    /// <summary>Surf and shallows round an island, just above the sea.</summary>
    private static Mesh Shore(List<Vector2> outline) =>
        Mesh.Combine(
            Shapes
                .Extrusion(Grow(outline, 3.2f), 0.04f)
                .Colored(s_shallow.Lighten(0.12f))
                .Moved(0, 0.04f - TimberinBuildingManager.SeaDepth, 0),
            Shapes
                .Extrusion(Grow(outline, 0.9f), 0.05f)
                .Colored(Rgba.White)
                .Moved(0, 0.07f - TimberinBuildingManager.SeaDepth, 0)
        );

    /// <summary>An outline pushed out from the middle by so many units.</summary>
    private static List<Vector2> Grow(List<Vector2> outline, float by) =>
        [.. outline.Select(at => at + Vector2.Normalize(at) * by)];

    /// <summary>Stepping stones from the front of the island past every spot.</summary>
    private static Mesh Paths(Vector3[] spots)
    {
        var parts = new List<Mesh>();
        var from = s_landing;
        foreach (var spot in spots)
        {
            var to = spot + new Vector3(0, 0, -2.2f);
            var steps = (int)(Vector3.Distance(from, to) / 1.1f);
            for (var i = 1; i <= steps; i++)
            {
                var at = Vector3.Lerp(from, to, i / (steps + 1f));
                parts.Add(
                    Shapes
                        .Cylinder(0.45f, 0.08f, sides: 8)
                        .Scaled(1.2f, 1, 0.9f)
                        .Colored(s_path)
                        .Moved(at.X, 0.04f, at.Z)
                );
            }
            from = to;
        }
        return Mesh.Combine(parts);
    }

    /// <summary>How far out of its round the front of an island reaches, at the middle, where the ladder lands.</summary>
    private const float LandingReach = 1.06f;

    /// <summary>A rounded island outline, its bumps varied by the seed.</summary>
    private static List<Vector2> Blob(float width, float depth, int seed) =>
        [
            .. Enumerable
                .Range(0, 28)
                .Select(i =>
                {
                    var angle = i / 28f * MathF.Tau;
                    var wobble = 1 + 0.05f * MathF.Sin(angle * 3 + seed) + 0.04f * MathF.Cos(angle * 5 + seed * 2);
                    // Every island's front comes as far forward where the home's level ladder comes ashore from Play.
                    var landing = MathF.Pow(MathF.Max(0, -MathF.Sin(angle)), 12);
                    wobble = Maths.Lerp(wobble, LandingReach, landing);
                    return new Vector2(MathF.Cos(angle) * width * wobble, MathF.Sin(angle) * depth * wobble);
                }),
        ];

    private static SceneNode LockIcon() =>
        new SceneNode("Lock") { LocalPosition = new(0, 5, 0), LocalScale = new Vector3(1.6f) }.With(
            Model(
                "Padlock",
                Mesh.Combine(
                    Shapes.Torus(0.7f, 0.22f, 16).Rotated(90, 0, 0).Colored(Stone.Lighten(0.3f)).Moved(0, 0.8f, 0),
                    Shapes.Box(2.1f, 1.7f, 0.7f, 0.3f).Colored(Gold),
                    Shapes
                        .Cylinder(0.22f, 0.2f, sides: 10)
                        .Rotated(90, 0, 0)
                        .Colored(DarkPlank)
                        .Moved(0, 0.15f, -0.36f),
                    Shapes.Box(0.16f, 0.5f, 0.2f, 0.04f).Colored(DarkPlank).Moved(0, -0.2f, -0.36f)
                )
            ),
            new ConstructionMapLockIcon()
        );
}
