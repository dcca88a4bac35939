using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>The second mode's twelve levels: the picture each is drawn from, its lines of blocks and its slots.</summary>
public static class Mode2Levels
{
    public const int Count = 12;

    public static IReadOnlyList<LevelPlan> All { get; } =
    [
        new(1, "picture-strawberry", Lines: 3, Slots: 4, Magazine: 20),
        new(2, "picture-sun", Lines: 3, Slots: 4, Magazine: 20)
        {
            Covers = [new(GoodsCover.Ice, 0.3f, 0, 0.7f, 0.3f, 14)],
        },
        new(3, "picture-cat", Lines: 4, Slots: 4, Magazine: 20) { HiddenFrom = 1 },
        new(4, "picture-carrot", Lines: 4, Slots: 4, Magazine: 15) { Ice = [new(0, 1, 2), new(2, 2, 3)] },
        new(5, "picture-ladybird", Lines: 4, Slots: 4, Magazine: 20)
        {
            Covers = [new(GoodsCover.Box, 0.3f, 0.05f, 0.7f, 0.35f, 2)],
        },
        new(6, "picture-cactus", Lines: 4, Slots: 4, Magazine: 15)
        {
            Ice = [new(0, 2, 3), new(3, 1, 2)],
            Keys = [new(8, 2)],
            Locks = [new(1, 2)],
        },
        new(7, "picture-frog", Lines: 4, Slots: 5, Magazine: 20)
        {
            Covers = [new(GoodsCover.HungryDoor, 0.3f, 0.1f, 0.7f, 0.4f, 12)],
        },
        new(8, "picture-owl", Lines: 4, Slots: 5, Magazine: 20) { HiddenFrom = 2, Ties = [new(1, 1)] },
        new(9, "picture-bee", Lines: 4, Slots: 5, Magazine: 15) { Snakes = [new(0.25f, 0.15f, 0.85f, 2)] },
        new(10, "picture-donut", Lines: 4, Slots: 5, Magazine: 20)
        {
            HiddenFrom = 1,
            Ice = [new(0, 2, 3)],
            Gates = [new(7, 1, 6, 2)],
        },
        new(11, "picture-pizza", Lines: 4, Slots: 5, Magazine: 20)
        {
            Biscuits = [new(0.3f, 0.1f, 0.6f, 0.3f, 8)],
            Trays = [new(14, 0, 4, 2, Bulbs: 2, HealthPerBulb: 5)],
        },
        new(12, "picture-grapes", Lines: 4, Slots: 5, Magazine: 20)
        {
            HiddenFrom = 1,
            Ice = [new(0, 3, 4), new(2, 2, 3)],
            Mortars = [new(-13.2f, LevelLayout.SlotRowZ, Count: 6)],
            Pipes = [new(1, 1, 3)],
        },
    ];

    public sealed record IcePlace(int Line, int Depth, int Health);

    /// <summary>A key in a pocket carved out of the picture at that cell.</summary>
    public sealed record KeyPlace(int X, int Y);

    /// <summary>A lock in a line, before the block of that depth.</summary>
    public sealed record LockPlace(int Line, int Depth);

    /// <summary>A connector tying the blocks of one depth in a line and the next.</summary>
    public sealed record TiePlace(int Line, int Depth);

    /// <summary>A gate lying along a row from a cell, in the colour of most of the goods it replaces.</summary>
    public sealed record GatePlace(int X, int Y, int Length, int DamagePerHealth);

    /// <summary>A tray covering a box of cells, with bulbs in the picture's most common colours.</summary>
    public sealed record TrayPlace(int X, int Y, int Width, int Height, int Bulbs, int HealthPerBulb);

    /// <summary>A mortar beside the picture whose stock is that many goods of the picture's most common colour.</summary>
    public sealed record MortarPlace(float X, float Z, int Count);

    /// <summary>A pipe in a line holding the blocks from that depth on.</summary>
    public sealed record PipePlace(int Line, int Depth, int Count);

    /// <summary>
    /// A group of goods under one cover: the picture's goods between the given shares of its width and height, the
    /// bottom row being 0.
    /// </summary>
    public sealed record CoverPlace(GoodsCover Kind, float Left, float Bottom, float Right, float Top, int Health);

