/*
 * Builds the node of a block and the crown models it can wear, with meshes derived from the cells
 * of each shape. The model methods all go to Crown, which takes its meshes from a cache or has
 * CrownMeshes make them. There TraceOutline turns cells into a ring of corners, Inset shrinks the
 * ring, and clumps of leaves are set along it. A new block has an empty crown holder, into which
 * PixelBlock.FitCrown puts a model.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The block, and a leafy crown for each of its shapes.</summary>
internal static class BlockTemplates
{
    /// <summary>The crown rests on the trunks, and a little forward so that it does not hide the row behind.</summary>
    private static readonly Vector3 s_crownRest = new(0, 0.3f, -0.12f);

    private static readonly Rgba s_sunlit = new(1.14f, 1.14f, 1.14f);
    private static readonly Mesh s_clump = Shapes.Dome(0.25f, sides: 12);
    /// <summary>
    /// Crowns of one shape share their meshes, so altering a mesh in place would alter them all.
    /// </summary>
    private static readonly Dictionary<ModelName, (Mesh Rim, Mesh Top)> s_crowns = [];

    /// <summary>
    /// The label sits beside the crown holder, not inside it, so the height scale set by FitCrown
    /// does not squash the number.
    /// </summary>
    [PoolTemplate<PixelBlock>]
    private static SceneNode Block() =>
        new SceneNode("PixelBlock").With(
            new SceneNode("Model")
                .With(
                    new SceneNode("Crown") { LocalPosition = s_crownRest }.As(out var crown),
                    ObstacleParts.Count(0.6f, out var count)
                )
                .As(out var model),
            new ColorableRenderer().As(out var colors),
            new PixelBlock
            {
                ModelRoot = model,
                ScaleRoot = crown,
                Renderer = colors,
                HealthText = count,
            }
        );

    [ModelTemplate(ModelName.Square)]
    private static SceneNode Square() => Crown(ModelName.Square);

    [ModelTemplate(ModelName.L1)]
    private static SceneNode L1() => Crown(ModelName.L1);

    [ModelTemplate(ModelName.L2)]
    private static SceneNode L2() => Crown(ModelName.L2);

    [ModelTemplate(ModelName.Rec12)]
    private static SceneNode Rec12() => Crown(ModelName.Rec12);

    [ModelTemplate(ModelName.Rec13)]
    private static SceneNode Rec13() => Crown(ModelName.Rec13);

    [ModelTemplate(ModelName.Rec14)]
    private static SceneNode Rec14() => Crown(ModelName.Rec14);

    [ModelTemplate(ModelName.Rec15)]
    private static SceneNode Rec15() => Crown(ModelName.Rec15);

    [ModelTemplate(ModelName.Rec16)]
    private static SceneNode Rec16() => Crown(ModelName.Rec16);

    [ModelTemplate(ModelName.Rec23)]
    private static SceneNode Rec23() => Crown(ModelName.Rec23);

    [ModelTemplate(ModelName.Plus)]
    private static SceneNode Plus() => Crown(ModelName.Plus);

    [ModelTemplate(ModelName.T)]
    private static SceneNode T() => Crown(ModelName.T);

    private static SceneNode Crown(ModelName name)
    {
        if (!s_crowns.TryGetValue(name, out var meshes))
            s_crowns[name] = meshes = CrownMeshes(BlockShapes.CellsOf(name));
        var crown = ObstacleParts
            .Solid(name.ToString(), meshes.Rim, out var rim)
            .With(ObstacleParts.Solid("Top", meshes.Top, out var top));
        top.Color = s_sunlit;
        return crown.With(new PixelBlockModel { meshRenderers = [rim, top] });
    }

    /// <summary>Clumps of leaves round a cushion. A block reverses its model's x and z, so it is built reversed.</summary>
    private static (Mesh Rim, Mesh Top) CrownMeshes(List<Int2> cells)
    {
        var middle = BlockShapes.SizeOf(cells).ToVector2() / 2;
        // Centred on the origin, so that FitCrown turns and flips the crown about its middle.
        var corners = TraceOutline(cells).ConvertAll(corner => corner.ToVector2() - middle);
        var cushion = Shapes.Extrusion(Shapes.RoundCorners(Inset(corners, 0.28f), 0.2f), 0.3f, 0.08f);
        // The meshes are mirrored in x alone. FitCrown's negative scales then take a corner from
        // (-x, y) to (x, -y), which puts the first row at the greatest z.
        return (
            Clumps(Inset(corners, 0.24f), 1, 0).Scaled(-1, 1, 1),
            Mesh.Combine(cushion.Moved(0, 0.15f, 0), Clumps(Inset(corners, 0.33f), 0.72f, 0.2f)).Scaled(-1, 1, 1)
        );

        static Mesh Clumps(List<Vector2> ring, float size, float height) =>
            Mesh.Combine(
                ring.SelectMany((from, i) => Along(from, ring[(i + 1) % ring.Count]))
                    .Select(at => s_clump.Scaled(size).Moved(at.X, height, at.Y))
            );

        static IEnumerable<Vector2> Along(Vector2 from, Vector2 to)
        {
            // The end point is left to the next side, so a corner gets one clump. A square's rim
            // has sides of 1 - 2 * 0.24 = 0.52, which gives round(1.664) = 2 clumps each, eight in
            // all.
            var count = Math.Max(Maths.RoundToInt(Vector2.Distance(from, to) * 3.2f), 1);
            return Enumerable.Range(0, count).Select(i => Vector2.Lerp(from, to, (float)i / count));
        }
    }

    /// <summary>The corners of the cells' border, clockwise on the board.</summary>
    private static List<Int2> TraceOutline(List<Int2> cells)
    {
        Int2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var sides = cells
            .SelectMany(cell => square.Select((corner, i) => (From: cell + corner, To: cell + square[(i + 1) % 4])))
            .ToList();
        // Two neighbours run along their shared side in opposite directions, so both copies drop
        // out and the border remains. ToDictionary throws if two border sides start at one corner,
        // as they would where cells touch only diagonally.
        var next = sides.Where(side => !sides.Contains((side.To, side.From))).ToDictionary();

        List<Int2> corners = [];
        // CellsOf lists the top row first, from the left, so this corner lies on the border.
        var at = cells[0];
        do
        {
            var (ahead, beyond) = (next[at], next[next[at]]);
            // Straight runs are skipped, because Inset would move a point without a turn twice as
            // far. Rec12 has six border sides but yields four corners: (1, 1) and (0, 1) are
            // passed over.
            if (beyond - ahead != ahead - at)
                corners.Add(ahead);
            at = ahead;
        } while (at != cells[0]);
        return corners;
    }

    private static List<Vector2> Inset(List<Vector2> corners, float distance) =>
        [
            .. corners.Select(
                (corner, i) =>
                {
                    // Relies on clockwise order and right angles: the two unit directions, summed
                    // and turned a quarter, point inward. At corner (1, 0) of a square, (1, 0) +
                    // (0, 1) becomes (-1, 1), so a distance of 0.28 gives (0.72, 0.28).
                    var before = (corner - corners[(i + corners.Count - 1) % corners.Count]).Normalized();
                    var along = before + (corners[(i + 1) % corners.Count] - corner).Normalized();
                    return corner + new Vector2(-along.Y, along.X) * distance;
                }
            ),
        ];
}
