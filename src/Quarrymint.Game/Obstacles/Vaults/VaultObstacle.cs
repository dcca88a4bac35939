using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>
/// A store of pixels in runs of one colour. Whenever an ant picks up a pixel of the first run's colour, the board has
/// the vault put another in its place.
/// </summary>
public sealed partial class VaultObstacle : MultiCellItem, ITargetItem
{
    private readonly List<VaultColorCountData> _colorCounts = [];
    private bool _isReleasing;

    /// <summary>The pixels left, in all colours.</summary>
    public int Capacity { get; private set; }

    /// <summary>The capacity that the level's record states.</summary>
    public int TotalHealth { get; private set; }

    public void SetData(Spawner spawner, VaultData data)
    {
        TotalHealth = data.capacity;
        Occupy(spawner, data.position, data.SizeOrDefault, data.offsets);
        _colorCounts.Clear();
        _colorCounts.AddRange(data.colorCounts.Where(run => run.count > 0));
        if (_colorCounts.Count == 0 && data.capacity > 0)
            _colorCounts.Add(new VaultColorCountData(data.idColor, data.capacity));
        SetCapacity(_colorCounts.Sum(run => run.count));
        ResetLook();
        ShowStock();
    }

    public void SetCapacity(int capacity) => Capacity = capacity;

    public int GetHealth() => Capacity;

    public bool HasSupply() => Capacity > 0 && _colorCounts.Count > 0;

    public int GetCurrentColor() => _colorCounts.FirstOrDefault().colorId;

    public bool HasColor(int color) => HasSupply() && _colorCounts.Exists(run => run.colorId == color);

    /// <summary>Hands out one pixel of the current colour. True if that emptied the vault.</summary>
    public bool ConsumeCurrentOne() => ReleaseColor(GetCurrentColor(), 1, out _);

    /// <inheritdoc cref="ReleaseColor(int, int, out int)"/>
    public bool ReleaseColor(int color, out int count) => ReleaseColor(color, int.MaxValue, out count);

    /// <summary>Takes pixels of a colour out of whichever runs hold them, front first. True if that emptied the vault.</summary>
    public bool ReleaseColor(int color, int maxCount, out int count)
    {
        count = 0;
        if (maxCount < 1 || !HasColor(color))
            return false;

        var colorBefore = GetCurrentColor();
        for (var i = 0; i < _colorCounts.Count; i++)
        {
            var run = _colorCounts[i];
            var taken = run.colorId == color ? Math.Min(run.count, maxCount - count) : 0;
            _colorCounts[i] = run with { count = run.count - taken };
            count += taken;
        }

        _colorCounts.RemoveAll(run => run.count == 0);
        Capacity -= count;
        ShowWithdrawal(colorBefore);
        return Capacity < 1;
    }

    /// <summary>Frees the vault's cells at once. Its removal is announced again when it has collapsed.</summary>
    public void ReleaseFromBoard(Action? onComplete = null)
    {
        if (_isReleasing)
            return;

        _isReleasing = true;
        EventManager.Raise(new ItemRemovedEvent(this));
        PlayEmptyVisual()
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                GameCenter.Pool.Release(this);
                EventManager.Raise(new ItemRemovedEvent(this));
            });
    }

    public override bool CanShoot(int color) => false;

    public override void Mark(int color) { }

    public override void OnDamaged(IDamageSource? source) => Bounce(Configs.Play.itemBounceInterval);

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        OnDamaged(null);
        return BallCollisionResponse.Continue;
    }

    public override void OnPoolRelease()
    {
        _isReleasing = false;
        _visualSequence?.Kill();
        base.OnPoolRelease();
    }
}
