/*
 * Assembles the node trees for paint regions, pours and the paint in buckets, and wires their
 * renderers into the components that drive them. The public methods return a root node for the
 * caller to attach, and pass the part to be controlled through an out parameter. The round and
 * stream meshes are built once at unit size and shared, so size comes from node scales, and sort
 * orders settle what is drawn over what.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A paint region with its pour, and the paint in a bucket.</summary>
public static class PaintTemplates
{
    /// <summary>Under the trees, which stand on the wet paint as it uncovers them.</summary>
    private const int RegionOrder = LevelOrder.Stump + 1;

    /// <summary>Over the bucket that it falls from.</summary>
    private const int PourOrder = LevelOrder.Shot;
    /// <summary>
    /// Each side spans 15 degrees.
    /// </summary>
    private const int RoundSides = 24;

    /// <summary>
    /// With an inner radius of zero the inner points all fall on the centre, which closes the ring
    /// into a disc.
    /// </summary>
    private static readonly Mesh s_disc = Ring(innerRadius: 0);
    private static readonly Mesh s_ring = Ring(innerRadius: 0.62f);
    /// <summary>
    /// Half widths with their place along the fall: widest at 45% of the way and thinnest at the
    /// end.
    /// </summary>
    private static readonly Mesh s_stream = Stream((0.18f, 0), (0.34f, 0.45f), (0.26f, 0.82f), (0.1f, 1));

    /// <summary>
    /// Arguments run in order, so the surface, overlay and pour must come before the region that
    /// takes them. The overlay sorts one above the canvas, so the spreading paint covers it.
    /// </summary>
    public static SceneNode Region(string name, out BoardPaintFillBarrierRegionVisual region) =>
        new SceneNode(name).With(
            new MeshRenderer { Material = PaintMaterials.Canvas, SortOrder = RegionOrder }.As(out var surface),
            new SceneNode("RevealOverlay").With(
                new MeshRenderer { Material = PaintMaterials.Reveal, SortOrder = RegionOrder + 1 }.As(out var overlay)
            ),
            Pour(out var pour),
            region = new BoardPaintFillBarrierRegionVisual
            {
                Surface = surface,
                RevealOverlay = overlay,
                PourVfx = pour,
                SurfaceHeight = 0.12f,
                MeshHeight = 0.3f,
                CornerRadius = 0.45f,
                BevelRingWidth = 0.5f,
                TopInsetDepth = 0.05f,
                UvTilingPerCell = 1,
                RevealDuration = 1.9f,
                ItemRevealFrontPadding = -1.3f,
            }
        );

    /// <summary>Paint that fills a round opening of this radius in the node's x-z plane.</summary>
    public static SceneNode Liquid(float radius, out PaintBucketLiquidVFXController liquid) =>
        new SceneNode("LiquidRoot").With(
            Part("LiquidSurface", s_disc, LevelOrder.Piece + 2, out var surface),
            Part("LiquidHighlight", s_disc, LevelOrder.Piece + 3, out var highlight, PaintMaterials.Highlight),
            liquid = new PaintBucketLiquidVFXController
            {
                LiquidRenderer = surface,
                HighlightRenderer = highlight,
                SurfaceSize = new Vector2(radius),
                MaxHeight = 0.05f,
                IdleWaveAmplitude = 0.04f,
                IdleWaveSpeed = 2.4f,
                HighlightAlpha = 0.5f,
            }
        );

    /// <summary>Still paint, which lies under the liquid and stays in the bucket as it flies.</summary>
    public static SceneNode PaintSurface(float radius, out MeshRenderer surface)
    {
        // One order below the liquid's surface, so the moving paint is drawn over it.
        var node = Part("PaintSurface", s_disc, LevelOrder.Piece + 1, out surface);
        // The disc has radius 1, so the scale is the radius itself.
        node.LocalScale = new Vector3(radius);
        return node;
    }

    /// <summary>
    /// Shares the canvas and the sort order of whole regions, so a stripe is layered as they are.
    /// </summary>
    [PoolTemplate<PaintFillBarrierVisual>]
    private static SceneNode Stripe() =>
        new SceneNode("PaintFillBarrier").With(
            new MeshRenderer { Material = PaintMaterials.Canvas, SortOrder = RegionOrder }.As(out var curve),
            new PaintFillBarrierVisual { Curve = curve }
        );

    /// <summary>
    /// The ring and impact blob stay outside the stream root, which is turned along the fall and
    /// would tip them with it. The tree starts inactive, and PlayAsync switches it on.
    /// </summary>
    private static SceneNode Pour(out PaintFillPourVFXController pour) =>
        new SceneNode("PaintFillPourVFX")
            .With(
                Part("PourImpactRing", s_ring, PourOrder, out var ring),
                Part("PourImpactBlob", s_disc, PourOrder + 1, out var impact),
                new SceneNode("PourStreamRoot")
                    .With(
                        Part("PourStreamSecondary", s_stream, PourOrder + 2, out var secondary),
                        Part("PourStreamPrimary", s_stream, PourOrder + 3, out var primary),
                        Part("PourSourceBlob", s_disc, PourOrder + 4, out var source)
                    )
                    .As(out var streamRoot),
                pour = new PaintFillPourVFXController
                {
                    StreamRoot = streamRoot,
                    StreamPrimary = primary,
                    StreamSecondary = secondary,
                    SourceBlob = source,
                    ImpactBlob = impact,
                    ImpactRing = ring,
                    ImpactRingSize = 0.9f,
                }
            )
            .Inactive();

    /// <summary>
    /// Without a material the part gets the shared liquid one, whose colours and opacity must then
    /// be written to the renderer's properties.
    /// </summary>
    private static SceneNode Part(
        string name,
        Mesh mesh,
        int order,
        out MeshRenderer renderer,
        Material? material = null
    ) =>
        new SceneNode(name).With(
            renderer = new MeshRenderer
            {
                Mesh = mesh,
                Material = material ?? PaintMaterials.Liquid,
                SortOrder = order,
            }
        );

    /// <summary>
    /// Lays pairs of inner and outer points round the y axis.
    /// </summary>
    private static Mesh Ring(float innerRadius)
    {
        var mesh = new MeshBuilder();
        // Runs one step past the last side, giving 25 pairs. The last pair lies on the first, so
        // the grid closes without having to wrap round.
        for (var i = 0; i <= RoundSides; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / RoundSides);
            // The uv comes from the position, not the angle: (1, 0) maps to (1, 0.5) and the
            // centre to (0.5, 0.5). Liquid colours therefore run in stripes across x.
            foreach (var point in new[] { new Vector3(cos, 0, sin) * innerRadius, new Vector3(cos, 0, sin) })
                mesh.Vertex(point, Vector3.Up, (point.XZ() + Vector2.One) / 2);
        }
        mesh.Grid(0, columns: 2);
        return mesh.ToMesh();
    }

    /// <summary>
    /// Builds a flat strip that is one unit long when the sections run from 0 to 1, so a node's y
    /// scale is its length. Sections must be given in order along the strip, because the grid joins
    /// each to the next.
    /// </summary>
    private static Mesh Stream(params (float HalfWidth, float Along)[] sections)
    {
        var mesh = new MeshBuilder();
        foreach (var (halfWidth, along) in sections)
        {
            // The uv spans 0 to 1 across every section whatever its width, so the colour bands
            // squeeze together where the stream narrows and none is cut off.
            mesh.Vertex(new Vector3(-halfWidth, along, 0), Vector3.Forward, new Vector2(0, along));
            mesh.Vertex(new Vector3(halfWidth, along, 0), Vector3.Forward, new Vector2(1, along));
        }
        mesh.Grid(0, columns: 2);
        return mesh.ToMesh();
    }
}