    /// <summary>
    /// A snake lying along one row of the picture, from its left share of the width to its right one, its head at the
    /// right: the colour the picture has most of takes a segment off it every <paramref name="HitsPerSegment"/> hits.
    /// </summary>
    public sealed record SnakePlace(float Row, float Left, float Right, int HitsPerSegment);

    /// <summary>A biscuit over the picture's cells between the given shares of its width and height.</summary>
    public sealed record BiscuitPlace(float Left, float Bottom, float Right, float Top, int Health);

    /// <summary>An entry of the clearing order with this colour is a hammer, which carries no bullets.</summary>
    public const int Hammer = -1;

    public static string MapKey(int number) => $"Game2_LevelMap_{number}";

    public static string BaseKey(int number) => $"Game2_LevelMapBase_{number}";

    public static string PaintingKey(int number) => $"Game2_Painting_{number}";

    /// <param name="Magazine">The most bullets that one block carries.</param>
    public sealed record LevelPlan(int Number, string Picture, int Lines, int Slots, int Magazine)
    {
        /// <summary>The depth in its line from which a block starts hidden; 0 for none.</summary>
        public int HiddenFrom { get; init; }

        /// <summary>The blocks that start frozen, and how many blocks must leave play to free each.</summary>
        public IReadOnlyList<IcePlace> Ice { get; init; } = [];

        /// <summary>The biscuits that lie over the picture, in place of its goods.</summary>
        public IReadOnlyList<BiscuitPlace> Biscuits { get; init; } = [];

        /// <summary>The snakes that lie across the picture.</summary>
        public IReadOnlyList<SnakePlace> Snakes { get; init; } = [];

        /// <summary>The groups of goods under ice, crates and hungry doors.</summary>
        public IReadOnlyList<CoverPlace> Covers { get; init; } = [];

        public IReadOnlyList<KeyPlace> Keys { get; init; } = [];
        public IReadOnlyList<LockPlace> Locks { get; init; } = [];
        public IReadOnlyList<TiePlace> Ties { get; init; } = [];
        public IReadOnlyList<GatePlace> Gates { get; init; } = [];
        public IReadOnlyList<TrayPlace> Trays { get; init; } = [];
        public IReadOnlyList<MortarPlace> Mortars { get; init; } = [];
        public IReadOnlyList<PipePlace> Pipes { get; init; } = [];

        public bool IsHidden(int depth) => HiddenFrom > 0 && depth >= HiddenFrom;

        public int IceAt(int line, int depth) =>
            Ice.FirstOrDefault(ice => ice.Line == line && ice.Depth == depth)?.Health ?? 0;

        /// <summary>The picture's subject: the sky that reaches its edge is left out, and the cells of its obstacles.</summary>
        public PaintingDataSO Painting() => new() { name = PaintingKey(Number), PixelRows = Cells() };

        /// <summary>The colour of a gate: the picture's most common, so that it stands out from what it replaces.</summary>
        public int GateColor() => Common(Rows())[0];

        /// <summary>The colours of a tray's bulbs: the picture's most common ones.</summary>
        public int[] TrayColors(TrayPlace tray) => [.. Common(Rows()).Take(tray.Bulbs)];

        public int MortarColor() => Common(Rows())[0];

        /// <summary>The picture's colours, most common first.</summary>
        private static List<int> Common(PixelRowData[] rows) =>
            [
                .. rows.SelectMany(row => row.pixelData)
                    .Where(pixel => pixel.colorID >= 0)
                    .GroupBy(pixel => pixel.colorID)
                    .OrderByDescending(group => group.Count())
                    .ThenBy(group => group.Key)
                    .Select(group => group.Key),
            ];

        /// <summary>The picture with the cells of its keys, gates and trays left empty.</summary>
        public PixelRowData[] Cells()
        {
            var rows = Rows();
            var carved = rows.Select(row => row.pixelData.ToArray()).ToArray();
            foreach (var key in Keys)
                carved[key.Y][key.X] = PixelData.Empty;
            foreach (var gate in Gates)
            {
                for (var x = gate.X; x < gate.X + gate.Length; x++)
                    carved[gate.Y][x] = PixelData.Empty;
            }
            foreach (var tray in Trays)
            {
                for (var y = tray.Y; y < tray.Y + tray.Height; y++)
                {
                    for (var x = tray.X; x < tray.X + tray.Width; x++)
                        carved[y][x] = PixelData.Empty;
                }
            }
            return [.. carved.Select(row => new PixelRowData(row))];
        }

