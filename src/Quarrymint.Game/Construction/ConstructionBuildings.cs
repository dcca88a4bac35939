/*
 * Builds twenty small building models from coloured primitive meshes, five for each of four maps,
 * each returned by a parameterless method that carries its Asset key. Such a method merges the
 * solid parts into one body mesh, gathers what appears on completion with Completed, and hands
 * both to Building with a spot index and a map index. Building looks the position up in
 * ConstructionBases.Spots, scales the node, and turns it by the sign of the spot's X, so a spot at
 * X 0 faces straight ahead. Parts are placed in unscaled local units with the ground at Y 0 and
 * the front towards negative Z. Moving parts hang on nodes of their own with a Turning component,
 * since the body is a single mesh.
 */
using static Quarrymint.Game.Construction.ConstructionModels;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The buildings of the four maps, each a model of its own under the key "construction-MAP-BUILDING", standing on its
/// spot of the map with its front to the viewer, and with an "OnCompleted" part that wakes once it is finished.
/// </summary>
internal static class ConstructionBuildings
{
    /// <summary>
    /// Applied to the building's root node, so it enlarges body and completed parts together while
    /// the spot's position stays as given. The sizes in the methods are before scaling: the
    /// woodshed's 2.4 wide walls come out 3.84 wide on the map.
    /// </summary>
    private const float Scale = 1.6f;

    /// <summary>Degrees that a building beside the middle turns towards it, showing a side wall as well as its front.</summary>
    private const float Turn = 24;

    // Sunny Clearing
    [Asset("construction-sunny-clearing-woodshed")]
    private static SceneNode Woodshed() =>
        Building(
            "Woodshed",
            0,
            0,
            Mesh.Combine(
                Walls(2.4f, 1.5f, 1.8f, Plank),
                GableRoof(2.4f, 1.8f, 0.9f, 1.5f, Red),
                Door(-0.45f, -0.9f, 0.7f, 1.05f),
                Mesh.Combine(
                    from row in Enumerable.Range(0, 3)
                    from i in Enumerable.Range(0, 3 - row)
                    select LogEnd(1.1f, 0.21f).Moved(1.75f + (i - (2 - row) / 2f) * 0.43f, 0.22f + row * 0.37f, -0.2f)
                ),
                Shapes.Cylinder(0.32f, 0.4f, sides: 10).Colored(Plank.Darken(0.1f)).Moved(-1.7f, 0.2f, -1.1f),
                Shapes.Box(0.08f, 0.6f, 0.08f, 0.02f).Rotated(0, 0, 30).Colored(DarkPlank).Moved(-1.6f, 0.6f, -1.1f)
            ),
            Completed(Flowers(-1.4f, -1.3f, Rgba.Hex(0xff6f91)), Flag(new(1.1f, 1.9f, 0.6f), Gold))
        );

    /// <summary>
    /// Primitives are centred on their origin, so a part stands on the ground when it is moved up
    /// by half its height, as the 0.9 high ring is by 0.45. The inner disc spans 0.83 to 0.93, just
    /// above the ring's top at 0.9; lowered by more than 0.03 it would vanish inside the stone. The
    /// posts start at 0.8, sunk 0.1 into the ring so that no gap shows.
    /// </summary>
    [Asset("construction-sunny-clearing-well")]
    private static SceneNode Well() =>
        Building(
            "Well",
            1,
            0,
            Mesh.Combine(
                Shapes.Cylinder(0.95f, 0.9f, bevel: 0.1f, sides: 14).Colored(Stone).Moved(0, 0.45f, 0),
                Shapes.Cylinder(0.7f, 0.1f, sides: 14).Colored(Glass).Moved(0, 0.88f, 0),
                Shapes.Box(0.14f, 1.6f, 0.14f, 0.03f).Colored(Plank).Moved(-0.85f, 1.6f, 0),
                Shapes.Box(0.14f, 1.6f, 0.14f, 0.03f).Colored(Plank).Moved(0.85f, 1.6f, 0),
                HipRoof(2.1f, 0.8f, 2.3f, Red),
                Shapes.Cylinder(0.09f, 1.7f, sides: 6).Rotated(0, 0, 90).Colored(DarkPlank).Moved(0, 1.9f, 0),
                Shapes.Cylinder(0.2f, 0.3f, sides: 8).Colored(DarkPlank).Moved(0, 1.3f, 0)
            ),
            Completed(Mesh.Combine(Flowers(1.3f, -0.9f, Rgba.Hex(0xb06bff)), Flowers(-1.3f, -0.8f, Gold)))
        );

