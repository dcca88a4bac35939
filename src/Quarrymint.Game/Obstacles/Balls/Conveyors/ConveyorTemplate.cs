/*
 * Builds the scene for two mirrored conveyors. Build calls Side for the left and the right, then
 * hands the crushers and arrow emitters to one Conveyor and one arrow theme. Within a side, a
 * single spline shapes both the drawn belt and the baked path of the balls, and the crusher stands
 * at its first point. Later arguments of With use out variables filled by earlier ones, so the
 * order of arguments matters.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>Two crushers whose belts meet in the middle and run up to the board.</summary>
public static class ConveyorTemplate
{
    private const float CrusherX = 9;

    private static readonly Rgba s_steel = Rgba.Hex(0x98a2b3);
    private static readonly Rgba s_belt = Rgba.Hex(0x4a5066);

    public static SceneNode Build(out Conveyor conveyor) =>
        new SceneNode("Conveyor").With(
            Side(-1, out var left, out var leftArrows),
            Side(1, out var right, out var rightArrows),
            new ConveyorArrowTheme
            {
                Colors = [Rgba.Hex(0xffd531), Rgba.Hex(0xc59bff), Rgba.Hex(0xff8f8f)],
                Arrows = [leftArrows, rightArrows],
            },
            conveyor = new Conveyor { Crushers = [left, right], Arrows = [leftArrows, rightArrows] }
        );

    private static SceneNode Side(int side, out Crusher crusher, out ParticleEmitter arrows)
    {
        // Side is -1 or 1 and mirrors x alone: the path runs from x = 9 * side through 4 * side
        // and 1.2 * side to (0, 0, 4), where both belts meet.
        var start = Vector3.Right * side * CrusherX;
        var path = new Spline([start, new(side * 4, 0, 0), new(side * 1.2f, 0, 0.8f), new(0, 0, 4)]);
        var belt = new LineRenderer
        {
            WorldSpace = false,
            StartWidth = 2.2f,
            EndWidth = 2.2f,
            Color = s_belt,
            SortOrder = LevelOrder.Table,
        };
        belt.Points.AddRange(path.Sample(24));
        return new SceneNode("Belt").With(
            belt,
            new BakedSpline { Spline = path }.As(out var baked),
            new SceneNode("Crusher") { LocalPosition = start }
                .With(
                    new MeshRenderer { Mesh = Shapes.Box(4.4f, 1.2f, 3.8f, 0.4f).Colored(s_steel) },
                    new SceneNode("BoxRoot") { LocalPosition = Vector3.Up }.As(out var boxRoot),
                    Gear(-0.95f).As(out var leftGear),
                    Gear(0.95f).As(out var rightGear),
                    new SceneNode("Smoke").With(Smoke().As(out var smoke)),
                    new SceneNode("Arrows").With(arrows = Arrows(side))
                )
                .As(out var housing),
            crusher = new Crusher
            {
                BakedSpline = baked,
                Gears = [leftGear, rightGear],
                SpawnRoot = housing,
                BoxRoot = boxRoot,
                BrokenEffect = smoke,
            }
        );
    }

    /// <summary>
    /// The cylinder and its six teeth are built upright and then laid along z, the axis
    /// Crusher.Initial turns them about. Teeth reach 0.75 + 0.25 = 1 from the centre and the two
    /// centres are 1.9 apart, so the gears mesh.
    /// </summary>
    private static SceneNode Gear(float x) =>
        new SceneNode("Gear") { LocalPosition = new Vector3(x, 1.1f, -1.4f) }.With(
            new MeshRenderer
            {
                Mesh = Mesh.Combine(
                        Shapes.Cylinder(0.7f, 2.8f),
                        Shapes.Box(0.35f, 2.8f, 0.5f, 0.08f).Moved(0, 0, 0.75f).Ring(6)
                    )
                    .Rotated(90, 0, 0)
                    .Colored(Rgba.Hex(0xffb13b)),
            }
        );

    /// <summary>
    /// Arrows drift from the crusher towards the middle: 2.2 * 2.8 = 6.16 units from x = 9 ends
    /// near 2.84, before the belts meet. One step above Table in the sort order puts them over the
    /// belt.
    /// </summary>
    private static ParticleEmitter Arrows(int side) =>
        new()
        {
            Sprite = Sprite.Load("board/conveyor-arrow"),
            SortOrder = LevelOrder.Table + 1,
            Loop = true,
            Rate = 1.4f,
            Lifetime = 2.8f,
            Speed = 2.2f,
            Size = 1.2f,
            Direction = Vector3.Left * side,
            Spread = 0,
            AlignsToMotion = true,
        };

    /// <summary>
    /// Does not start by itself: Crusher.BreakDown plays it, and it loops until Restart stops it.
    /// </summary>
    private static ParticleEmitter Smoke() =>
        new()
        {
            Sprite = Sprite.Glow,
            PlayOnEnable = false,
            Loop = true,
            Rate = 8,
            Lifetime = 1.3f,
            Speed = (3, 5),
            Spread = (0, 20),
            Size = (1.6f, 2.6f),
            StartColor = s_belt,
        };
}