        /// <summary>The gates and trays as the clearing order sees them.</summary>
        private List<Blocker> Blockers()
        {
            var blockers = new List<Blocker>();
            foreach (var gate in Gates)
            {
                blockers.Add(
                    new(
                        gate.X,
                        gate.X + gate.Length - 1,
                        gate.Y,
                        new() { [GateColor()] = gate.Length * gate.DamagePerHealth }
                    )
                );
            }
            foreach (var tray in Trays)
            {
                blockers.Add(
                    new(
                        tray.X,
                        tray.X + tray.Width - 1,
                        tray.Y,
                        TrayColors(tray).ToDictionary(c => c, _ => tray.HealthPerBulb)
                    )
                );
            }
            return blockers;
        }

        /// <summary>The blocks, line by line, front first: their colours and bullets.</summary>
        public IReadOnlyList<IReadOnlyList<(int Color, int Bullets)>> BlockLines()
        {
            var refill = Mortars.Count > 0 ? (MortarColor(), Mortars.Sum(mortar => mortar.Count)) : (-1, 0);
            var order = ClearingOrder(Cells(), Magazine, Blockers(), refill);
            return
            [
                .. Enumerable
                    .Range(0, Lines)
                    .Select(line => (IReadOnlyList<(int, int)>)[.. order.Where((_, index) => index % Lines == line)]),
            ];
        }

        private PixelRowData[] Rows()
        {
            var data = LevelJson.Read<Game1_LevelMapSO>(LevelMapFiles.ReadText(Picture)).data;
            var (width, height) = (data.itemColumns.Count, data.itemColumns[0].items.Count);
            var colors = new int[width, height];
            for (var x = 0; x < width; x++)
            {
                for (var y = 0; y < height; y++)
                    colors[x, height - 1 - y] = data.itemColumns[x].items[y].color;
            }
            // The sky is the colour that most of the edge has.
            var edge = Enumerable
                .Range(0, width)
                .SelectMany(x => (int[])[colors[x, 0], colors[x, height - 1]])
                .Concat(Enumerable.Range(0, height).SelectMany(y => (int[])[colors[0, y], colors[width - 1, y]]));
            var sky = edge.Where(color => color >= 0)
                .GroupBy(color => color)
                .OrderByDescending(group => group.Count())
                .First()
                .Key;
            var open = new Queue<(int X, int Y)>();
            var isSky = new bool[width, height];
            for (var x = 0; x < width; x++)
            {
                open.Enqueue((x, 0));
                open.Enqueue((x, height - 1));
            }
            for (var y = 0; y < height; y++)
            {
                open.Enqueue((0, y));
                open.Enqueue((width - 1, y));
            }
            while (open.TryDequeue(out var cell))
            {
                var (cx, cy) = cell;
                if (
                    cx < 0
                    || cy < 0
                    || cx >= width
                    || cy >= height
                    || isSky[cx, cy]
                    || colors[cx, cy] != sky && colors[cx, cy] >= 0
                )
                    continue;
                isSky[cx, cy] = true;
                open.Enqueue((cx + 1, cy));
                open.Enqueue((cx - 1, cy));
                open.Enqueue((cx, cy + 1));
                open.Enqueue((cx, cy - 1));
            }
            var pixels = new PixelData[width, height];
            for (var x = 0; x < width; x++)
            {
                for (var y = 0; y < height; y++)
                    pixels[x, y] = isSky[x, y] ? PixelData.Empty : PixelData.Of(colors[x, y]);
            }
            foreach (var (index, cover) in Covers.Index())
                Lay(pixels, cover, index + 1);
            foreach (var (index, snake) in Snakes.Index())
                Lay(pixels, snake, index + 1);
            foreach (var (index, biscuit) in Biscuits.Index())
            {
                foreach (var (x, y) in Area(pixels, biscuit.Left, biscuit.Bottom, biscuit.Right, biscuit.Top))
                    pixels[x, y] = PixelData.Empty with { biscuitID = index + 1, biscuitHealth = biscuit.Health };
            }
            return
            [
                .. Enumerable
                    .Range(0, height)
                    .Select(y => new PixelRowData([.. Enumerable.Range(0, width).Select(x => pixels[x, y])])),
            ];
        }

