/*
 * Builds the scene of each second-mode level from its plan and registers the factories that make
 * it. Register hands over factories for the painting, the base scene and the map data of each
 * plan, and for the themes. Base does the main work: it lays out the picture, slots and lines,
 * then gives Mode2Layout the same snake, biscuit, slot and queue objects that it put into the
 * scene. Whatever lies on the picture is placed through GoodsQueue.Grid with the same rectangle,
 * spacing and cell counts, so that it lands on the cells of the goods. Block counts come from the
 * plan's clearing order, so the obstacles built here must take the hits that order reckons with.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// The twelve maps of the second mode, each with its objects placed: the picture above, the holding slots across the
/// middle and the lines of blocks below, behind their waiting pads.
/// </summary>
internal static class Mode2Maps
{
    /// <summary>
    /// Midway between the picture's top and bottom edges, since the picture's node and its plot are
    /// both placed by their middle.
    /// </summary>
    private const float PictureZ = (LevelLayout.PictureTopZ + LevelLayout.PictureBottomZ) / 2;
    private const float SlotZ = LevelLayout.SlotRowZ;
    private const float PadZ = LevelLayout.FrontRowZ;
    /// <summary>
    /// Distance between the centres of neighbouring lines; Base spreads the lines evenly about x =
    /// 0 with it.
    /// </summary>
    private const float LineGap = 5.6f;
    private const float SlotGap = LevelLayout.SlotSpacing;
    /// <summary>
    /// Goes both to the goods queue and to each call of GoodsQueue.Grid here. Were the two to
    /// differ, snakes, biscuits and obstacles would drift off the cells they belong to.
    /// </summary>
    private const float Spacing = 0.1f;
    /// <summary>
    /// Sets how many theme keys Register registers and how many Base refers to, so the two stay in
    /// step.
    /// </summary>
    private const int Difficulties = 3;

    /// <summary>
    /// The picture's room, as the goods queue sees it under the picture's node. That node is stretched along z, as the
    /// main board's grid is, so that under the tilted camera its cells look square.
    /// </summary>
    private static readonly Vector2 s_pictureRect = new(25, 22);

    /// <summary>
    /// The reciprocal undoes the shortening along z: a foreshortening of 0.8 would give a stretch
    /// of 1.25, and 0.8 × 1.25 = 1.
    /// </summary>
    private static float PictureStretch => 1 / LevelLayout.Foreshortening;

    /// <summary>How much larger than the picture its frame looks on the screen, as on the main board.</summary>
    private static readonly Vector2 s_plotMargin = new(3.3f, 3.1f);

    /// <summary>
    /// Base gives this one table to the goods queue of each map, so it must hold nothing that
    /// belongs to a single level.
    /// </summary>
    private static readonly NodeObjectDataSO s_nodes = new()
    {
        _nodes =
        [
            new(Mode2Templates.Node1x1, new Int2(1, 1)),
            new(Mode2Templates.Node2x2, new Int2(2, 2)),
            new(Mode2Templates.Node3x3, new Int2(3, 3)),
        ],
    };

    /// <summary>
    /// Passes factories rather than finished objects, so the reading of a picture and the working
    /// out of its clearing order happen inside those calls. Each lambda captures its own plan,
    /// because a foreach variable is new in each round.
    /// </summary>
    [Startup(GameCenter.StartupOrder)]
    private static void Register()
    {
        foreach (var plan in Mode2Levels.All)
        {
            Assets.Register(Mode2Levels.PaintingKey(plan.Number), plan.Painting);
            Assets.Register(Mode2Levels.BaseKey(plan.Number), () => Base(plan));
            // The map data names its base scene by key only, so BaseKey here must be the key
            // registered just above. The map size is written out again in Base, with the same
            // values.
            Assets.Register(
                Mode2Levels.MapKey(plan.Number),
                () =>
                    new Game2_LevelMapSO
                    {
                        baseMap = Mode2Levels.BaseKey(plan.Number),
                        levelName = Mode2Levels.MapKey(plan.Number),
                        mapSize = new Vector2(30, 53),
                    }
            );
        }
        // The difficulties differ in key alone: each one is given the same Theme factory.
        for (var difficulty = 0; difficulty < Difficulties; difficulty++)
            Assets.Register(ThemeKey(difficulty), Theme);
    }

    /// <summary>
    /// Register and Base both form their keys here; a key spelled in only one of them would leave a
    /// reference with nothing registered under it.
    /// </summary>
    private static string ThemeKey(int difficulty) => $"Mode2_Theme_{difficulty}";

    /// <summary>The main board's meadow, road, woods and table, with its table beside the board in a wide window.</summary>
    private static SceneNode Theme() =>
        new SceneNode("Theme").With(
            SceneryTemplates.Build(out _, out var table, out _),
            new BenchScenery { Table = table }
        );

    /// <summary>The main board's framed clearing, closed around a picture of so many cells.</summary>
    private static SceneNode Plot(int width, int height)
    {
        // Only the step is needed here, the distance from one cell's centre to the next, because
        // the frame is sized from the cell count and centred on the picture.
        var (_, step, _) = GoodsQueue.Grid(s_pictureRect, Spacing, width, height);
        var plot = SceneryTemplates.Plot(out var board);
        var size = new Vector2(width, height) * step + s_plotMargin;
        board.Frame.Size = size;
        // The frame is drawn from its pivot; this puts its middle under the picture's.
        var middle = size * (new Vector2(0.5f) - board.Frame.Sprite!.Pivot);
        // The plot is not a child of the stretched picture node, so the z offset is divided by the
        // foreshortening here to match that stretch. With a pivot of 0.5 on both axes the offset
        // is zero and the plot sits exactly at PictureZ.
        plot.LocalPosition = new Vector3(middle.X, 0, PictureZ + middle.Y / LevelLayout.Foreshortening);
        return plot;
    }

    /// <summary>
    /// The snakes of a painting, each along its cells in the order of its path and one segment long beyond its last
    /// cell, so that it has a segment for every cell.
    /// </summary>
    private static List<Snake> Snakes(PixelRowData[] rows)
    {
        // All rows are taken to be as long as the first, and there must be at least one row.
        var (_, step, start) = GoodsQueue.Grid(s_pictureRect, Spacing, rows[0].pixelData.Length, rows.Length);
        Vector3 Cell(int x, int y) => new(start.X + step * x, 0, start.Y + step * y);
        var cells =
            from y in Enumerable.Range(0, rows.Length)
            from x in Enumerable.Range(0, rows[0].pixelData.Length)
            let pixel = rows[y].pixelData[x]
            where pixel.snakeGroupID != 0
            group (pixel, at: Cell(x, y)) by pixel.snakeGroupID;
        return
        [
            .. cells.Select(group =>
            {
                // The cells were gathered row by row, so they are sorted by their order in the
                // snake to give the path its direction, from order 0 to the head.
                var path = group.OrderBy(cell => cell.pixel.snakeOrderID).ToList();
                var origin = path[0].at;
                // Carries on the last step of the path: with the last two cells at x = 3 and x =
                // 4, the extra point is 4 × 2 − 3 = 5. A snake of one cell has no direction to
                // carry on, so it is extended to the right. Five cells thus give six knots and
                // five stretches between them.
                var beyond = path.Count > 1 ? path[^1].at * 2 - path[^2].at : path[^1].at + Vector3.Right * step;
                var snake = Assets.Build(Mode2GoodsTemplates.SnakeKey).Require<Snake>();
                snake.Node.LocalPosition = origin;
                snake._groupID = group.Key;
                snake._colorID = path[0].pixel.colorID;
                // The same lower bound of 1 is used by ClearingOrder, so the hits a segment takes
                // here agree with the bullets dealt out for it.
                snake._damagePerHealth = Math.Max(path[0].pixel.snakeHealth, 1);
                // A hair short of a cell, so that the path's length holds a whole segment for every cell.
                snake._nodeScale = step * 0.999f;
                // The knots are relative to the first cell, because the snake's node already
                // stands there; absolute positions would count that offset twice.
                snake._spline.AddSpline(
                    new BezierSpline(
                        path.Select(cell => cell.at)
                            .Append(beyond)
                            .Select(at => new BezierKnot(at - origin, default, default, Quaternion.Identity))
                    )
                );
                return snake;
            }),
        ];
    }

    /// <summary>The biscuits of a painting, each stretched over its cells with a hit box on every one.</summary>
    private static List<Biscuit> Biscuits(PixelRowData[] rows)
    {
        // Uses the same grid as the goods, so that a biscuit covers just the cells the painting
        // left empty for it.
        var (_, step, start) = GoodsQueue.Grid(s_pictureRect, Spacing, rows[0].pixelData.Length, rows.Length);
        var cells =
            from y in Enumerable.Range(0, rows.Length)
            from x in Enumerable.Range(0, rows[0].pixelData.Length)
            let pixel = rows[y].pixelData[x]
            where pixel.biscuitID != 0
            group (pixel, at: new Vector3(start.X + step * x, 0, start.Y + step * y)) by pixel.biscuitID;
        return
        [
            .. cells.Select(group =>
            {
                // These bounds run around the cells' centres, not their outer edges, which is why
                // a whole step is added to the body's size further down: three cells in a row span
                // two steps between centres and need 2 + 1 = 3.
                var area = Bounds.Around([.. group.Select(cell => cell.at)]);
                var node = Assets.Build(Mode2GoodsTemplates.BiscuitKey);
                node.LocalPosition = area.Center;
                var biscuit = node.Require<Biscuit>();
                // Any cell will do, since each cell of a biscuit carries the health of the whole
                // biscuit rather than a share of it.
                biscuit._total = group.First().pixel.biscuitHealth;
                biscuit._body.LocalScale = new Vector3(area.Size.X + step, step, area.Size.Z + step);
                foreach (var (_, at) in group)
                {
                    // Cells hang from the biscuit's node beside its body, not under it, so the
                    // body's scale does not stretch them. Their positions are taken relative to
                    // the centre at which that node stands.
                    var cell = Assets.Build(Mode2GoodsTemplates.BiscuitCellKey);
                    cell.LocalPosition = at - area.Center;
                    cell.LocalScale = new Vector3(step);
                    node.With(cell);
                }
                return biscuit;
            }),
        ];
    }

    /// <summary>
    /// A node from Place holds either a block or a hammer. The cast to the interface gives both
    /// sides of the ?? a common type.
    /// </summary>
    private static IQueueItem QueueItem(SceneNode node) => node.Get<Block>() as IQueueItem ?? node.Require<Hammer>();

    /// <summary>
    /// A block of a line, with the covers its plan gives it, or a hammer; either is named by its place in the order
    /// that clears the picture.
    /// </summary>
    private static SceneNode Place(Mode2Levels.LevelPlan plan, int line, int depth, int color, int bullets)
    {
        var order = depth * plan.Lines + line + 1;
        // A hammer leaves before the covers are added, so hidden or ice settings that fall on its
        // place have no effect.
        if (color == Mode2Levels.Hammer)
        {
            var hammer = Assets.Build(Mode2GoodsTemplates.HammerKey);
            hammer.Name = $"Hammer {order}";
            return hammer;
        }
        var node = Assets.Build(Mode2Templates.BlockKey);
        var properties = new PropertyData();
        properties.Set(Block.COLOR_ID, PropertyText.Text(color));
        properties.Set("totalBullet", PropertyText.Text(bullets));
        properties.Set("name", $"Block {order}");
        node.Require<Block>().ApplyProperties(properties);
        if (plan.IsHidden(depth))
            node.With(Assets.Build(Mode2Templates.HiddenCoverKey));
        // IceAt gives 0 where the plan has no ice, so such a block gets no cover at all.
        if (plan.IceAt(line, depth) is > 0 and var health)
        {
            var ice = Assets.Build(Mode2Templates.IceCoverKey);
            ice.Require<IceBlock>()._health = health;
            node.With(ice);
        }
        return node;
    }

    /// <summary>The keys, gates and trays that lie in the picture's cells, placed under the picture as its goods are.</summary>
    private static IEnumerable<SceneNode> PictureObstacles(Mode2Levels.LevelPlan plan)
    {
        // Cells empties the places of keys, gates and trays but keeps the picture's width and
        // height, so the grid is the same as that of the goods.
        var cells = plan.Cells();
        var (width, height) = (cells[0].pixelData.Length, cells.Length);
        var (_, step, start) = GoodsQueue.Grid(s_pictureRect, Spacing, width, height);
        // Takes fractions of a cell, because gates start at a cell's edge and trays are centred
        // between cells.
        Vector3 Cell(float cx, float cy) => new(start.X + step * cx, 0, start.Y + step * cy);
        foreach (var key in plan.Keys)
        {
            var node = Assets.Build(Mode2ObstacleTemplates.KeyKey);
            node.LocalPosition = Cell(key.X, key.Y);
            yield return node;
        }
        foreach (var place in plan.Gates)
        {
            // Length, damage and colour must be those that the plan's Blockers uses, or the
            // bullets dealt out would not match what the gate takes.
            var node = Mode2ObstacleTemplates.Gate(step);
            var gate = node.Require<Gate>();
            (gate._length, gate._damagePerHealth, gate._colorID) = (
                place.Length,
                place.DamagePerHealth,
                plan.GateColor()
            );
            // Half a cell to the left is the outer edge of the first cell. A gate at X = 7 with a
            // length of 6 starts at 6.5 and covers cells 7 to 12, which end at 12.5.
            node.LocalPosition = Cell(place.X - 0.5f, place.Y);
            yield return node;
        }
        foreach (var place in plan.Trays)
        {
            var colors = plan.TrayColors(place);
            // Built from the number of colours found, which is smaller than the plan's bulb count
            // when the picture has fewer colours.
            var node = Mode2ObstacleTemplates.Tray(step, place.Width, place.Height, colors.Length);
            var tray = node.Require<BulbTray>();
            (tray._colorIDs, tray._healthPerBulb) = (colors, place.HealthPerBulb);
            // The middle of the covered cells: X = 14 and a width of 4 cover cells 14 to 17, whose
            // middle is 14 + 3 / 2 = 15.5. Dividing by 2f keeps the half.
            node.LocalPosition = Cell(place.X + (place.Width - 1) / 2f, place.Y + (place.Height - 1) / 2f);
            yield return node;
        }
    }

    private static SceneNode Base(Mode2Levels.LevelPlan plan)
    {
        var holder = new SceneNode("Goods");
        var picture = new SceneNode("Picture")
        {
            LocalPosition = new Vector3(0, 0, PictureZ),
            LocalScale = Vector3.One.WithZ(PictureStretch),
        }.With(
            holder,
            new GoodsQueue
            {
                _rect = s_pictureRect,
                _nodeSpacing = Spacing,
                _nodeHolder = holder,
                _nodeObjectData = s_nodes,
                _paintingID = Mode2Levels.PaintingKey(plan.Number),
            }.As(out var goods)
        );
        // Worked out from the same plan as the painting that the goods queue finds by its key, so
        // the snakes and biscuits made from these rows fit the goods around them.
        var rows = plan.Painting().PixelRows;
        var snakes = Snakes(rows);
        var biscuits = Biscuits(rows);
        // They go under the goods' holder inside the picture node, and so share its position and
        // its stretch along z.
        holder.With([.. snakes.Select(snake => snake.Node), .. biscuits.Select(biscuit => biscuit.Node)]);
        var slots = Enumerable
            .Range(0, plan.Slots)
            .Select(index =>
            {
                var slot = Assets.Build(Mode2Templates.SlotKey);
                // Centres the row on x = 0: five slots stand at −2 to 2 gaps, four at −1.5 to 1.5.
                slot.LocalPosition = new Vector3((index - (plan.Slots - 1) / 2f) * SlotGap, 0, SlotZ);
                return slot;
            })
            .ToList();
        var lines = new List<Mode2Layout.Line>();
        var lineNodes = new List<SceneNode>();
        var blockLines = new List<List<SceneNode>>();
        foreach (var (index, blocks) in plan.BlockLines().Index())
        {
            var x = (index - (plan.Lines - 1) / 2f) * LineGap;
            var pad = Assets.Build(Mode2Templates.PadKey);
            pad.LocalPosition = new Vector3(x, 0, PadZ);
            var placed = blocks
                .Select((block, depth) => Place(plan, index, depth, block.Color, block.Bullets))
                .ToList();
            // Kept by depth in the clearing order, without locks or pipes, so that ties can look a
            // block up even when the queue's own positions have shifted.
            blockLines.Add(placed);
            var line = new SceneNode($"Line {index + 1}").With(pad);
            var items = new List<IQueueItem>();
            for (var depth = 0; depth < placed.Count; depth++)
            {
                // Checked before the pipe, so a lock of the same depth stands in front of the
                // pipe. The lock is an item of its own and does not use up a depth.
                if (plan.Locks.Any(held => held.Line == index && held.Depth == depth))
                {
                    var lockNode = Assets.Build(Mode2ObstacleTemplates.LockKey);
                    line.With(lockNode);
                    items.Add(lockNode.Require<BlockLock>());
                }
                if (plan.Pipes.FirstOrDefault(pipe => pipe.Line == index && pipe.Depth == depth) is { } pipePlace)
                {
                    var pipe = Assets.Build(Mode2ObstacleTemplates.PipeKey);
                    // The pipe becomes the parent of its blocks and takes one place in the queue
                    // for all of them; they are not added to the line themselves. Take stops early
                    // if the line has fewer blocks left.
                    pipe.With(placed.Skip(depth).Take(pipePlace.Count));
                    line.With(pipe);
                    items.Add(pipe.Require<ShooterPipe>());
                    // Skips the blocks now in the pipe: at depth 1 with a count of 3 this gives 3,
                    // and the loop goes on at 4. The count must be at least 1, since 0 would lead
                    // back to the same depth. A lock planned for a skipped depth is not placed.
                    depth += pipePlace.Count - 1;
                    continue;
                }
                line.With(placed[depth]);
                items.Add(QueueItem(placed[depth]));
            }
            lines.Add(new(pad.Require<WaitingPad>(), items));
            lineNodes.Add(line);
        }
        var obstacles = new SceneNode("Obstacles");
        // Runs after all lines are built, because a tie reaches into the next line. Both lines
        // must have an entry at that depth, and it must be a block, not a hammer.
        foreach (var tie in plan.Ties)
        {
            var connector = Assets.Build(Mode2ObstacleTemplates.ConnectorKey);
            obstacles.With(connector);
            connector
                .Require<Connector>()
                .Connect([
                    blockLines[tie.Line][tie.Depth].Require<Block>(),
                    blockLines[tie.Line + 1][tie.Depth].Require<Block>(),
                ]);
        }
        // Hung from the picture itself, so that its stretch along z applies to them as it does to
        // the goods.
        picture.With(PictureObstacles(plan));
        foreach (var mortarPlace in plan.Mortars)
        {
            var node = Assets.Build(Mode2ObstacleTemplates.MortarKey);
            node.LocalPosition = new Vector3(mortarPlace.X, 0, mortarPlace.Z);
            // The same colour and count go into BlockLines as refills, so the lines already carry
            // bullets for the goods the mortar brings back.
            node.Require<RefillMortar>()._bulletStock =
            [
                new() { colorID = plan.MortarColor(), totalBullet = mortarPlace.Count },
            ];
            obstacles.With(node);
        }
        // The first With sets slotRow and lineRow, which the second hands to LevelArrangement
        // together with the obstacles; the calls cannot trade places.
        return new SceneNode(Mode2Levels.BaseKey(plan.Number))
            .With(
                new SceneNode("Theme").With(
                    new ThemeObjectHandler { _references = [.. Enumerable.Range(0, Difficulties).Select(ThemeKey)] }.As(
                        out var theme
                    ),
                    new LevelDefaultObjects { _themeObjectHandler = theme }
                ),
                Plot(rows[0].pixelData.Length, rows.Length),
                picture,
                new SceneNode("Slots").With(slots).As(out var slotRow),
                new SceneNode("Lines").With(lineNodes).As(out var lineRow),
                obstacles
            )
            .With(
                new Game2_LevelMap { _mapSize = new Vector2(30, 53) },
                new Game2_LogicHandler(),
                new Game2_GameVerifier(),
                new Game2_HintManager { _handTutRef = HandPointer.World },
                new MapHistory(),
                new Mode2Layout
                {
                    Pictures = [goods],
                    Snakes = snakes,
                    Biscuits = biscuits,
                    Lines = lines,
                    Slots = [.. slots.Select(slot => slot.Require<QueueSlot>())],
                    // Far enough apart on the table that each block's number stands clear of the one behind it.
                    Spacing = 3,
                },
                new LevelArrangement { Bench = [slotRow, lineRow, obstacles] },
                new LevelCameraFit()
            );
    }
}