    /// <summary>
    /// The positions given to Lights repeat those of the two Pane calls, and must be changed with
    /// them or the glow leaves the windows. The smoke follows the chimney in the same way: the
    /// chimney's last two arguments add up to 2.4 + 1.2 = 3.6, and the smoke starts at 3.8 over the
    /// same X and Z.
    /// </summary>
    [Asset("construction-sunny-clearing-cottage")]
    private static SceneNode Cottage() =>
        Building(
            "Cottage",
            2,
            0,
            Mesh.Combine(
                Walls(3, 2, 2.4f, Cream),
                GableRoof(3, 2.4f, 1.4f, 2, Orange),
                Chimney(0.8f, 0.3f, 2.4f, 1.2f),
                Door(0, -1.2f),
                Pane(-0.9f, 1.2f, -1.2f),
                Pane(0.9f, 1.2f, -1.2f)
            ),
            Completed(
                Flowers(1.7f, -1.4f, Red),
                Smoke(new(0.8f, 3.8f, 0.3f)),
                Glowing(Lights((-0.9f, 1.2f, -1.2f), (0.9f, 1.2f, -1.2f)))
            )
        );

    /// <summary>
    /// The two crossed bars lie along the door's diagonals: for a door 1.4 wide and 1.6 high the
    /// angle from upright is atan(1.4 / 1.6), about 41 degrees. They are turned before they are
    /// moved, so each turns about its own middle. Their front is at Z -1.45 and the door's at
    /// -1.39, which keeps the cross visible on top of it.
    /// </summary>
    [Asset("construction-sunny-clearing-barn")]
    private static SceneNode Barn() =>
        Building(
            "Barn",
            3,
            0,
            Mesh.Combine(
                Walls(3.4f, 2.2f, 2.6f, Red),
                GableRoof(3.4f, 2.6f, 1.6f, 2.2f, Rgba.Hex(0x6b4b3a)),
                Shapes.Box(1.4f, 1.6f, 0.12f, 0.04f).Colored(Cream).Moved(0, 0.8f, -1.33f),
                Shapes.Box(0.12f, 1.9f, 0.1f, 0.02f).Rotated(0, 0, 41).Colored(Red.Darken(0.2f)).Moved(0, 0.8f, -1.4f),
                Shapes.Box(0.12f, 1.9f, 0.1f, 0.02f).Rotated(0, 0, -41).Colored(Red.Darken(0.2f)).Moved(0, 0.8f, -1.4f),
                Pane(0, 2.8f, -1.0f, 0.45f),
                Shapes.Cylinder(0.3f, 0.6f, sides: 8).Colored(Gold).Moved(1.3f, 0.3f, -1.6f)
            ),
            Completed(Flowers(-1.9f, -1.4f, Gold), Flag(new(1.5f, 2.2f, 0.9f), Blue))
        );

    /// <summary>
    /// The sails are a completed part, so the body has only the axle stub, which ends at Z -1.3
    /// inside the sails' hub (-1.5 to -1.2). Blades of 2.1 about a centre at height 3.3 come down
    /// to 1.2, where the tower's radius is 1.15; the centre at Z -1.35 keeps them turning in front
    /// of the wall. A longer blade or a wider tower needs this checked again.
    /// </summary>
    [Asset("construction-sunny-clearing-windmill")]
    private static SceneNode Windmill() =>
        Building(
            "Windmill",
            4,
            0,
            Mesh.Combine(
                Shapes.Cone(1.3f, 3.6f, topRadius: 0.85f, sides: 10).Colored(Cream).Moved(0, 1.8f, 0),
                ConeRoof(1.1f, 1.2f, 3.6f, Blue),
                Door(0, -1.1f, 0.6f, 1),
                Pane(0, 2.3f, -0.95f, 0.4f),
                Shapes.Cylinder(0.16f, 0.5f, sides: 8).Rotated(90, 0, 0).Colored(DarkPlank).Moved(0, 3.3f, -1.05f)
            ),
            Completed(Sails(new(0, 3.3f, -1.35f), 2.1f, Cream))
        );

