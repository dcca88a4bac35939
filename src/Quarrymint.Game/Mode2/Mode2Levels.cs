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
        new(2, "picture-sun", Lines: 3, Slots: 4, Magazine: 20),
        new(3, "picture-cat", Lines: 4, Slots: 4, Magazine: 20) { HiddenFrom = 1 },
        new(4, "picture-carrot", Lines: 4, Slots: 4, Magazine: 15) { Ice = [new(0, 1, 2), new(2, 2, 3)] },
        new(5, "picture-ladybird", Lines: 4, Slots: 4, Magazine: 20) { HiddenFrom = 2, Ice = [new(1, 2, 2)] },
        new(6, "picture-cactus", Lines: 4, Slots: 4, Magazine: 15)
        {
            Ice = [new(0, 2, 3), new(3, 1, 2)],
            Keys = [new(8, 2)],
            Locks = [new(1, 2)],
        },
        new(7, "picture-frog", Lines: 4, Slots: 5, Magazine: 20) { HiddenFrom = 1, Ice = [new(2, 3, 4)] },
        new(8, "picture-owl", Lines: 4, Slots: 5, Magazine: 20) { HiddenFrom = 2, Ties = [new(1, 1)] },
        new(9, "picture-bee", Lines: 4, Slots: 5, Magazine: 15) { Ice = [new(1, 1, 2), new(2, 3, 4), new(3, 2, 3)] },
        new(10, "picture-donut", Lines: 4, Slots: 5, Magazine: 20)
        {
            HiddenFrom = 1,
            Ice = [new(0, 2, 3)],
            Gates = [new(7, 1, 6, 2)],
        },
        new(11, "picture-pizza", Lines: 4, Slots: 5, Magazine: 20)
        {
            HiddenFrom = 2,
            Ice = [new(1, 2, 3), new(3, 3, 4)],
            Trays = [new(8, 0, 4, 2, Bulbs: 2, HealthPerBulb: 5)],
        },
        new(12, "picture-grapes", Lines: 4, Slots: 5, Magazine: 20)
        {
            HiddenFrom = 1,
            Ice = [new(0, 3, 4), new(2, 2, 3)],
            Mortars = [new(-12.6f, 2.5f, Count: 6)],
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
            return
            [
                .. Enumerable
                    .Range(0, height)
                    .Select(y => new PixelRowData([
                        .. Enumerable
                            .Range(0, width)
                            .Select(x => isSky[x, y] ? PixelData.Empty : PixelData.Of(colors[x, y])),
                    ])),
            ];
        }
    }

    /// <summary>A gate or tray in the clearing order: the columns it covers from a row on, and the hits it takes by colour.</summary>
    public sealed record Blocker(int MinX, int MaxX, int Y, Dictionary<int, int> Health)
    {
        public bool IsAlive => Health.Values.Any(hits => hits > 0);
    }

    /// <summary>
    /// The blocks in the order in which they can clear the picture from below: each takes the targets of its colour that
    /// can be seen, goods first, and those they uncover, up to a full magazine, so that no block is ever left with a shot
    /// it cannot fire. A gate or tray hides the goods behind it until it is gone; a refill brings a good of its colour
    /// back into its cell, that many times.
    /// </summary>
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
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                health[x, y] = rows[y].pixelData[x].colorID < 0 ? 0 : Math.Max(rows[y].pixelData[x].health, 1);
        }
        int Good(int x)
        {
            for (var y = 0; y < height; y++)
            {
                if (health[x, y] > 0)
                    return y;
            }
            return -1;
        }
        Blocker? Cover(int x) =>
            blockers.FirstOrDefault(blocker =>
                blocker.IsAlive
                && x >= blocker.MinX
                && x <= blocker.MaxX
                && (Good(x) is var y && (y < 0 || blocker.Y < y))
            );
        int Front(int x) => Cover(x) is null ? Good(x) : -1;
        int ColorAt(int x, int y) => rows[y].pixelData[x].colorID;
        void Hit(int x, int y, int color)
        {
            if (--health[x, y] == 0 && color == refill.Color && refills > 0)
            {
                refills--;
                health[x, y] = 1;
            }
        }

        var order = new List<(int, int)>();
        while (true)
        {
            var seen = Enumerable
                .Range(0, width)
                .SelectMany(x =>
                    Cover(x) is { } blocker ? blocker.Health.Where(pair => pair.Value > 0).Select(pair => pair.Key)
                    : Front(x) is var y && y >= 0 ? [ColorAt(x, y)]
                    : (IEnumerable<int>)[]
                )
                .ToList();
            if (seen.Count == 0)
                return order;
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
                    .FirstOrDefault(x => Front(x) is var y && y >= 0 && ColorAt(x, y) == color, -1);
                if (column >= 0)
                    Hit(column, Front(column), color);
                else if (
                    Enumerable
                        .Range(0, width)
                        .Select(Cover)
                        .FirstOrDefault(b => b?.Health.GetValueOrDefault(color) > 0) is
                    { } blocker
                )
                    blocker.Health[color]--;
                else
                    break;
                bullets++;
            }
            order.Add((color, bullets));
        }
    }
}