        private static IEnumerable<(int X, int Y)> Area(
            PixelData[,] pixels,
            float left,
            float bottom,
            float right,
            float top
        )
        {
            var (width, height) = (pixels.GetLength(0), pixels.GetLength(1));
            return from x in Enumerable.Range(0, width)
                from y in Enumerable.Range(0, height)
                where x >= left * width && x < right * width && y >= bottom * height && y < top * height
                select (x, y);
        }

        /// <summary>The snake takes its cells from the picture, in the order of its path.</summary>
        private static void Lay(PixelData[,] pixels, SnakePlace snake, int id)
        {
            var (width, height) = (pixels.GetLength(0), pixels.GetLength(1));
            var color = (
                from x in Enumerable.Range(0, width)
                from y in Enumerable.Range(0, height)
                where pixels[x, y].colorID >= 0
                group x by pixels[x, y].colorID into same
                orderby same.Count() descending, same.Key
                select same.Key
            ).First();
            var row = Math.Clamp((int)(snake.Row * height), 0, height - 1);
            var (left, right) = ((int)(snake.Left * width), Math.Min((int)MathF.Ceiling(snake.Right * width), width));
            for (var x = left; x < right; x++)
            {
                pixels[x, row] = PixelData.Of(color) with
                {
                    snakeGroupID = id,
                    snakeOrderID = x - left,
                    snakeHealth = snake.HitsPerSegment,
                };
            }
        }

        /// <summary>
        /// Puts a cover over the goods of its area. A hungry door takes the colour that the rest of the picture has
        /// most of, so that it is fed while its goods wait.
        /// </summary>
        private static void Lay(PixelData[,] pixels, CoverPlace cover, int id)
        {
            var (width, height) = (pixels.GetLength(0), pixels.GetLength(1));
            var cells = Area(pixels, cover.Left, cover.Bottom, cover.Right, cover.Top)
                .Where(cell => pixels[cell.X, cell.Y].colorID >= 0)
                .ToList();
            var color = (
                from x in Enumerable.Range(0, width)
                from y in Enumerable.Range(0, height)
                where pixels[x, y].colorID > 0 && !cells.Contains((x, y))
                group x by pixels[x, y].colorID into same
                orderby same.Count() descending, same.Key
                select same.Key
            ).FirstOrDefault();
            foreach (var (x, y) in cells)
            {
                pixels[x, y] = cover.Kind switch
                {
                    GoodsCover.Ice => pixels[x, y] with { iceGroupID = id, iceHealth = cover.Health },
                    GoodsCover.Box => pixels[x, y] with { boxID = id, boxHealth = cover.Health },
                    _ => pixels[x, y] with { hungryDoorID = color, hungryDoorHealth = cover.Health },
                };
            }
        }
    }

    /// <summary>A gate or tray in the clearing order: the columns it covers from a row on, and the hits it takes by colour.</summary>
    public sealed record Blocker(int MinX, int MaxX, int Y, Dictionary<int, int> Health)
    {
        public bool IsAlive => Health.Values.Any(hits => hits > 0);
    }