    // Riverside Mill
    [Asset("construction-riverside-mill-dock")]
    private static SceneNode Dock() =>
        Building(
            "Dock",
            0,
            1,
            Mesh.Combine(
                Shapes.Box(3.2f, 0.2f, 2.2f, 0.05f).Colored(Plank).Moved(0, 0.5f, 0),
                Posts(1.4f, 0.9f, 1.2f, 0.4f, DarkPlank),
                Shapes.Box(0.8f, 0.7f, 0.8f, 0.06f).Colored(Orange).Moved(-0.8f, 0.95f, 0.3f),
                Shapes.Box(0.6f, 0.5f, 0.6f, 0.06f).Colored(Plank.Lighten(0.2f)).Moved(-0.1f, 0.85f, 0.5f),
                Shapes.Cylinder(0.3f, 0.7f, sides: 10).Colored(DarkPlank).Moved(0.9f, 0.95f, 0.2f)
            ),
            Completed(Flag(new(1.4f, 0.6f, -0.9f), Red))
        );

    /// <summary>
    /// The wheel's centre lies at X 1.55 because the side wall is at 1.3: paddles 0.4 wide then
    /// start at 1.35, clear of the wall, while the 0.5 long hub just reaches it. Its height equals
    /// its radius, 1.2, which brings the middle of the rim down to ground level.
    /// </summary>
    [Asset("construction-riverside-mill-watermill")]
    private static SceneNode Watermill() =>
        Building(
            "Watermill",
            1,
            1,
            Mesh.Combine(
                Walls(2.6f, 2.4f, 2.4f, Stone),
                GableRoof(2.6f, 2.4f, 1.3f, 2.4f, Red),
                Door(-0.5f, -1.2f),
                Pane(0.6f, 1.5f, -1.2f)
            ),
            Completed(Wheel(new(1.55f, 1.2f, 0), 1.2f), Smoke(new(-0.6f, 3.6f, 0.4f)))
        );

    /// <summary>
    /// The awning is 0.5 deep about Z -1.35, so its back edge meets the front wall at -1.1. The
    /// dome needs no lift, as its origin is at its base; with radius 0.7 about X 1.9 it reaches in
    /// to 1.2, sinking 0.3 into the side wall at 1.5 so that it looks built on.
    /// </summary>
    [Asset("construction-riverside-mill-bakery")]
    private static SceneNode Bakery() =>
        Building(
            "Bakery",
            2,
            1,
            Mesh.Combine(
                Walls(3, 2.1f, 2.2f, Rgba.Hex(0xffd4a8)),
                HipRoof(3.2f, 1.3f, 2.1f, Rgba.Hex(0xc0462f)),
                Chimney(-0.8f, 0.2f, 2.2f, 1.3f),
                Door(0.3f, -1.1f),
                Pane(-0.8f, 1.2f, -1.1f),
                Shapes.Box(1.2f, 0.14f, 0.5f, 0.04f).Colored(Red).Moved(0.3f, 1.6f, -1.35f),
                Shapes.Dome(0.7f, 10).Colored(Stone.Darken(0.1f)).Moved(1.9f, 0, 0.2f)
            ),
            Completed(Smoke(new(-0.8f, 3.7f, 0.2f)), Glowing(Lights((-0.8f, 1.2f, -1.1f))))
        );

    /// <summary>
    /// The shed's walls and roof are built about the origin and moved by the same offset, which
    /// must stay equal for both. The door is given in final coordinates instead: half the shed's
    /// depth, 0.7, plus the offset of 0.4 puts the front at Z -1.1. The dome starts at 3.4, the top
    /// of the cylinder, and the flag's foot at 4.3 is sunk a little below the dome's top at 4.45.
    /// </summary>
    [Asset("construction-riverside-mill-granary")]
    private static SceneNode Granary() =>
        Building(
            "Granary",
            3,
            1,
            Mesh.Combine(
                Shapes.Cylinder(1, 3.4f, bevel: 0.08f, sides: 14).Colored(Rgba.Hex(0xe7e1f0)).Moved(0.6f, 1.7f, 0.3f),
                Shapes.Dome(1.05f, 14).Colored(Teal).Moved(0.6f, 3.4f, 0.3f),
                Walls(1.6f, 1.4f, 1.4f, Plank).Moved(-1, 0, -0.4f),
                GableRoof(1.6f, 1.4f, 0.8f, 1.4f, Teal).Moved(-1, 0, -0.4f),
                Door(-1, -1.1f, 0.6f, 0.9f)
            ),
            Completed(Flag(new(0.6f, 4.3f, 0.3f), Gold))
        );

