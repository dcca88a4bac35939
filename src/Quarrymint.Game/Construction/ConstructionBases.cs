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

    /// <summary>Per map, the five building spots on the island, front (-z) towards the viewer.</summary>
    public static readonly Vector3[][] Spots =
    [
        [new(-5.5f, 0, -1.5f), new(5, 0, -4.5f), new(-4.5f, 0, -6), new(5.5f, 0, 2.5f), new(-3.5f, 0, 4.5f)],
        [new(-5, 0, -5), new(-1.5f, 0, -2), new(4.5f, 0, -4.5f), new(-5, 0, 3.5f), new(4, 0, 3)],
        [new(-4.5f, 0, -4.5f), new(2, 0, -4.5f), new(-1, 0, 1.5f), new(5.5f, 0, 1), new(-5.5f, 0, 4)],
        [new(-4.5f, 0, -4.5f), new(4.5f, 0, -5.5f), new(-0.5f, 0, -1), new(-5, 0, 4), new(4.5f, 0, 3)],
    ];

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
                new(1.5f, -11),
                new(3, -3),
                new(0.5f, 3.5f),
                new(1.5f, 11),
                new(-0.5f, 11),
                new(-1.5f, 3.5f),
                new(1, -3),
                new(-0.5f, -11),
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
            Blob(12.5f, 10.5f, 4),
            water: [new(8, -3), new(13, -3), new(13, 1.5f), new(8, 1.5f)],
            trees: [new(-10, 0, 0), new(-9, 0, -5.5f), new(0.5f, 0, 7.5f), new(-8.5f, 0, 7)],
            firs: [new(9, 0, 6.5f), new(4.5f, 0, 7.5f)]
        );

    private static SceneNode Island(
        string name,
        int map,
        List<Vector2> outline,
        Vector2[]? water,
        Vector3[] trees,
        Vector3[] firs
    )
    {
        var spots = Spots[map];
        var ground = Mesh.Combine(
            Shapes
                .Extrusion(outline, 2.4f, bevel: 0.5f)
                .Colored(at =>
                    at.Y > 0.9f ? s_grass
                    : at.Y > 0.2f ? s_sand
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
        var root = new SceneNode(name).With(Model("Ground", ground));
        if (water is not null)
            root.With(
                Model(
                    "Water",
                    Shapes.Extrusion(Shapes.RoundCorners(water, 0.8f), 0.1f).Colored(s_water).Moved(0, 0.06f, 0),
                    Material.Lit(Rgba.White, outline: 0)
                )
            );
        return root.With(LockIcon());
    }

    /// <summary>Stepping stones from the front of the island past every spot.</summary>
    private static Mesh Paths(Vector3[] spots)
    {
        var parts = new List<Mesh>();
        var from = new Vector3(0, 0, -9);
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

    /// <summary>A rounded island outline, its bumps varied by the seed.</summary>
    private static List<Vector2> Blob(float width, float depth, int seed) =>
        [
            .. Enumerable
                .Range(0, 28)
                .Select(i =>
                {
                    var angle = i / 28f * MathF.Tau;
                    var wobble = 1 + 0.05f * MathF.Sin(angle * 3 + seed) + 0.04f * MathF.Cos(angle * 5 + seed * 2);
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