    /// <summary>
    /// The blocks in the order in which they can clear the picture from below: each takes the targets of its colour that
    /// can be seen, and those they uncover, up to a full magazine, so that no block is ever left with a shot it cannot fire.
    /// Goods under a standing cover cannot be shot and hide what lies behind them: ice thaws as goods are destroyed, a
    /// hungry door opens once it has eaten enough goods of its colour, and a crate takes a hammer (an entry of the colour
    /// <see cref="Hammer"/>) for each point of its health once it is in sight, the nearest crate first. A gate or tray
    /// hides the goods behind it until it is gone, goods being shot before it; a refill brings a good of its colour back
    /// into its cell, that many times.
    /// </summary>
    /// <exception cref="InvalidOperationException">The picture cannot be cleared.</exception>
    public static List<(int Color, int Bullets)> ClearingOrder(
        PixelRowData[] rows,
        int magazine,
        IReadOnlyList<Blocker>? blockers = null,
        (int Color, int Count) refill = default
    )
    {
        blockers ??= [];
        var refills = refill.Count;
        var (width, height) = (rows[0].pixelData.Length, rows.Length);
        var health = new int[width, height];
        var covers = new Cover?[width, height];
        var all = new Dictionary<(GoodsCover, int), Cover>();
        var snakes = new Dictionary<int, SnakeCells>();
        var biscuits = new Dictionary<int, Cover>();
        var biscuitAt = new Cover?[width, height];
        var snakeAt = new (SnakeCells Snake, int Index)?[width, height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = rows[y].pixelData[x];
                if (pixel.biscuitID != 0)
                {
                    if (!biscuits.TryGetValue(pixel.biscuitID, out var biscuit))
                        biscuits[pixel.biscuitID] = biscuit = new Cover(
                            GoodsCover.Ice,
                            pixel.biscuitID,
                            pixel.biscuitHealth
                        );
                    biscuitAt[x, y] = biscuit;
                    continue;
                }
                if (pixel.snakeGroupID != 0)
                {
                    if (!snakes.TryGetValue(pixel.snakeGroupID, out var snake))
                        snakes[pixel.snakeGroupID] = snake = new SnakeCells(Math.Max(pixel.snakeHealth, 1));
                    snake.Cells.Add((pixel.snakeOrderID, x, y));
                    continue;
                }
                health[x, y] = pixel.colorID < 0 ? 0 : Math.Max(pixel.health, 1);
                (GoodsCover Kind, int Id, int Health)? cover =
                    pixel.colorID < 0 ? null
                    : pixel.iceGroupID != 0 ? (GoodsCover.Ice, pixel.iceGroupID, pixel.iceHealth)
                    : pixel.boxID != 0 ? (GoodsCover.Box, pixel.boxID, pixel.boxHealth)
                    : pixel.hungryDoorID != 0 ? (GoodsCover.HungryDoor, pixel.hungryDoorID, pixel.hungryDoorHealth)
                    : null;
                if (cover is not { } found)
                    continue;
                if (!all.TryGetValue((found.Kind, found.Id), out var group))
                    all[(found.Kind, found.Id)] = group = new Cover(found.Kind, found.Id, found.Health);
                group.Rows.Add(y);
                covers[x, y] = group;
            }
        }
        foreach (var snake in snakes.Values)
        {
            snake.Cells.Sort();
            foreach (var (index, (_, x, y)) in snake.Cells.Index())
                snakeAt[x, y] = (snake, index);
            snake.Hits = snake.Cells.Count * snake.PerSegment;
        }
        bool IsSnake(int x, int y) => snakeAt[x, y] is { } at && at.Index < at.Snake.Segments;
        bool IsBiscuit(int x, int y) => biscuitAt[x, y] is { Health: > 0 };
        int Good(int x)
        {
            for (var y = 0; y < height; y++)
            {
                if (health[x, y] > 0 || IsSnake(x, y) || IsBiscuit(x, y))
                    return y;
            }
            return -1;
        }
        Blocker? InFront(int x) =>
            blockers.FirstOrDefault(blocker =>
                blocker.IsAlive
                && x >= blocker.MinX
                && x <= blocker.MaxX
                && (Good(x) is var y && (y < 0 || blocker.Y < y))
            );
        int Front(int x) => InFront(x) is null ? Good(x) : -1;
        int ColorAt(int x, int y) => rows[y].pixelData[x].colorID;
        bool Shootable(int x, int y) => IsSnake(x, y) || health[x, y] > 0 && covers[x, y] is not { Health: > 0 };
        bool ShootableBy(int x, int y, int color) => IsBiscuit(x, y) || Shootable(x, y) && ColorAt(x, y) == color;
        void Destroyed(int x, int y)
        {
            foreach (var cover in all.Values.Where(cover => cover.Health > 0))
            {
                if (cover.Kind == GoodsCover.Ice)
                    cover.Health--;
                else if (cover.Kind == GoodsCover.HungryDoor && cover.Id == ColorAt(x, y))
                    cover.Health -= Math.Max(rows[y].pixelData[x].health, 1);
            }
        }
        void Hit(int x, int y, int color)
        {
            if (--health[x, y] > 0)
                return;
            Destroyed(x, y);
            if (color == refill.Color && refills > 0)
            {
                refills--;
                health[x, y] = 1;
            }
        }