    /// <summary>
    /// The deck is an arch of nine separate planks laid level at different heights. The stone
    /// blocks at X -2 and 2 are 0.5 long, 0.8 high and 1.8 deep, enough to swallow the first and
    /// last plank whole, so the arch seems to rise out of them.
    /// </summary>
    [Asset("construction-riverside-mill-bridge")]
    private static SceneNode Bridge() =>
        Building(
            "Bridge",
            4,
            1,
            Mesh.Combine(
                Mesh.Combine(
                    Enumerable
                        .Range(0, 9)
                        .Select(i =>
                        {
                            // Runs from -2 to 2 in steps of 0.5; planks 0.46 long leave a gap of
                            // 0.04 between neighbours.
                            var x = -2 + i * 0.5f;
                            // The height follows a parabola that is 0 at both ends and 1 in the
                            // middle: 0.5 at X -2 and 2, 1.025 at X -1 and 1, and 1.2 at X 0. The
                            // divisor 4 is the square of the half span, so a longer bridge needs
                            // both changed. Even and odd planks differ in shade to keep them apart
                            // to the eye.
                            return Shapes
                                .Box(0.46f, 0.16f, 1.6f, 0.04f)
                                .Colored(i % 2 == 0 ? Plank : Plank.Lighten(0.12f))
                                .Moved(x, 0.5f + 0.7f * (1 - x * x / 4), 0);
                        })
                ),
                Mesh.Combine(
                    from z in (float[])[-0.75f, 0.75f]
                    from i in Enumerable.Range(0, 5)
                    let x = -2 + i
                    select Shapes
                        .Box(0.12f, 0.7f, 0.12f, 0.03f)
                        .Colored(DarkPlank)
                        .Moved(x, 0.95f + 0.7f * (1 - x * x / 4), z)
                ),
                Shapes.Box(0.5f, 0.8f, 1.8f, 0.08f).Colored(Stone).Moved(-2, 0.4f, 0),
                Shapes.Box(0.5f, 0.8f, 1.8f, 0.08f).Colored(Stone).Moved(2, 0.4f, 0)
            ),
            Completed(Mesh.Combine(Flowers(-2.4f, -1.2f, Red), Flowers(2.4f, -1.2f, Gold)))
        );

    // Orchard Village
    [Asset("construction-orchard-village-orchard")]
    private static SceneNode Orchard() =>
        Building(
            "Orchard",
            0,
            2,
            Mesh.Combine(
                Tree(2.6f, Leaf).Moved(-1.1f, 0, -0.6f),
                Tree(2.9f, Leaf.Darken(0.08f)).Moved(1, 0, -0.3f),
                Tree(2.4f, Leaf.Lighten(0.08f)).Moved(0, 0, 1),
                Fence(-2, 2, -1.6f, 6)
            ),
            Completed(
                Model(
                    "Apples",
                    Mesh.Combine(
                        from spot in (Vector3[])
                            [
                                new(-1.3f, 1.7f, -1.3f),
                                new(-0.6f, 1.9f, -1.2f),
                                new(0.8f, 2, -1.1f),
                                new(1.4f, 1.8f, -0.9f),
                                new(0.2f, 1.7f, 0.2f),
                            ]
                        select Shapes.Sphere(0.14f, 6).Colored(Red).Moved(spot)
                    )
                )
            )
        );

    /// <summary>
    /// The cast to float[] gives the bracketed list a type, without which Select could not be
    /// called on it. The barrels stand 0.7 apart, twice their radius, so they just touch, and their
    /// backs at Z -1.25 stay clear of the front wall at -1.1.
    /// </summary>
    [Asset("construction-orchard-village-cider-house")]
    private static SceneNode CiderHouse() =>
        Building(
            "CiderHouse",
            1,
            2,
            Mesh.Combine(
                Walls(2.8f, 2, 2.2f, Rgba.Hex(0xf6c9c9)),
                GableRoof(2.8f, 2.2f, 1.2f, 2, Purple),
                Door(0.4f, -1.1f),
                Pane(-0.7f, 1.2f, -1.1f),
                Mesh.Combine(
                    ((float[])[-1.9f, -1.2f]).Select(x =>
                        Shapes.Cylinder(0.35f, 0.8f, bevel: 0.08f, sides: 10).Colored(Plank).Moved(x, 0.4f, -1.6f)
                    )
                )
            ),
            Completed(Glowing(Lights((-0.7f, 1.2f, -1.1f))), Flag(new(1.3f, 2.2f, 0.8f), Purple))
        );

