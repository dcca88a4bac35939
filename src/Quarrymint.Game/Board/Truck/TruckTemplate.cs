/*
 * Builds the truck's node tree and hands its parts to the TimberinTruck that animates them. The
 * body, load and progress figure hang under the chassis, which is the shake's pivot, so they rock
 * together while the shadow, wheels and exhaust keep still. The component comes last because it
 * needs the parts captured by the calls before it.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Board;

/// <summary>The truck, seen from its side, parked on the road above the board.</summary>
public static class TruckTemplate
{
    private const float Length = 8.6f;
    private const float WheelRadius = 0.56f;
    private const float LogSize = 0.72f;

    /// <summary>By difficulty: normal, hard, very hard.</summary>
    private static readonly MaterialPalette s_paint = Palettes.Painted(
        "board/truck",
        [Rgba.Hex(0x2f7df0), Rgba.Hex(0x8e4fe0), Rgba.Hex(0xe8403a)]
    );

    /// <summary>
    /// From the bottom layer up, 20 logs in all; the order here becomes the order of the load's
    /// children.
    /// </summary>
    private static readonly int[] s_logsPerLayer = [7, 7, 6];

    /// <summary>The middle of the load, from where the wheels meet the road.</summary>
    public static Vector3 LoadPoint { get; } = LevelLayout.Upright(-1.35f, 2.3f);

    public static Vector3 ParkingSpot { get; } = new(0.6f, 0, LevelLayout.RoadZ - 1.35f);

    public static SceneNode Build(out TimberinTruck truck)
    {
        // Held in an array because the same nodes are both placed in the tree and given to the
        // truck to turn.
        SceneNode[] wheels = [Wheel(-3.05f), Wheel(-1.75f), Wheel(2.75f)];
        return new SceneNode("Truck") { LocalPosition = ParkingSpot }.With(
            // A notice that slides in over the level leaves the load's figure to be read.
            new KeepInSight(),
            new SceneNode("Shadow") { LocalPosition = Vector3.Forward * 0.3f }.With(
                new BlobShadow { Size = new Vector2(Length + 1.4f, 1.2f), Shape = Sprite.SoftSquare }
            ),
            new SceneNode("Wheels").With(wheels),
            new SceneNode("Chassis")
                .With(
                    new SceneNode("Load") { LocalPosition = LoadPoint }
                        .With(Logs())
                        .As(out var load),
                    new SpriteRenderer { Width = Length, SortOrder = 2 }.As(out var body),
                    new ColorableSpriteRenderer { Palettes = [s_paint], SpriteRenderers = [body] }.As(out var paint),
                    new SceneNode("Progress") { LocalPosition = LevelLayout.Upright(-1.35f, 1.5f) }.With(
                        new WorldText
                        {
                            Style = TextStyle.Default.Sized(0.95f).Outlined(Rgba.Hex(0x1d2450)),
                            SortOrder = LevelOrder.OverEffects,
                        }.As(out var progress)
                    )
                )
                .As(out var chassis),
            new SceneNode("Exhaust") { LocalPosition = LevelLayout.Upright(-Length / 2, 0.7f) }.With(
                Smoke().As(out var smoke)
            ),
            truck = new TimberinTruck
            {
                Body = paint,
                CollectShakePivot = chassis,
                WoodFill = load,
                ProgressText = progress,
                SmokeEffect = smoke,
                Wheels = wheels,
                WheelRadius = WheelRadius,
                ExitOffset = new Vector3(64, 0, 0),
            }
        );
    }

    /// <summary>
    /// The middle sits one radius above the road, so that the rim touches it, and the picture is
    /// two radii wide. The truck gets the same radius, which keeps the turning in step with the
    /// size. Sort order 3 follows the logs' 1 and the body's 2.
    /// </summary>
    private static SceneNode Wheel(float x) =>
        new SceneNode("Wheel") { LocalPosition = LevelLayout.Upright(x, WheelRadius) }.With(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("board/wheel"),
                Width = 2 * WheelRadius,
                SortOrder = 3,
            }
        );

    /// <summary>
    /// Stacks the logs layer by layer, left to right, which gives WoodFill its bottom-up order.
    /// Logs stand 0.72 * 0.96 = 0.69 apart, a little less than their width, and each layer shifts
    /// half a step right to lie over the gaps below: the first log is at -3.25 * 0.69 = -2.25 in
    /// layer 0 and at -1.90 in layer 1. Layers rise by 0.49, less than a log's size, so they nest.
    /// </summary>
    private static IEnumerable<SceneNode> Logs() =>
        from layer in s_logsPerLayer.Index()
        from column in Enumerable.Range(0, layer.Item)
        let x = (column - 3.25f + layer.Index * 0.5f) * LogSize * 0.96f
        select new SceneNode("Log")
        {
            LocalPosition = LevelLayout.Upright(x, layer.Index * LogSize * 0.68f - 0.14f),
        }.With(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("board/log-end"),
                Width = LogSize,
                SortOrder = 1,
            }
        );

    /// <summary>
    /// Silent until MoveCompleted plays it, then loops until the truck's OnDisable clears it. It
    /// blows back and up, against the drive towards positive X.
    /// </summary>
    private static ParticleEmitter Smoke() =>
        new()
        {
            PlayOnEnable = false,
            Loop = true,
            Rate = 14,
            Direction = new Vector3(-1, 0.8f, 0),
            Spread = (0, 25),
            Speed = (1, 2.2f),
            Lifetime = (0.6f, 0.9f),
            Size = (0.45f, 0.75f),
            EndScale = 2.4f,
            FadeOut = 0.7f,
            StartColor = Rgba.Hex(0xfff8ec),
        };
}
