/*
 * Keeps a gate's hit points, its cells and its visible bar in step. SetData turns offsets into
 * cells, and SetHealth derives both the footprint and the bar's length from the hits left. A shot
 * claims a hit through CanShoot and Mark before it lands in OnDamaged, while a ball of the gate's
 * colour takes one at once; both end in ApplyHit. The last hit starts the collapse, whose end
 * returns the gate to the pool, and raises ItemRemovedEvent.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>A base with a bar of nodes, which shots and balls of its colour wear down node by node.</summary>
public sealed class PixelGate : Item, ITargetItem, IPoolGetListener, IPoolReleaseListener
{
    private List<Int2> _iconCells = [];

    /// <summary>From the base outwards.</summary>
    private List<Int2> _bodyCells = [];

    private int _nodeCount;
    private int _nodeHealth;

    /// <summary>The hits that no shot has claimed.</summary>
    private int _tempHealth;

    public required GateView View { get; init; }

    public int Health { get; private set; }

    /// <summary>
    /// The remainder keeps its sign in C#, hence the second step: -90 becomes 270, and 360 becomes
    /// 0.
    /// </summary>
    public static int NormalizeRotationZ(int rotation) => (rotation % 360 + 360) % 360;

    public void SetData(Spawner spawner, GateData data)
    {
        _iconCells = [.. data.iconOffsets.Select(offset => data.position + Int2.Round(offset))];
        _bodyCells = [.. data.bodyOffsets.Select(offset => data.position + Int2.Round(offset))];
        (_nodeCount, _nodeHealth) = (Math.Max(data.nodeCount, 1), Math.Max(data.nodeHealth, 1));
        // The base stands midway between the first and last icon cells, so the order of the
        // offsets matters, and an empty list throws.
        View.Node.Position = (spawner.CellToWorld(_iconCells[0]) + spawner.CellToWorld(_iconCells[^1])) / 2;
        View.Node.LocalEulerAngles = new Vector3(0, -NormalizeRotationZ(data.rotationZ), 0);
        View.Build(_nodeCount);
        // Needs the cells and node figures set above, and the bar that Build has laid, from whose
        // length Show starts to shrink.
        SetHealth(_nodeCount * _nodeHealth);
        SetColor(data.colorId);
        _tempHealth = Health;
    }

    public void SetColor(int color) => View.Renderer.SetColor(Math.Abs(Color = color));

    public void SetHealth(int health)
    {
        Health = Math.Max(health, 0);
        // Read before SetFootprint replaces the cells, because the board is told which ones the
        // gate held until now.
        var before = GetCells();
        SetFootprint([.. _iconCells, .. _bodyCells.Take(GetRemainingVisualNodeCount())]);
        Node.GetInParents<ItemBoard>()?.RefreshItemShape(this, before);
        View.Show(Health, GetRemainingNodeCount());
    }

    public int GetHealth() => Health;

    /// <summary>
    /// Rounds up, so a node stays until its last hit: with 3 hits a node, 10 left give 4 nodes and
    /// 9 give 3.
    /// </summary>
    public int GetRemainingNodeCount() => Math.Min((Health + _nodeHealth - 1) / _nodeHealth, _nodeCount);

    /// <summary>How many of the bar's cells are still covered.</summary>
    public int GetRemainingVisualNodeCount() =>
        Maths.RoundToInt((float)_bodyCells.Count / _nodeCount * GetRemainingNodeCount());

    public Vector3 GetTargetPoint() => View.Node.Position;

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        if (context.ballState.color != Color)
            return BallCollisionResponse.Continue;

        context.SpendBall();
        ApplyHit();
        if (!IsDead)
            EventManager.Raise(new BoardForceSimulateEvent());
        return BallCollisionResponse.Stop;
    }

    public override void Destruct()
    {
        if (IsDead)
            return;

        IsDead = true;
        View.Collapse().OnComplete(() => GameCenter.Pool.Release(this));
    }

    public void OnPoolGet()
    {
        IsDead = IsMarked = false;
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    bool ITargetItem.CanShoot(int color) => _tempHealth > 0 && color == Color;

    void ITargetItem.Mark(int color) => IsMarked = --_tempHealth < 1;

    void ITargetItem.OnDamaged(IDamageSource? source) => ApplyHit();

    private void ApplyHit()
    {
        if (IsDead)
            return;

        SetHealth(Health - 1);
        // A ball claims nothing beforehand, so its hit must lower the unclaimed count here: with 5
        // of 5 unclaimed, both drop to 4. After a marked shot the count is already low enough.
        _tempHealth = Math.Min(_tempHealth, Health);
        if (Health > 0)
            return;

        Destruct();
        EventManager.Raise(new ItemRemovedEvent(this));
    }
}