    /// <summary>
    /// The small turret is a second set of walls lifted to 3, below the main roof's ridge at 2 +
    /// 1.2 = 3.2, so the ridge runs into it without a gap. Its own roof starts at 4, the turret's
    /// top. The bell belongs to the completed parts and hangs about Z -0.55, half out of the
    /// turret's front at -0.5, where it can be seen.
    /// </summary>
    [Asset("construction-orchard-village-school")]
    private static SceneNode School() =>
        Building(
            "School",
            2,
            2,
            Mesh.Combine(
                Walls(4, 2, 2.2f, Rgba.Hex(0xfff6a8)),
                GableRoof(4, 2.2f, 1.2f, 2, Blue),
                Walls(1, 1, 1, Cream).Moved(0, 3, 0),
                HipRoof(1.2f, 0.8f, 4, Blue),
                Door(0, -1.1f),
                Pane(-1.3f, 1.2f, -1.1f),
                Pane(1.3f, 1.2f, -1.1f)
            ),
            Completed(
                Model("Bell", Shapes.Cone(0.3f, 0.4f, topRadius: 0.1f, sides: 8).Colored(Gold).Moved(0, 3.4f, -0.55f)),
                Glowing(Lights((-1.3f, 1.2f, -1.1f), (1.3f, 1.2f, -1.1f)))
            )
        );

    /// <summary>
    /// Stalls at X -1.1 and 1.1 with canopies 2 wide leave a gap of 0.2 in the middle. The goods
    /// are placed here rather than in Stall, so moving a stall means moving its box too. The flags
    /// stand on the ground, at the canopies' outer edges.
    /// </summary>
    [Asset("construction-orchard-village-market")]
    private static SceneNode Market() =>
        Building(
            "Market",
            3,
            2,
            Mesh.Combine(
                Stall(-1.1f, Red),
                Stall(1.1f, Teal),
                Shapes.Box(0.5f, 0.4f, 0.4f, 0.05f).Colored(Orange).Moved(-1.1f, 1.05f, -0.2f),
                Shapes.Box(0.5f, 0.4f, 0.4f, 0.05f).Colored(Leaf).Moved(1.1f, 1.05f, -0.2f)
            ),
            Completed(Flag(new(-2.1f, 0, 0.7f), Gold), Flag(new(2.1f, 0, 0.7f), Red))
        );

    /// <summary>
    /// The hand's node sits at the centre of the clock face and the pointer is shifted up inside
    /// it, so turning the node swings the pointer about its lower end. The pointer reaches 0.47
    /// from the centre, within the face's radius of 0.6, and its back at Z -1.025 just clears the
    /// face's front at -1.01. The negative speed turns it the opposite way to the windmill's sails,
    /// which share the axis.
    /// </summary>
    [Asset("construction-orchard-village-clock-tower")]
    private static SceneNode ClockTower() =>
        Building(
            "ClockTower",
            4,
            2,
            Mesh.Combine(
                Walls(1.8f, 4.6f, 1.8f, Rgba.Hex(0xe8d3b0)),
                Shapes.Box(2.1f, 0.3f, 2.1f, 0.06f).Colored(Stone).Moved(0, 4.6f, 0),
                HipRoof(2.2f, 1.6f, 4.75f, Purple),
                Shapes.Cylinder(0.6f, 0.12f, sides: 16).Rotated(90, 0, 0).Colored(Cream).Moved(0, 3.7f, -0.95f),
                Door(0, -0.9f, 0.7f, 1.2f)
            ),
            Completed(
                new SceneNode("Hand") { LocalPosition = new(0, 3.7f, -1.05f) }.With(
                    Model("Pointer", Shapes.Box(0.08f, 0.5f, 0.05f, 0.01f).Colored(DarkPlank).Moved(0, 0.22f, 0)),
                    new Turning { Axis = Vector3.UnitZ, Speed = -40 }
                ),
                Flag(new(0, 6.3f, 0), Gold)
            )
        );

