using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Mode2;

/// <summary>The place a block is reserved on while it sits in a holding slot. A VIP place starts locked.</summary>
public sealed class BlockReserver : SpecialObject
{
    private LevelMap? _levelMap;
    private bool _defaultLockState;

    public SceneNode? _holder { get; init; }
    public bool _isLocked { get; set; }
    public bool _isVipSlot { get; init; }

    public bool isBusy { get; set; }
    public bool isReserved { get; set; }

    public Block? Block { get; private set; }
    public bool IsLocked => _isLocked;
    public bool IsVipSlot => _isVipSlot;
    public override string ID => "";

    public override Task Init()
    {
        if (_isVipSlot && !_isLocked)
            _isLocked = true;
        _defaultLockState = _isLocked;
        UpdateState();
        return Task.CompletedTask;
    }

    /// <summary>Shows the lock: state 0 locked, 1 open.</summary>
    public void UpdateState() => Node.Get<StateHandler>()?.SetState(_isLocked ? 0 : 1);

    public void Lock()
    {
        if (_isLocked)
            return;
        _isLocked = true;
        UpdateState();
    }

    public void Unlock()
    {
        if (!_isLocked)
            return;
        _isLocked = false;
        UpdateState();
    }

    /// <summary>Holds the block, unless it holds one already or is busy.</summary>
    public Task SetBlock(Block block)
    {
        if (Block is null && !isBusy)
            (isBusy, Block) = (true, block);
        return Task.CompletedTask;
    }

    public void ReleaseBlock()
    {
        (Block, isBusy) = (null, false);
        EventManager.Raise(new CannonDestroyEvent());
    }

    public bool IsInUse() => Block is not null;

    public bool IsAvailable() => !isBusy && !_isLocked && !isReserved;

    public override void Destroy(bool isInGame)
    {
        Block?.Destroy(isInGame);
        Block = null;
        (isBusy, isReserved) = (false, false);
        _isLocked = _defaultLockState;
        UpdateState();
    }

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_isLocked), _isLocked ? "True" : "False");
        return properties;
    }

    public override void ApplyProperties(PropertyData properties) =>
        _isLocked = string.Equals(
            properties.Get(nameof(_isLocked), "False"),
            "True",
            StringComparison.OrdinalIgnoreCase
        );

    public override void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    public override LevelMap? GetLevelMap() => _levelMap;
}

/// <summary>Swaps a block's body between its closed and its opened shape.</summary>
public sealed class BlockHalfHandler : Component
{
    public required MeshRenderer _bodyMeshFilter { get; init; }
    public required Mesh _bodySmallMesh { get; init; }
    public required Mesh _bodyLargeMesh { get; init; }

    public void SetFullVisual(bool isLarge) => _bodyMeshFilter.Mesh = isLarge ? _bodyLargeMesh : _bodySmallMesh;
}

/// <summary>A part that a block sets up, disposes and hands its tunables to, with its own.</summary>
public abstract class BlockExtension : Component
{
    public abstract void Init(Block block);

    public abstract void Dispose();

    public abstract void ApplyProperties(PropertyData properties);
}

/// <summary>Something whose animations and shots can be sped up.</summary>
public interface ISpeed
{
    void ApplySpeed(float multiply);
}
