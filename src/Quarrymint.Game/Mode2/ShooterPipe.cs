/*
 * Feeds a column of child blocks onto a spawn place, one at a time. Init gathers the blocks, hides
 * and locks them; OnStart pushes out the first, and each CheckSpawn call pushes out the next or
 * ends the pipe. Spawn starts Slide without awaiting it, and pick-up is barred until the slide is
 * done. Init and Destroy cancel the shared token, which stops slides and waits still pending.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>A dispenser in a line that holds a column of blocks and pushes them out onto its spawn place one at a time.</summary>
public sealed class ShooterPipe : SpecialObject, IQueueItem, ISelectable
{
    private const float SlideSeconds = 0.15f;

    private readonly List<Block> _blocks = [];
    private Game2_LogicHandler? _logicHandler;
    private CancellationTokenSource _cancellation = new();

    public required SceneNode _holder { get; init; }
    public required SceneNode _spawnPlace { get; init; }
    public required WorldText _countText { get; init; }
    public float _delaySpawnBlock { get; init; } = 0.5f;

    /// <summary>The block last pushed out.</summary>
    public Block? CurrentBlock { get; private set; }

    public IReadOnlyList<Block> Blocks => _blocks;
    public override string ID => "ShooterPipe";
    public SceneNode Transform => Node;
    public int SlotUse => 2;
    public bool IgnoreQueueTransform => false;

    public bool CanPickUp
    {
        // A locked pipe reads as not pickable whatever was stored; the stored value counts again
        // once the lock is lifted.
        get => PropertyStat.GetValue(BlockStat.CanPickUp, false) && !IsLocked;
        set
        {
            PropertyStat.Add(BlockStat.CanPickUp, value);
            if (value)
                CurrentBlock?.Idle();
        }
    }

    public bool IsLocked
    {
        get => PropertyStat.GetValue(BlockStat.IsLocked, false);
        set => PropertyStat.Add(BlockStat.IsLocked, value);
    }

    public override Task Init()
    {
        // A slide left from an earlier run would otherwise finish later and allow pick-up before
        // the new block has arrived.
        _cancellation.Cancel();
        _cancellation = new();
        Node.SetActive(true);
        CanPickUp = false;
        IsLocked = false;
        CurrentBlock = null;
        _blocks.Clear();
        _blocks.AddRange(Node.GetAllInChildren<Block>());
        foreach (var block in _blocks)
        {
            block.Node.SetActive(false);
            block.CanPickUp = false;
            block.IdleLock();
        }
        ShowCount();
        return Task.CompletedTask;
    }

    public override Task OnStart()
    {
        Spawn();
        return Task.CompletedTask;
    }

    /// <summary>Pushes the front block out; false when none is left.</summary>
    public bool Spawn()
    {
        if (_blocks.Count == 0)
            return false;
        // Slide sets this back to true at its end, with the default delay about 0.65 seconds
        // later: 0.5 waiting and 0.15 moving.
        CanPickUp = false;
        var block = _blocks[0];
        block.Node.SetActive(true);
        block.Idle();
        block.Node.Position = _holder.Position;
        Slide(block, _cancellation.Token).Forget();
        _blocks.RemoveAt(0);
        // Shown after the removal, so the number covers only blocks still inside: with three
        // blocks, the first spawn shows 2.
        ShowCount();
        CurrentBlock = block;
        return true;
    }

    /// <summary>Pushes the next block out, or ends the pipe when it is empty.</summary>
    public void CheckSpawn()
    {
        if (!Spawn())
            Destroy(false);
    }

    public void RemoveColorFromStock(int colorID)
    {
        _blocks.RemoveAll(block => block.BlockColorHandler.ColorID == colorID);
        // Losing the current block's colour means a replacement must come out, and Spawn refreshes
        // the count itself. With no current block the comparison is false and only the count
        // changes.
        if (CurrentBlock?.BlockColorHandler.ColorID == colorID)
            SpawnWhenIdle(_cancellation.Token).Forget();
        else
            ShowCount();
    }

    public override void Destroy(bool isInGame)
    {
        // Keeps a pending slide from allowing pick-up, and a pending wait from spawning, on a pipe
        // that has ended.
        _cancellation.Cancel();
        _blocks.Clear();
        EventManager.Raise(new ObjectDestroyEvent(this));
        Dispose();
        Node.SetActive(false);
    }

    /// <summary>The pipe waits on the logic of its own mode's map.</summary>
    public override void SetLevelMap(LevelMap? levelMap) =>
        _logicHandler ??= levelMap?.Node.GetInChildren<Game2_LogicHandler>(includeInactive: true);

    private async Task Slide(Block block, CancellationToken cancellation)
    {
        await Wait.Seconds(_delaySpawnBlock, cancellation);
        await block.Node.MoveTo(_spawnPlace.Position, SlideSeconds).Ease(Ease.Linear).WaitAsync(cancellation);
        CanPickUp = true;
    }

    private async Task SpawnWhenIdle(CancellationToken cancellation)
    {
        // A null handler does not match this pattern, so the wait ends only if SetLevelMap has
        // found one; otherwise it lasts until cancelled.
        await Wait.Until(() => _logicHandler is { active: false }, cancellation);
        // Blocks are looked up only now, after the wait, so an emptied pipe ends here instead of
        // spawning.
        CheckSpawn();
    }

    private void ShowCount() => _countText.Text = PropertyText.Text(_blocks.Count);
}