    // Harbour Town
    [Asset("construction-harbour-town-fish-market")]
    private static SceneNode FishMarket() =>
        Building(
            "FishMarket",
            0,
            3,
            Mesh.Combine(
                Shapes.Box(3.4f, 0.2f, 2.4f, 0.05f).Colored(Stone).Moved(0, 0.1f, 0),
                Posts(1.5f, 1, 1.9f, 1.05f, Cream),
                GableRoof(3.4f, 2.4f, 1, 2, Blue),
                Shapes.Box(2, 0.6f, 0.8f, 0.05f).Colored(Plank).Moved(0, 0.5f, -0.3f),
                Shapes.Box(1.6f, 0.1f, 0.6f, 0.03f).Colored(Glass.Lighten(0.4f)).Moved(0, 0.85f, -0.3f)
            ),
            Completed(
                Model(
                    "Fish",
                    Mesh.Combine(
                        ((float[])[-0.5f, 0, 0.5f]).Select(x =>
                            Shapes.Sphere(0.16f, 6).Scaled(1.8f, 0.6f, 0.8f).Colored(Orange).Moved(x, 0.98f, -0.3f)
                        )
                    )
                )
            )
        );

    /// <summary>
    /// The house stands on posts, with its floor at 0.8. Walls and door are built at ground level
    /// and lifted by that much, while the roof takes its final height directly: 0.8 + 1.8 = 2.6.
    /// Changing the floor means changing these together, along with the posts and the flag. The
    /// boat is a sphere squashed before it is moved, so that the scaling leaves its position alone.
    /// </summary>
    [Asset("construction-harbour-town-boathouse")]
    private static SceneNode Boathouse() =>
        Building(
            "Boathouse",
            1,
            3,
            Mesh.Combine(
                Posts(1.2f, 0.9f, 0.8f, 0.4f, DarkPlank),
                Walls(2.8f, 1.8f, 2.2f, Teal).Moved(0, 0.8f, 0),
                GableRoof(2.8f, 2.2f, 1.1f, 2.6f, Cream),
                Door(0, -1.1f, 1.2f, 1).Moved(0, 0.8f, 0),
                Shapes.Sphere(0.6f, 8).Scaled(2, 0.5f, 0.8f).Colored(Red).Moved(0, 0.2f, -1.9f)
            ),
            Completed(Flag(new(1.2f, 3.2f, 0), Gold))
        );

    /// <summary>
    /// The upper storey is 0.2 wider and deeper than the lower, overhanging by 0.1 on every side.
    /// Front pieces therefore use two depths: the door -1.2 on the lower wall, the panes and their
    /// lights -1.3 on the upper. The roof's base of 3.3 is the sum of the storeys, 1.7 + 1.6.
    /// </summary>
    [Asset("construction-harbour-town-tavern")]
    private static SceneNode Tavern() =>
        Building(
            "Tavern",
            2,
            3,
            Mesh.Combine(
                Walls(3.2f, 1.7f, 2.4f, Stone),
                Walls(3.4f, 1.6f, 2.6f, Cream).Moved(0, 1.7f, 0),
                GableRoof(3.4f, 2.6f, 1.4f, 3.3f, Rgba.Hex(0x4b5f9e)),
                Chimney(1, 0.4f, 3.5f, 1.1f),
                Door(0, -1.2f),
                Pane(-1, 2.5f, -1.3f),
                Pane(1, 2.5f, -1.3f),
                Shapes.Box(0.7f, 0.5f, 0.06f, 0.04f).Colored(Gold).Moved(1.3f, 1.3f, -1.45f)
            ),
            Completed(Smoke(new(1, 4.8f, 0.4f)), Glowing(Lights((-1, 2.5f, -1.3f), (1, 2.5f, -1.3f))))
        );

    /// <summary>
    /// The two crates are lifted by half their own size to rest on the ground, and their fronts
    /// line up at Z -2.3. They start at X 0.3, beyond the big door's right edge at 0, which leaves
    /// the doorway free.
    /// </summary>
    [Asset("construction-harbour-town-warehouse")]
    private static SceneNode Warehouse() =>
        Building(
            "Warehouse",
            3,
            3,
            Mesh.Combine(
                Walls(4.2f, 2.4f, 2.6f, Rgba.Hex(0xc66a4a)),
                GableRoof(4.2f, 2.6f, 1.2f, 2.4f, Stone.Darken(0.2f)),
                Shapes.Box(1.6f, 1.7f, 0.12f, 0.04f).Colored(Plank).Moved(-0.8f, 0.85f, -1.33f),
                Pane(1.2f, 1.6f, -1.3f),
                Shapes.Box(0.8f, 0.8f, 0.8f, 0.06f).Colored(Plank.Lighten(0.2f)).Moved(1.4f, 0.4f, -1.9f),
                Shapes.Box(0.6f, 0.6f, 0.6f, 0.06f).Colored(Plank).Moved(0.6f, 0.3f, -2)
            ),
            Completed(Glowing(Lights((1.2f, 1.6f, -1.3f))), Flag(new(-2, 2.4f, 1.2f), Blue))
        );

