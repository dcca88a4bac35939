/*
 * Makes a set of blocks behave as one when picked, and draws the rings and bars that show it.
 * SetLevelMap must come before ApplyProperties, which finds the blocks by name on that map and
 * passes them to Connect; Init then subscribes to the select and collect events. A selection is
 * answered by rewriting the event's own list, and the first tied block to be collected ends the
 * tie through Destroy. Until then Update makes each ConnectorLink follow its two blocks.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// Ties two or more blocks together: a ring marks each, a bar joins each neighbouring pair, they are picked together,
/// and when one of them leaves play the others that have no bullets left leave with it.
/// </summary>
public sealed class Connector : SpecialObject
{
    private readonly Subscriptions _subscriptions = new();
    private LevelMap? _levelMap;
    private Block?[] _connectedBlocks = [];
    private ConnectorLink[] _links = [];
    private SceneNode[] _rings = [];

    public SceneNode? _meshTransform { get; init; }
    public required Func<SceneNode> _bodyRingPrefab { get; init; }
    public required Func<SceneNode> _connectorLinkPrefab { get; init; }

    public override string ID => "Connector";
    public IReadOnlyList<Block?> ConnectedBlocks => _connectedBlocks;

    /// <summary>Ties the blocks, in order: a ring on each body and a bar between each neighbouring pair.</summary>
    public void Connect(IReadOnlyList<Block?> blocks)
    {
        _connectedBlocks = [.. blocks];
        _rings = new SceneNode[_connectedBlocks.Length];
        for (var k = 0; k < _connectedBlocks.Length; k++)
        {
            var block = _connectedBlocks[k]!;
            var ring = _bodyRingPrefab();
            // The ring hangs on the block's body and not under this node, so it moves with the
            // block and Destroy has to remove it separately.
            ring.SetParent(block.RobotBody, keepWorldPose: false);
            ring.LocalRotation = Quaternion.Identity;
            ring.LocalPosition = new Vector3(0, 0.45f, 0);
            ring.LocalScale = Vector3.One;
            if (ring.GetInChildren<MeshRenderer>() is { } renderer)
                renderer.Material = Mode2Palette.BlockMaterial(block.BlockColorHandler.ColorID);
            ring.SetActive(true);
            _rings[k] = ring;
        }
        // Three blocks need two bars, 0-1 and 1-2. Math.Max keeps an empty list from asking for an
        // array of length -1.
        _links = new ConnectorLink[Math.Max(_connectedBlocks.Length - 1, 0)];
        for (var k = 0; k + 1 < _connectedBlocks.Length; k++)
        {
            var link = _connectorLinkPrefab();
            link.SetParent(Node, keepWorldPose: false);
            _links[k] = link.Require<ConnectorLink>();
            // Coloured and placed before it is switched on, so the bar does not show first at the
            // prefab's pose.
            _links[k].SetUp(_connectedBlocks[k]!, _connectedBlocks[k + 1]!);
            link.SetActive(true);
        }
    }

    /// <summary>Ties the blocks of the map named in "_connectedBlocks".</summary>
    public override void ApplyProperties(PropertyData properties)
    {
        var names = properties.Get(nameof(_connectedBlocks), "").Split(',');
        var blocks = _levelMap?.GetBlocks()?.OfType<Block>().ToList() ?? [];
        // Keeps the order of the names, which decides the neighbours that get a bar. The blocks
        // must already be on the map and carry their names; if two share a name, the first is
        // taken.
        Connect([.. names.Select(name => blocks.FirstOrDefault(block => block.Node.Name == name))]);
    }

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        // Written in tie order, since ApplyProperties rebuilds the bars from it; an entry without
        // a block becomes an empty name.
        properties.Set(nameof(_connectedBlocks), string.Join(",", _connectedBlocks.Select(block => block?.Node.Name)));
        return properties;
    }

    public override Task Init()
    {
        // Makes a second Init replace the subscriptions instead of doubling them.
        _subscriptions.Clear();
        _subscriptions.Add<ObjectSelectEvent>(OnObjectSelected, 999);
        _subscriptions.Add<ObjectCollectEvent>(OnObjectColected);
        return Task.CompletedTask;
    }

    public bool IsContainsOurBlocks(List<ISelectable> objs) =>
        objs.Exists(obj => obj is Block block && _connectedBlocks.Contains(block));

    public bool CheckSameQueue() => false;

    /// <summary>A pick of one tied block picks them all, or none when one of them cannot be picked.</summary>
    public void OnObjectSelected(ObjectSelectEvent e)
    {
        // Fast-forwarded selections, and those without a tied block, pass through with their list
        // untouched.
        if (e.isFastForwarding || !IsContainsOurBlocks(e.objs))
            return;
        if (!e.isForced && _connectedBlocks.Any(block => block is { CanPickUp: false }))
        {
            // An empty list is how the pick is refused. Every tied block gets Stuck, including
            // those that could have been picked alone.
            e.objs.Clear();
            foreach (var block in _connectedBlocks)
                block?.Stuck();
            Vibrator.Vibrate(VibrationPresetType.Light);
            return;
        }
        // The list is rebuilt from the tie: with blocks A, B and C tied, picking B gives A, B, C.
        // Anything else that was in the list is dropped.
        e.objs.Clear();
        foreach (var block in _connectedBlocks.OfType<Block>())
        {
            block.IsMoving = false;
            // A forced pick skips the check above, so a block may arrive here with CanPickUp still
            // false.
            block.CanPickUp = true;
            e.objs.Add(block);
        }
    }

    public void OnObjectColected(ObjectCollectEvent e)
    {
        if (e.obj is not Block collected || !_connectedBlocks.Contains(collected))
            return;
        foreach (var block in _connectedBlocks.OfType<Block>())
        {
            // Blocks that still have bullets stay in play and are simply no longer tied.
            if (block != collected && block.TotalBulletLeft == 0)
                block.Hide();
        }
        // Comes after the loop, because Destroy empties _connectedBlocks.
        Destroy(true);
    }

    public override void Destroy(bool isInGame)
    {
        _subscriptions.Clear();
        foreach (var ring in _rings)
        {
            // A ring may already be gone together with the block that carried it.
            if (ring.Exists())
                ring.Destroy();
        }
        foreach (var link in _links)
        {
            if (link.Exists())
                link.Node.Destroy();
        }
        (_rings, _links, _connectedBlocks) = ([], [], []);
        // With the arrays emptied above, a further call finds nothing left to destroy and only
        // switches the node off.
        Node.SetActive(false);
    }

    public override void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    public override LevelMap? GetLevelMap() => _levelMap;

    protected override void Update()
    {
        if (_connectedBlocks.Length == 0)
            return;
        // The bars have no Update of their own and move only when called from here.
        foreach (var link in _links)
            link.OnUpdate();
    }
}

/// <summary>The bar between two tied blocks, which follows them as they move.</summary>
public sealed class ConnectorLink : PlayObject
{
    private Block[] _blocks = [];

    /// <summary>One renderer an end, each in its block's colour.</summary>
    public required IReadOnlyList<MeshRenderer> meshRenderers { get; init; }

    public IReadOnlyList<SceneNode> rings { get; init; } = [];
    public Vector3 _offset { get; init; }
    public IReadOnlyList<Block> blocks => _blocks;

    public void SetUp(Block a, Block b)
    {
        _blocks = [a, b];
        // Renderer 0 takes the first block's colour and renderer 1 the second's; further renderers
        // keep their material, and fewer than two is allowed.
        for (var i = 0; i < Math.Min(meshRenderers.Count, 2); i++)
            meshRenderers[i].Material = Mode2Palette.BlockMaterial(_blocks[i].BlockColorHandler.ColorID);
        OnUpdate();
    }

    /// <summary>Lies between the two blocks, along the line from one to the other.</summary>
    public void OnUpdate()
    {
        if (_blocks.Length < 2)
            return;
        var (p0, p1) = (_blocks[0].Node.Position, _blocks[1].Node.Position);
        var d = p0 - p1;
        // Half of d added to p1 is the midpoint: blocks at x = 4 and x = 0 put the bar at x = 2,
        // before the offset.
        Node.Position = p1 + d / 2 + _offset;
        // Blocks at the same spot give no direction to turn to, so the last rotation stays.
        if (d.LengthSquared() > 1e-6f)
            Node.Rotation = Quaternion.Between(Vector3.Right, d.Normalized());
        // The distance goes straight into the X scale, which fits a bar mesh one unit long along
        // X; blocks 4 units apart give a scale of 4.
        Node.LocalScale = new Vector3(d.Length(), 1, 1);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Switching the bar off destroys its rings for good, passing over those already gone.
        foreach (var ring in rings)
        {
            if (ring.Exists())
                ring.Destroy();
        }
    }
}
