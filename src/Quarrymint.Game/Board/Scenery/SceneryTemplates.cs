using Quarrymint.Game.UI;

namespace Quarrymint.Game.Board;

/// <summary>
/// Everything in a level that is only there to be looked at. It is painted flat on the ground, in screen units from
/// the middle of the view, and reaches far enough to fill any window.
/// </summary>
public static class SceneryTemplates
{
    private const float TableLength = 90;

    /// <summary>How far in from each side the planks' picture is opaque, with a pixel or two to spare.</summary>
    private const float PlankRim = 0.3f;

    private static readonly Material s_day = Material.Unlit(Rgba.White);
    internal static readonly Material Night = Material.Unlit(new Rgba(0.28f, 0.36f, 0.66f));
    internal static readonly Material Lamplight = Material.Unlit(new Rgba(0.48f, 0.49f, 0.76f));

    /// <summary>
    /// The light wood of the board's tray and of the slots under the night: one tint, so that they stay one wood, and
    /// light enough for black trees and the legs of ants to show against it.
    /// </summary>
    internal static readonly Material MoonlitWood = Material.Unlit(Rgba.Hex(0x8f8cb4));
    private static readonly Material s_darkWood = Material.Unlit(new Rgba(0.5f, 0.45f, 0.54f));
    private static readonly Material s_unseen = Material.Unlit(Rgba.Clear);

    /// <param name="table">The planks under the slots and the boxes, which stand where they do.</param>
    /// <param name="grass">The grass. It leaves out what the road and the table paint over; a level adds its plot.</param>
    public static SceneNode Build(out ThemeManager themes, out SceneNode table, out SpriteScatter grass)
    {
        var meadow = new MeadowPlan(LevelLayout.TableWidth);
        var scenery = new SceneNode("Scenery").With(
            themes = new ThemeManager(),
            Flat(
                "Meadow",
                new SpriteRenderer
                {
                    Sprite = Sprite.White,
                    Size = new Vector2(400),
                    Color = Rgba.Hex(0x93d65c),
                },
                LevelOrder.Meadow,
                Night
            ),
            Flat("Grass", grass = new SpriteScatter { Pieces = meadow.Grass() }, LevelOrder.Meadow + 1, Night),
            Flat("Road", new SpriteScatter { Pieces = MeadowPlan.Road() }.As(out var road), LevelOrder.Road, Night)
                .With(MeadowPlan.RoadCover(road).As(out var roadCover)),
            Flat("Woods", new SpriteScatter { Pieces = meadow.Woods() }, LevelOrder.Woods, Night),
            Flat("Hedge", new SpriteScatter { Pieces = meadow.Hedge() }, LevelOrder.Hedge, Night),
            Table().As(out table),
            Fireflies()
        );
        grass.Covers = [roadCover, table.Require<GroundCover>()];
        return scenery;
    }

    public static SceneNode Plot(out BoardPlot plot) =>
        Flat(
                "Plot",
                new SpriteRenderer { Sprite = Sprite.Load("scenery/plot") }.As(out var frame),
                LevelOrder.Plot,
                MoonlitWood
            )
            .With(
                new GroundCover { Picture = frame }.As(out var cover),
                plot = new BoardPlot { Frame = frame, Cover = cover },
                new KeepInSight { MayBePassed = false }
            );

    private static SceneNode Table()
    {
        var planks = Sprite.Load("scenery/table-planks");
        var edge = Sprite.Load("scenery/table-edge");
        const float TableWidth = LevelLayout.TableWidth;
        var length = planks.Size.Y * TableWidth / planks.Size.X;
        var top = LevelLayout.TableEdgeZ * LevelLayout.Foreshortening;

        // Each piece tucks a little under the one before it, so that no seam shows.
        var count = (int)(TableLength / length);
        var boards = Enumerable
            .Range(0, count)
            .Select(i => new ScatterPiece(planks, new Vector2(0, top - 1.2f - i * (length - 0.1f)), TableWidth));
        var end = top - 1.2f - (count - 1) * (length - 0.1f) - length;
        var table = new SpriteScatter { Pieces = [.. boards.Reverse(), new(edge, new Vector2(0, top), TableWidth)] };
        // It stands at the planks' end until the level's view says where the window ends.
        var foot = new SpriteScatter
        {
            Pieces = [new(Sprite.Load("scenery/table-foot"), new Vector2(0, end), TableWidth)],
            SortOrder = LevelOrder.Table + 1,
        };

        // The planks' picture is clear only in a sliver at each side.
        var across = TableWidth / 2 - PlankRim;
        var cover = new GroundCover
        {
            Picture = table,
            Min = new Vector2(-across, end),
            Max = new Vector2(across, top - 1.3f),
        };
        return Flat("Table", table, LevelOrder.Table, s_darkWood)
            .With(
                cover,
                new SceneNode("Foot").With(foot).Darkening(s_darkWood),
                new TableFoot
                {
                    Planks = table,
                    Foot = foot,
                    Cover = cover,
                }
            );
    }

    internal static SceneNode Fireflies() =>
        new SceneNode("Fireflies").With(
            new ParticleEmitter
            {
                Sprite = Sprite.Glow,
                Loop = true,
                Rate = 16,
                Area = new Vector3(110, 0, 70),
                Speed = (0.2f, 0.7f),
                Lifetime = (3, 6),
                Size = (0.35f, 0.7f),
                GrowIn = 0.3f,
                StartColor = Rgba.Hex(0xfff07a),
                SortOrder = LevelOrder.Woods + 1,
                IgnoresDepth = true,
            },
            new ColorHandler(),
            new ObjectThemeModeState { Materials = [s_unseen, s_day] }
        );

    /// <summary>Lays a picture on the ground, stretched so that the camera's tilt gives it its own shape back.</summary>
    internal static SceneNode Flat(string name, FlatRenderer picture, int order, Material dark)
    {
        (picture.Facing, picture.SortOrder) = (Facing.Ground, order);
        return new SceneNode(name) { LocalScale = Vector3.One.WithZ(1 / LevelLayout.Foreshortening) }
            .With(picture, new BackGroundRemovalTool())
            .Darkening(dark);
    }

    /// <summary>Gives the node's picture another material in the dark theme.</summary>
    internal static SceneNode Darkening(this SceneNode node, Material dark) =>
        node.With(new ColorHandler(), new ObjectThemeModeState { Materials = [s_day, dark] });
}