    /// <summary>
    /// The tower is coloured before it is moved, so the stripe function sees Y from -2.5 to 2.5
    /// about the tower's middle. Adding 2.5 and dividing by 1.25 gives four bands from the foot up,
    /// white, red, white, red: Y -1 gives 1.2, floored to 1, which is odd and so red. The beam's
    /// cone lies along X from 0.2 to 3.2 of a node at the lantern's centre, so turning that node
    /// sweeps it round the tower; additive blending makes it brighten what lies behind it.
    /// </summary>
    [Asset("construction-harbour-town-lighthouse")]
    private static SceneNode Lighthouse() =>
        Building(
            "Lighthouse",
            4,
            3,
            Mesh.Combine(
                Shapes.Cylinder(1.4f, 0.5f, bevel: 0.1f, sides: 12).Colored(Stone).Moved(0, 0.25f, 0),
                Shapes
                    .Cone(1.05f, 5, topRadius: 0.7f, sides: 12)
                    .Colored(at => ((int)MathF.Floor((at.Y + 2.5f) / 1.25f) % 2 == 0) ? Rgba.White : Red)
                    .Moved(0, 3, 0),
                Shapes.Cylinder(0.95f, 0.16f, sides: 12).Colored(DarkPlank).Moved(0, 5.55f, 0),
                Shapes.Cylinder(0.55f, 0.9f, sides: 10).Colored(Glass.Lighten(0.3f)).Moved(0, 6.1f, 0),
                ConeRoof(0.75f, 0.8f, 6.55f, Red),
                Door(0, -1.05f, 0.6f, 1)
            ),
            Completed(
                Glowing(Shapes.Cylinder(0.45f, 0.7f, sides: 10).Colored(Window).Moved(0, 6.1f, 0)),
                new SceneNode("Beam") { LocalPosition = new(0, 6.1f, 0) }.With(
                    Model(
                        "Ray",
                        Shapes
                            .Cone(0.5f, 3, sides: 6)
                            .Rotated(0, 0, 90)
                            .Colored(Window.WithAlpha(0.5f))
                            .Moved(1.7f, 0, 0),
                        Material.Unlit(Rgba.White, Blend.Additive)
                    ),
                    new Turning { Axis = Vector3.UnitY, Speed = 70 }
                )
            )
        );

    /// <summary>A building at its map's spot, scaled to the map, its completed parts under "OnCompleted".</summary>
    private static SceneNode Building(string name, int spot, int map, Mesh body, SceneNode completed) =>
        new SceneNode(name)
        {
            LocalPosition = ConstructionBases.Spots[map][spot],
            LocalRotation = Quaternion.Euler(0, Turn * -MathF.Sign(ConstructionBases.Spots[map][spot].X), 0),
            LocalScale = new Vector3(Scale),
        }.With(Model("Body", body), completed);

    /// <summary>
    /// The node's name is how the finished parts are recognised, so it comes from
    /// BuildingFillView's constant rather than a literal here. Parts placed outside this node would
    /// not wait for completion.
    /// </summary>
    private static SceneNode Completed(params SceneNode[] parts) =>
        new SceneNode(BuildingFillView.CompletedName).With(parts);

    /// <summary>
    /// Lets a building pass loose decoration as a plain mesh: it is wrapped in a model and put
    /// before the other parts. The list handed on holds only nodes, so the call resolves to the
    /// other overload and does not recurse.
    /// </summary>
    private static SceneNode Completed(Mesh decoration, params SceneNode[] parts) =>
        Completed([Model("Decoration", decoration), .. parts]);

    /// <summary>A log lying towards the viewer, its cut end showing.</summary>
    private static Mesh LogEnd(float length, float radius) =>
        Mesh.Combine(
                Log(length, radius),
                Shapes.Cylinder(radius * 0.72f, length + 0.04f, sides: 8).Rotated(0, 0, 90).Colored(Cream)
            )
            .Rotated(0, 90, 0);