        var order = new List<(int, int)>();
        while (true)
        {
            var fronts = Enumerable.Range(0, width).Select(x => (x, y: Front(x))).Where(cell => cell.y >= 0).ToList();
            // A gate or tray counts once for each column that it hides.
            var walls = Enumerable.Range(0, width).Select(InFront).OfType<Blocker>().ToList();
            if (fronts.Count == 0 && walls.Count == 0)
                return WithSpares(order, biscuits.Values.Sum(biscuit => biscuit.Total));
            var crates = all.Values.Where(cover => cover is { Kind: GoodsCover.Box, Health: > 0 }).ToList();
            var shootable = fronts.Where(cell => Shootable(cell.x, cell.y)).ToList();
            if (
                crates.Count > 0
                && (
                    shootable.Count == 0 && walls.Count == 0
                    || fronts.Any(cell => covers[cell.x, cell.y] is { Kind: GoodsCover.Box, Health: > 0 })
                )
            )
            {
                crates.MinBy(crate => crate.Rows.Min() + crate.Rows.Max())!.Health--;
                order.Add((Hammer, 0));
                continue;
            }
            // The colours in sight: of the goods that can be shot, and every colour that a gate or tray still takes.
            // With only a biscuit in sight, a block of the colour that has most goods left breaks it.
            var seen = shootable
                .Select(cell => ColorAt(cell.x, cell.y))
                .Concat(walls.SelectMany(wall => wall.Health.Where(pair => pair.Value > 0).Select(pair => pair.Key)))
                .ToList();
            if (seen.Count == 0 && fronts.Any(cell => IsBiscuit(cell.x, cell.y)))
                seen =
                [
                    .. from x in Enumerable.Range(0, width)
                    from y in Enumerable.Range(0, height)
                    where health[x, y] > 0
                    select ColorAt(x, y),
                ];
            if (seen.Count == 0)
                throw new InvalidOperationException("The picture cannot be cleared: every good in sight is covered.");
            var color = seen.GroupBy(c => c)
                .OrderByDescending(group => group.Count())
                .ThenBy(group => group.Key)
                .First()
                .Key;
            var bullets = 0;
            while (bullets < magazine)
            {
                var column = Enumerable
                    .Range(0, width)
                    .FirstOrDefault(x => Front(x) is var y && y >= 0 && ShootableBy(x, y, color), -1);
                var row = column < 0 ? -1 : Front(column);
                if (column < 0)
                {
                    if (
                        Enumerable
                            .Range(0, width)
                            .Select(InFront)
                            .FirstOrDefault(wall => wall?.Health.GetValueOrDefault(color) > 0) is
                        { } wall
                    )
                        wall.Health[color]--;
                    else
                        break;
                }
                else if (IsBiscuit(column, row))
                    biscuitAt[column, row]!.Health--;
                else if (IsSnake(column, row))
                    snakeAt[column, row]!.Value.Snake.Hits--;
                else
                    Hit(column, row, color);
                bullets++;
            }
            if (bullets == 0)
                throw new InvalidOperationException("The picture cannot be cleared: nothing in sight takes a shot.");
            order.Add((color, bullets));
        }
    }

    /// <summary>
    /// Any colour may shoot a biscuit, and which blocks do depends on when they are in play: every colour's last block
    /// carries the biscuits' hits once more, so that none runs short. A block whose colour has nothing left leaves.
    /// </summary>
    private static List<(int Color, int Bullets)> WithSpares(List<(int Color, int Bullets)> order, int spare)
    {
        if (spare == 0)
            return order;
        foreach (var color in order.Select(entry => entry.Color).Where(color => color != Hammer).Distinct().ToList())
        {
            var last = order.FindLastIndex(entry => entry.Color == color);
            order[last] = (color, order[last].Bullets + spare);
        }
        return order;
    }

    /// <summary>A snake as the clearing order sees it: the hits it still takes, and its cells from the start of its path.</summary>
    private sealed class SnakeCells(int perSegment)
    {
        public int PerSegment => perSegment;
        public int Hits { get; set; }
        public List<(int Order, int X, int Y)> Cells { get; } = [];

        /// <summary>The segments left: the cells from the start of its path that it still lies on.</summary>
        public int Segments => (Hits + PerSegment - 1) / PerSegment;
    }

    /// <summary>A cover as the clearing order sees it: what it still takes, and the rows it lies on.</summary>
    private sealed class Cover(GoodsCover kind, int id, int health)
    {
        public GoodsCover Kind => kind;
        public int Id => id;
        public int Total { get; } = health;
        public int Health { get; set; } = health;
        public List<int> Rows { get; } = [];
    }
}

/// <summary>What keeps a group of goods from being shot until it breaks.</summary>
public enum GoodsCover
{
    Ice,
    Box,
    HungryDoor,
}
