/*
 * Turns a painting's pixel rows into a grid of goods and answers which good lies at a cell or
 * around an empty area. Init loads the painting, then SetUpBody places goods in two passes: filled
 * rectangular groups first, as one big good each, then the remaining cells one by one. Only after
 * both passes are the ice, box and door groups made over the goods. Later changes come through
 * SetNode and RemoveNode, which update the collider table and TargetListHandler. Searches read the
 * cell matrix through GetNode, which hides goods that no longer exist, so stale entries may stay
 * in the matrix. Templates are found by size in NodeObjectDataSO.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>The templates of goods by size, cells across and cells along the rows.</summary>
public sealed class NodeObjectDataSO
{
    /// <summary>
    /// Null until the first GetNode or an explicit BuildLookup; from then on every search by size
    /// goes through it.
    /// </summary>
    private Dictionary<Int2, string>? _lookup;

    public required IReadOnlyList<NodeObject> _nodes { get; init; }

    public readonly record struct NodeObject(string nodePrefab, Int2 size);

    /// <summary>
    /// Entries with a side below 1 are passed over. When two entries share a size, the later one in
    /// the list wins, because the indexer overwrites.
    /// </summary>
    public void BuildLookup()
    {
        _lookup = [];
        foreach (var node in _nodes)
        {
            if (node.size.X >= 1 && node.size.Y >= 1 && node.nodePrefab != "")
                _lookup[node.size] = node.nodePrefab;
        }
    }

    /// <summary>
    /// Width and height are not interchangeable here: a template listed as 3 by 1 is not found for
    /// 1 by 3. The result is null when the size is not listed.
    /// </summary>
    public string? GetNode(int width, int height)
    {
        if (_lookup is null)
            BuildLookup();
        return _lookup!.GetValueOrDefault(new Int2(width, height));
    }

    /// <summary>The template of that size, or of the size turned, with a quarter turn about the vertical.</summary>
    public bool TryGetNode(int w, int h, out string? template, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        template = GetNode(w, h);
        if (template is not null)
            return true;
        // The exact size has been tried first, so a turned template is used only when no upright
        // one exists. For 1 by 3 with only 3 by 1 listed, the second search finds it and the good
        // is laid with a 90 degree turn.
        template = GetNode(h, w);
        if (template is null)
            return false;
        rotation = Quaternion.Euler(0, 90, 0);
        return true;
    }

    public string? Get1x1() => GetNode(1, 1);
}

/// <summary>
/// The picture board: lays a painting out as a grid of goods, keeps the index from cells to goods and takes goods off
/// and back as they die and are refilled.
/// </summary>
public sealed class GoodsQueue : PlayObject, ISpecialObject
{
    /// <summary>
    /// How many single cells SetUpBody works through before it waits for the next frame, which
    /// spreads the cost of a large painting.
    /// </summary>
    private const int CellsPerFrame = 25;

    /// <summary>
    /// The four side neighbours as paired x and y offsets; index i of both arrays belongs together.
    /// RemoveNode uses this pair, the flood fill the one below.
    /// </summary>
    private static readonly int[] s_dX = [0, 0, 1, -1];
    private static readonly int[] s_dY = [1, -1, 0, 0];
    private static readonly int[] _dx = [1, -1, 0, 0];
    private static readonly int[] _dy = [0, 0, 1, -1];

    /// <summary>
    /// Filled by Enter from the goods' hit boxes. A collider may be in it only once, since Enter
    /// uses Add, which throws on a key already there.
    /// </summary>
    private readonly Dictionary<Collider, ITarget> _targetNodeDict = [];
    /// <summary>
    /// This set and the two buffers below are working memory of GetAdjacentNodesAroundEmpty,
    /// cleared at each search. Results are copied out, so a later search does not change a list
    /// already handed back.
    /// </summary>
    private readonly HashSet<GoodNode> _adjacentNodesBuffer = [];
    private readonly HashSet<Int2> _emptyRegionBuffer = [];
    private readonly Queue<Int2> _bfsQueue = new();
    private readonly Subscriptions _subscriptions = new();
    private readonly List<IcePixelGroup> _icePixelGroups = [];
    private readonly List<BoxGroup> _boxGroups = [];
    private readonly List<HungryDoorGroup> _hungryDoors = [];
    private LevelMap? _levelMap;
    /// <summary>
    /// Counts goods, not cells: a big good over six cells adds one. It is set at the end of a full
    /// set-up.
    /// </summary>
    private int _totalNode;
    /// <summary>
    /// Only RemoveNode raises it and SetNode does not lower it, which is why refilled goods do not
    /// show in NodesLeft.
    /// </summary>
    private int _totalDestroyedNode;

    /// <summary>The area the grid must fit into: its width, and its depth along the rows.</summary>
    public Vector2 _rect { get; set; }

    public float _nodeSpacing { get; set; } = 0.1f;
    public float _nodeScale { get; private set; } = 1;
    public required SceneNode _nodeHolder { get; init; }
    public required NodeObjectDataSO _nodeObjectData { get; init; }
    public string _paintingID { get; set; } = "";

    public PaintingDataSO? PaintingData { get; private set; }
    /// <summary>
    /// Cell (x, y) is at x + y * Width, so with ten columns cell (3, 2) is entry 23. A big good is
    /// entered at every cell it covers. Removal leaves the entry in place, so read through GetNode
    /// rather than directly.
    /// </summary>
    public GoodNode?[] nodeMatrix_OneDimension { get; private set; } = [];
    /// <summary>
    /// Holds each good placed by the set-up once, however many cells it covers, unlike the matrix.
    /// </summary>
    public List<GoodNode> nodes { get; } = [];
    public int Width { get; set; }
    public int Height { get; set; }
    public bool ContainsBigNode { get; private set; }
    public bool ContainsHiddenNode { get; private set; }
    public bool ContainsIceNode { get; private set; }
    public bool ContainsBoxNode { get; private set; }
    public bool ContainsHungryDoorNode { get; private set; }
    public IReadOnlyDictionary<Collider, ITarget> TargetNodeDict => _targetNodeDict;
    public IReadOnlyList<IcePixelGroup> IceGroups => _icePixelGroups;
    public IReadOnlyList<BoxGroup> BoxGroups => _boxGroups;
    public IReadOnlyList<HungryDoorGroup> HungryDoors => _hungryDoors;
    public Vector2 Rect => _rect;
    public SceneNode NodeHolder => _nodeHolder;
    public float Spacing => _nodeSpacing;

    /// <summary>Goods still standing, leaving out those that a refill brought back.</summary>
    public int NodesLeft => _totalNode - _totalDestroyedNode;

    public string ID => "GoodsQueue";

    public async Task Init()
    {
        // Clearing first keeps a repeated Init from handling the round start twice.
        _subscriptions.Clear();
        _subscriptions.Add<RoundStartEvent>(OnRoundStarted);
        PaintingData = await Assets.LoadAsync<PaintingDataSO>(_paintingID);
        await SetUpBody();
        // Shadows depend on the left neighbour, so they are worked out only after the whole grid
        // has been laid.
        for (var row = 0; row < Height; row++)
            CheckShadow(row);
    }

    public Task OnStart() => Task.CompletedTask;

    public void OnRoundStarted(RoundStartEvent _) { }

    public LevelMap? GetLevelMap() => _levelMap;

    public void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    /// <summary>
    /// Lengths are written in thousandths, so a spacing of 0.1 becomes "100"; ApplyProperties
    /// divides by 1000 again. The invariant culture keeps the text the same under every regional
    /// setting.
    /// </summary>
    public PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set("_nodeSpacing", Thousandths(_nodeSpacing));
        properties.Set("x", Thousandths(_rect.X));
        properties.Set("y", Thousandths(_rect.Y));
        properties.Set("_imageData", PaintingData?.name ?? _paintingID);
        return properties;

        static string Thousandths(float value) =>
            (value * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A length that does not parse as a whole number leaves the present value alone, while the
    /// painting id is overwritten in any case. The new values take effect at the next set-up, which
    /// derives scale and positions from them.
    /// </summary>
    public void ApplyProperties(PropertyData properties)
    {
        if (ReadInt(properties, "_nodeSpacing") is { } spacing)
            _nodeSpacing = spacing / 1000f;
        _paintingID = properties.Get("_imageData", "");
        if (ReadInt(properties, "x") is { } x)
            _rect = _rect with { X = x / 1000f };
        if (ReadInt(properties, "y") is { } y)
            _rect = _rect with { Y = y / 1000f };

        static int? ReadInt(PropertyData properties, string key) =>
            int.TryParse(properties.Get(key, ""), System.Globalization.CultureInfo.InvariantCulture, out var value)
                ? value
                : null;
    }

    public void Destroy(bool isInGame)
    {
        foreach (var node in nodes)
        {
            if (node.Exists())
            {
                // The colliders are taken off the target list while the good still exists and can
                // name them.
                foreach (var collider in node.Colliders)
                    TargetListHandler.Remove(collider);
                node.Node.Destroy();
            }
        }
        foreach (var group in _icePixelGroups)
            group.Dispose();
        foreach (var group in _boxGroups)
            group.Dispose();
        foreach (var group in _hungryDoors)
            group.Dispose();
        _icePixelGroups.Clear();
        _boxGroups.Clear();
        _hungryDoors.Clear();
        // Width and Height keep their values, so the empty matrix is what makes GetNode return
        // null after this point.
        nodeMatrix_OneDimension = [];
        (ContainsBigNode, ContainsHiddenNode) = (false, false);
        (_totalNode, _totalDestroyedNode) = (0, 0);
        _targetNodeDict.Clear();
        nodes.Clear();
        _subscriptions.Clear();
    }

    public void Trigger() { }

    /// <summary>
    /// An editing tool: takes every good off the board at once and lays the painting out afresh, the goods alone,
    /// without the ice, crates and doors over them.
    /// </summary>
    public async Task PreviewLevel()
    {
        CleanUp();
        // A painting already held is used again; the load happens only when there is none.
        PaintingData ??= await Assets.LoadAsync<PaintingDataSO>(_paintingID);
        await SetUpBody(goodsOnly: true);
    }

    /// <summary>An editing tool: takes every good below the node holder off the board at once.</summary>
    public void CleanUp()
    {
        // Walks the scene below the holder instead of the nodes list, so it also catches goods
        // that are inactive or that the list does not know.
        foreach (var node in _nodeHolder.GetAllInChildren<GoodNode>(includeInactive: true))
        {
            foreach (var collider in node.Colliders)
            {
                _targetNodeDict.Remove(collider);
                TargetListHandler.Remove(collider);
            }
            node.Node.SetActive(false);
            node.Node.DestroyNow();
        }
        nodes.Clear();
        nodeMatrix_OneDimension = [];
    }

    public IReadOnlyList<ISpecialObject>? GetObjects() => null;

    public void OnLevelGenerated() { }

    public bool IsInside(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>
    /// Null for a cell outside the grid, before the matrix is made, for an empty cell and for a
    /// good that no longer exists. A good that is dead but still exists is returned, so callers who
    /// care must ask IsDead themselves.
    /// </summary>
    public GoodNode? GetNode(int x, int y) =>
        IsInside(x, y)
        && nodeMatrix_OneDimension.Length > 0
        && nodeMatrix_OneDimension[x + y * Width] is { } node
        && node.Exists()
            ? node
            : null;

    /// <summary>
    /// How a grid of that many columns and rows fits the area: the scale of a good, the step from cell to cell and the
    /// local position of cell (0, 0), so that the grid is centred on the node holder.
    /// </summary>
    public static (float Scale, float Step, Vector2 Start) Grid(Vector2 rect, float spacing, int width, int height)
    {
        var (w, h) = (Math.Max(width, 1), Math.Max(height, 1));
        var scale = NodeScaleFor(rect, spacing, width, height);
        var step = spacing + scale;
        // The outer cells lie (w - 1) / 2 steps from the centre. With 5 by 3 cells and a step of
        // 0.9, cell (0, 0) is at (-1.8, -0.9) and cell (4, 2) at (1.8, 0.9).
        return (scale, step, new Vector2(-(w - 1) / 2f * step, -(h - 1) / 2f * step));
    }

    /// <summary>The local x of a column's centre under the node holder.</summary>
    public float ColumnX(int x) => (-(Math.Max(Width, 1) - 1) / 2f + x) * (_nodeSpacing + _nodeScale);

    /// <summary>
    /// The local z of a row's centre, rising with the row: three rows at a step of 0.9 lie at -0.9,
    /// 0 and 0.9. It must match the positions SetUpBody gives the goods.
    /// </summary>
    public float RowZ(int y) => (-(Math.Max(Height, 1) - 1) / 2f + y) * (_nodeSpacing + _nodeScale);

    /// <summary>
    /// Puts a good back at its CurrentPos, which must lie inside the grid, as nothing checks it: an
    /// x equal to Width would land in the next row. The good's colliders must have left the table,
    /// or Enter throws.
    /// </summary>
    public void SetNode(GoodNode node)
    {
        nodeMatrix_OneDimension[node.CurrentPos.X + node.CurrentPos.Y * Width] = node;
        Enter(node);
        TargetListHandler.Register(node.HitBoxes);
    }

    public void RemoveNode(GoodNode destroyedNode)
    {
        // Counted before the event is raised, so listeners get the number after this loss: the
        // first removal from 40 goods reports 39.
        _totalDestroyedNode++;
        foreach (var collider in destroyedNode.Colliders)
        {
            _targetNodeDict.Remove(collider);
            TargetListHandler.Remove(collider);
        }
        var (x, y) = (destroyedNode.CurrentPos.X, destroyedNode.CurrentPos.Y);
        // Goods beside the freed cell are revealed, which is how a hidden good comes to light when
        // a neighbour goes.
        for (var i = 0; i < s_dX.Length; i++)
        {
            if (IsInside(x + s_dX[i], y + s_dY[i]))
                GetNode(x + s_dX[i], y + s_dY[i])?.Reveal();
        }
        // The right-hand neighbour may now stand beside a gap, so the row's shadows are worked out
        // again.
        CheckShadow(y);
        EventManager.Raise(new NodeDestroyEvent(destroyedNode, _totalNode - _totalDestroyedNode));
    }

    public void CheckShadow(int row)
    {
        for (var x = 0; x < Width; x++)
        {
            if (GetNode(x, row) is not { } node || node.IsDead())
                continue;
            // A shadow is on where nothing living stands directly to the left. With single goods
            // at columns 0, 1 and 3, those at 0 and 3 get one and the one at 1 does not.
            node.IsShadowEnabled = x == 0 || GetNode(x - 1, row) is not { } left || left.IsDead();
        }
    }

    public IReadOnlyList<GoodNode> GetAdjacentNodesAroundEmptyAtPosition(Vector3 worldPos)
    {
        // Cells are measured in the holder's space, so the world point is converted first; the
        // board's own node steps in when the holder is gone.
        var local = (_nodeHolder.Exists() ? _nodeHolder : Node).ToLocal(worldPos);
        return TryLocalToGrid(local, out var gx, out var gy)
            ? GetAdjacentNodesAroundEmpty(gx, gy)
            : ListCache<GoodNode>.Empty;
    }

    /// <summary>The scale of one good of a picture of that many cells laid out in that area.</summary>
    public static float NodeScaleFor(Vector2 rect, float spacing, int width, int height)
    {
        // Sizes below 1 count as 1, which avoids dividing by zero for an empty painting.
        var (w, h) = (Math.Max(width, 1), Math.Max(height, 1));
        // There is one gap fewer than cells. An area of 5.4 by 2.6 with spacing 0.1 and 5 by 3
        // cells gives (5.4 - 0.4) / 5 = 1 across and (2.6 - 0.2) / 3 = 0.8 along the rows, so the
        // scale is 0.8.
        var sx = (rect.X - spacing * (w - 1)) / w;
        var sy = (rect.Y - spacing * (h - 1)) / h;
        // The smaller scale fits both ways. A depth of zero or less means no limit in depth, and
        // only the width counts. The floor of 0.001 keeps the scale positive when the gaps alone
        // overfill the area.
        return MathF.Max(rect.Y <= 0 ? sx : MathF.Min(sx, sy), 0.001f);
    }

    /// <summary>
    /// The cell under a point of the node holder. It measures by the step that the goods were laid out with, so that a
    /// picture whose goods are sized by its depth still finds the right cell.
    /// </summary>
    public bool TryLocalToGrid(Vector3 local, out int gx, out int gy)
    {
        (gx, gy) = (-1, -1);
        if (Width <= 0 || Height <= 0)
            return false;
        var pitch = _nodeSpacing + _nodeScale;
        // The inverse of ColumnX, rounded to the nearest cell. With 5 columns and a pitch of 0.9,
        // x = 0.5 gives (0.5 + 1.8) / 0.9 = 2.56 and so column 3. An exact half goes to the even
        // index.
        gx = (int)MathF.Round((local.X + (Width - 1) / 2f * pitch) / pitch, MidpointRounding.ToEven);
        gy = (int)MathF.Round((local.Z + (Height - 1) / 2f * pitch) / pitch, MidpointRounding.ToEven);
        // On false the outputs may still hold the computed cell outside the grid; they are -1 only
        // when there is no grid at all.
        return IsInside(gx, gy);
    }

    /// <summary>
    /// Flood-fills the empty region around the cell through side neighbours and collects the goods
    /// on its rim. In a full 3 by 3 grid with only the centre empty it finds the four side goods
    /// and not the corners.
    /// </summary>
    public IReadOnlyList<GoodNode> GetAdjacentNodesAroundEmpty(int gx, int gy)
    {
        if (Width <= 0 || Height <= 0 || nodeMatrix_OneDimension.Length == 0 || !IsInside(gx, gy))
            return ListCache<GoodNode>.Empty;
        // An occupied start is first moved to an empty cell close by; without one there is no
        // region to search.
        if (GetNode(gx, gy) is not null && !TryFindNearbyEmpty(ref gx, ref gy))
            return ListCache<GoodNode>.Empty;
        _adjacentNodesBuffer.Clear();
        _emptyRegionBuffer.Clear();
        _bfsQueue.Clear();
        _bfsQueue.Enqueue(new(gx, gy));
        _emptyRegionBuffer.Add(new(gx, gy));
        while (_bfsQueue.TryDequeue(out var cell))
        {
            for (var i = 0; i < _dx.Length; i++)
            {
                var next = new Int2(cell.X + _dx[i], cell.Y + _dy[i]);
                if (!IsInside(next.X, next.Y))
                    continue;
                // The set takes a big good only once though several empty cells may touch it. An
                // empty cell is queued only when it is new to the region, which is what ends the
                // loop.
                if (GetNode(next.X, next.Y) is { } node)
                    _adjacentNodesBuffer.Add(node);
                else if (_emptyRegionBuffer.Add(next))
                    _bfsQueue.Enqueue(next);
            }
        }
        return ListCache<GoodNode>.FromHashSet(_adjacentNodesBuffer);
    }

    /// <summary>
    /// Tries the four straight neighbours, then the cells two steps away, in the order +x, -x, +y,
    /// -y, and never diagonals. The first empty one replaces gx and gy; on false they are
    /// unchanged.
    /// </summary>
    public bool TryFindNearbyEmpty(ref int gx, ref int gy)
    {
        if (!IsInside(gx, gy))
            return false;
        if (GetNode(gx, gy) is null)
            return true;
        (int X, int Y)[] around = [(1, 0), (-1, 0), (0, 1), (0, -1), (2, 0), (-2, 0), (0, 2), (0, -2)];
        foreach (var (dx, dy) in around)
        {
            if (IsInside(gx + dx, gy + dy) && GetNode(gx + dx, gy + dy) is null)
            {
                (gx, gy) = (gx + dx, gy + dy);
                return true;
            }
        }
        return false;
    }

    private async Task SetUpBody(bool goodsOnly = false)
    {
        // Without pixel rows the method returns before it touches the board.
        if (PaintingData?.PixelRows is not { Length: > 0 } rows)
            return;
        // The first row sets the width of the grid, so cells beyond it in longer rows are not
        // laid.
        Width = rows[0].pixelData?.Length ?? 0;
        Height = rows.Length;
        var (w, h) = (Math.Max(Width, 1), Math.Max(Height, 1));
        _nodeScale = NodeScaleFor(_rect, _nodeSpacing, Width, Height);
        var step = _nodeSpacing + _nodeScale;
        var start = new Vector2(-(w - 1) / 2f * step, -(h - 1) / 2f * step);
        nodeMatrix_OneDimension = new GoodNode?[Width * Height];
        _targetNodeDict.Clear();
        nodes.Clear();
        var placed = 0;

        // A row shorter than the first is logged, and its missing cells stay empty, rather than keep the level from starting.
        if (Array.Exists(rows, row => (row.pixelData?.Length ?? 0) < Width))
            Log.Error($"The painting {_paintingID} has rows shorter than its first; their missing cells stay empty.");
        PixelData Pixel(int x, int y) => rows[y].pixelData is { } row && x < row.Length ? row[x] : PixelData.Empty;
        // A cell gets a good only if its colour is not -1 and it belongs to no snake group; both
        // passes use this test.
        static bool IsGood(PixelData pixel) => pixel.colorID != -1 && pixel.snakeGroupID == 0;

        // First the bounding box of each group id is found. TryAdd means the first cell scanned
        // fixes a cover's health, and grouped cells are scanned before loose ones, so theirs takes
        // precedence.
        var groups = new Dictionary<int, (int MinX, int MinY, int MaxX, int MaxY)>();
        var ice = new Dictionary<int, (int Health, List<GoodNode> Nodes)>();
        var boxes = new Dictionary<int, (int Health, List<GoodNode> Nodes)>();
        var doors = new Dictionary<int, (int Health, List<GoodNode> Nodes)>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var pixel = Pixel(x, y);
                if (!IsGood(pixel) || pixel.groupID < 0)
                    continue;
                if (pixel.iceGroupID != 0)
                    ice.TryAdd(pixel.iceGroupID, (pixel.iceHealth, []));
                if (pixel.boxID != 0)
                    boxes.TryAdd(pixel.boxID, (pixel.boxHealth, []));
                if (pixel.hungryDoorID != 0)
                    doors.TryAdd(pixel.hungryDoorID, (pixel.hungryDoorHealth, []));
                groups[pixel.groupID] = groups.TryGetValue(pixel.groupID, out var box)
                    ? (Math.Min(box.MinX, x), Math.Min(box.MinY, y), Math.Max(box.MaxX, x), Math.Max(box.MaxY, y))
                    : (x, y, x, y);
            }
        }

        // Marks the cells taken by big goods so that the second pass leaves them out.
        var used = new bool[Width * Height];
        foreach (var (groupID, (minX, minY, maxX, maxY)) in groups)
        {
            var (gw, gh) = (maxX - minX + 1, maxY - minY + 1);
            // Groups of one cell, or of a size without a template, fall through to the second pass
            // and become single goods.
            if (gw * gh == 1 || !_nodeObjectData.TryGetNode(gw, gh, out var template, out var rotation))
                continue;
            var cells = Enumerable
                .Range(minY, gh)
                .SelectMany(y => Enumerable.Range(minX, gw).Select(x => (x, y)))
                .ToList();
            // The group must fill its box. An L of three cells has a 2 by 2 box with one foreign
            // cell, so it is laid as three single goods.
            if (!cells.TrueForAll(cell => Pixel(cell.x, cell.y) is var p && IsGood(p) && p.groupID == groupID))
                continue;
            var pixels = cells.ConvertAll(cell => Pixel(cell.x, cell.y));
            // The cells run row by row, so the colour comes from the one with the highest row and
            // column. Health is the highest of all cells and at least 1, and one hidden, iced or
            // boxed cell marks the whole good.
            var config = new NodeConfig(
                null,
                pixels[^1].colorID,
                Math.Max(pixels.Max(p => p.health), 1),
                gw * gh,
                pixels.Exists(p => p.isHidden),
                pixels.Exists(p => p.iceGroupID != 0),
                pixels.Exists(p => p.boxID != 0),
                default
            );
            // The middle of the box: a good over columns 1 and 2 is centred 1.5 steps from column
            // 0.
            var centre = new Vector3(
                start.X + (minX + (gw - 1) / 2f) * step,
                0,
                start.Y + (minY + (gh - 1) / 2f) * step
            );
            var node = Place(template!, rotation, centre, new Int2(minX, minY), config);
            // A big good joins at most one group of each kind, the one named by its last matching
            // cell; Join passes over id 0.
            Join(node, pixels.LastOrDefault(p => p.iceGroupID != 0).iceGroupID, ice);
            Join(node, pixels.LastOrDefault(p => p.boxID != 0).boxID, boxes);
            Join(node, pixels.LastOrDefault(p => p.hungryDoorID >= 0).hungryDoorID, doors);
            foreach (var (x, y) in cells)
            {
                used[x + y * Width] = true;
                nodeMatrix_OneDimension[x + y * Width] = node;
            }
            placed++;
            ContainsBigNode = true;
        }

        var counter = 0;
        var single = _nodeObjectData.Get1x1();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var pixel = Pixel(x, y);
                if (used[x + y * Width] || !IsGood(pixel))
                    continue;
                ContainsHiddenNode |= pixel.isHidden;
                ContainsIceNode |= pixel.iceGroupID != 0;
                ContainsBoxNode |= pixel.boxID != 0;
                ContainsHungryDoorNode |= pixel.hungryDoorID >= 0 && pixel.hungryDoorHealth >= 1;
                if (pixel.iceGroupID != 0)
                    ice.TryAdd(pixel.iceGroupID, (pixel.iceHealth, []));
                if (pixel.boxID != 0)
                    boxes.TryAdd(pixel.boxID, (pixel.boxHealth, []));
                if (pixel.hungryDoorID >= 0 && pixel.hungryDoorHealth >= 1)
                    doors.TryAdd(pixel.hungryDoorID, (pixel.hungryDoorHealth, []));
                if (single is not null)
                {
                    var config = new NodeConfig(
                        null,
                        pixel.colorID,
                        Math.Max(pixel.health, 1),
                        1,
                        pixel.isHidden,
                        pixel.iceGroupID != 0,
                        pixel.boxID != 0,
                        default
                    );
                    var position = new Vector3(start.X + step * x, 0, start.Y + step * y);
                    var node = Place(single, Quaternion.Identity, position, new Int2(x, y), config);
                    Join(node, pixel.iceGroupID, ice);
                    Join(node, pixel.boxID, boxes);
                    Join(node, pixel.hungryDoorID, doors);
                    nodeMatrix_OneDimension[x + y * Width] = node;
                    placed++;
                }
                // The method gives up the frame here with the board half laid, so anything that
                // needs the full grid must await the set-up.
                if (++counter % CellsPerFrame == 0)
                    await Wait.Frame(DestroyToken);
            }
        }
        // A preview ends before the total is set and before covers are made.
        if (goodsOnly)
            return;
        _totalNode = placed;
        MakeGroups(ice, boxes, doors);
    }

    /// <summary>A group whose cells lost all their goods to a missing template has nothing to cover and is left out.</summary>
    private void MakeGroups(
        Dictionary<int, (int Health, List<GoodNode> Nodes)> ice,
        Dictionary<int, (int Health, List<GoodNode> Nodes)> boxes,
        Dictionary<int, (int Health, List<GoodNode> Nodes)> doors
    )
    {
        // GoodsGroup.Cover reads its scale from the first member, so a group needs at least one
        // good.
        foreach (var (_, (health, members)) in ice.Where(entry => entry.Value.Nodes.Count > 0))
        {
            var group = new IcePixelGroup();
            group.Init(members, health);
            _icePixelGroups.Add(group);
        }
        foreach (var (_, (health, members)) in boxes.Where(entry => entry.Value.Nodes.Count > 0))
        {
            var group = new BoxGroup();
            group.Init(members, health);
            _boxGroups.Add(group);
        }
        // The table's key, the door id, is handed on as the door's colour.
        foreach (var (color, (health, members)) in doors.Where(entry => entry.Value.Nodes.Count > 0))
        {
            var group = new HungryDoorGroup();
            group.Init(members, color, health);
            _hungryDoors.Add(group);
        }
    }

    /// <summary>
    /// Id 0 stands for no cover, and an id without an entry is ignored. The entry is a copied
    /// tuple, but its list is shared, so the added good is seen by MakeGroups.
    /// </summary>
    private static void Join(GoodNode node, int id, Dictionary<int, (int Health, List<GoodNode> Nodes)> table)
    {
        if (id != 0 && table.TryGetValue(id, out var entry))
            entry.Nodes.Add(node);
    }

    /// <summary>
    /// Does not write the matrix; the caller does, since only it knows how many cells the good
    /// covers. Big goods get the same uniform scale as single ones.
    /// </summary>
    private GoodNode Place(string template, Quaternion rotation, Vector3 position, Int2 cell, NodeConfig config)
    {
        var node = Assets.Instantiate(template, _nodeHolder).Require<GoodNode>();
        node.Node.LocalRotation = rotation;
        node.Node.LocalScale = new Vector3(_nodeScale);
        node.Node.LocalPosition = position;
        node.CurrentPos = cell;
        node.SetUp(this, config);
        Enter(node);
        nodes.Add(node);
        return node;
    }

    /// <summary>
    /// Hit boxes without a collider are left out.
    /// </summary>
    private void Enter(GoodNode node)
    {
        foreach (var hitBox in node.HitBoxes)
        {
            if (hitBox.Collider is { } collider)
                _targetNodeDict.Add(collider, hitBox);
        }
    }

    /// <summary>What searches hand back: one shared empty list, and new lists only for what they found.</summary>
    public static class ListCache<T>
    {
        /// <summary>
        /// Shared by all callers that found nothing, so it must stay empty; do not cast it back to
        /// a list and add to it.
        /// </summary>
        public static IReadOnlyList<T> Empty { get; } = new List<T>(0);

        public static List<T> FromHashSet(HashSet<T> set)
        {
            var list = new List<T>(set.Count);
            list.AddRange(set);
            return list;
        }
    }
}