    /// <summary>
    /// A model of its own is needed because the material is set for a whole model, and the body's
    /// mesh is drawn with a different one.
    /// </summary>
    private static SceneNode Glowing(Mesh mesh) => Model("Lights", mesh, Glow);

    /// <summary>
    /// The canopy's stripes are 0.4 wide, from the factor 2.5. Flooring before the cast matters
    /// because the value can be negative: for the stall at X 1.1 the left edge gives -2.75, floored
    /// to -3, whose remainder is -1, so it is cream. A bare cast would round towards zero and make
    /// the stripe around zero twice as wide. The canopy is tilted before it is moved, so it tilts
    /// about its own middle.
    /// </summary>
    private static Mesh Stall(float x, Rgba canopy) =>
        Mesh.Combine(
            Shapes.Box(1.8f, 0.8f, 1.2f, 0.06f).Colored(Plank).Moved(x, 0.4f, 0),
            Shapes.Box(0.1f, 1.9f, 0.1f, 0.02f).Colored(Cream).Moved(x - 0.8f, 0.95f, -0.5f),
            Shapes.Box(0.1f, 1.9f, 0.1f, 0.02f).Colored(Cream).Moved(x + 0.8f, 0.95f, -0.5f),
            Shapes
                .Box(2, 0.14f, 1.5f, 0.04f)
                .Colored(at => ((int)MathF.Floor((at.X - x + 1) * 2.5f) % 2 == 0) ? canopy : Cream)
                .Rotated(-14, 0, 0)
                .Moved(x, 2.05f, -0.1f)
        );

    /// <summary>
    /// One blade is built upwards from the origin, then copied at 0, 90, 180 and 270 degrees, so
    /// the origin must stay the hub for the copies and the turning to share a centre. The cloth
    /// covers 0.175 to 0.925 of the length, and its inner edge at X 0.05 meets the edge of the
    /// spar, putting it to one side as on a real mill.
    /// </summary>
    private static SceneNode Sails(Vector3 at, float length, Rgba cloth) =>
        new SceneNode("Sails") { LocalPosition = at }.With(
            Model(
                "Blades",
                Mesh.Combine(
                    Shapes.Cylinder(0.22f, 0.3f, sides: 8).Rotated(90, 0, 0).Colored(DarkPlank),
                    Mesh.Combine(
                            Shapes.Box(0.1f, length, 0.08f, 0.02f).Colored(DarkPlank).Moved(0, length / 2, 0),
                            Shapes
                                .Box(0.5f, length * 0.75f, 0.05f, 0.02f)
                                .Colored(cloth)
                                .Moved(0.3f, length * 0.55f, 0.02f)
                        )
                        .RingAbout(4)
                )
            ),
            new Turning { Axis = Vector3.UnitZ, Speed = 70 }
        );

    /// <summary>
    /// Built about the origin with the axle along X, the axis it turns on. Each paddle is first
    /// moved out along Z and then rotated, which spreads the eight at steps of 45 degrees; rotated
    /// first, they would all sit in one place, crossing each other. With radius 1.2 a paddle spans
    /// 0.03 to 1.17 from the axle, ending within the rim's tube.
    /// </summary>
    private static SceneNode Wheel(Vector3 at, float radius) =>
        new SceneNode("Wheel") { LocalPosition = at }.With(
            Model(
                "Paddles",
                Mesh.Combine(
                    Shapes.Torus(radius, 0.1f, 16).Rotated(0, 0, 90).Colored(DarkPlank),
                    Shapes.Cylinder(0.2f, 0.5f, sides: 8).Rotated(0, 0, 90).Colored(DarkPlank),
                    Mesh.Combine(
                        Enumerable
                            .Range(0, 8)
                            .Select(i =>
                                Shapes
                                    .Box(0.4f, 0.12f, radius * 0.95f, 0.02f)
                                    .Colored(Plank)
                                    .Moved(0, 0, radius * 0.5f)
                                    .Rotated(i * 45, 0, 0)
                            )
                    )
                )
            ),
            new Turning { Axis = Vector3.UnitX, Speed = -60 }
        );

    /// <summary>So many copies of a blade, spread about the z axis.</summary>
    private static Mesh RingAbout(this Mesh blade, int count) =>
        Mesh.Combine(Enumerable.Range(0, count).Select(i => blade.Rotated(0, 0, 360f * i / count)));
}
