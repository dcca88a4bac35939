/*
 * Counts down and loses the level at zero, or at once if a ball strikes while it is counting.
 * SetData occupies the cells and then starts the timer, whose label needs the resulting size.
 * Update does the counting and stands still while _blockCount is above zero. Both kinds of
 * explosion go through OnExplode, which removes the bomb before it raises the finish event.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Obstacles;

/// <summary>Loses the level when its seconds run out or a ball sets it off. It waits while input is blocked.</summary>
public sealed class BombObstacle : MultiCellItem
{
    private float _remaining;

    /// <summary>The remaining time at which the number next changes.</summary>
    private float _nextTick;

    private int _blockCount;

    public required AreaCountLabel TimerText { get; init; }

    /// <summary>One cell across as it is built.</summary>
    public required SceneNode Body { get; init; }

    private bool IsCounting => _blockCount == 0 && _remaining > 0;

    public void SetData(Spawner spawner, BombData data)
    {
        Occupy(spawner, Footprint.Rectangle(data.position, data.size));
        // The shorter side keeps the round body within its cells: 2 by 3 gives scale 2.
        Body.LocalScale = new Vector3(Math.Min(Size.X, Size.Y));
        SetupTimer(data.duration);
    }

    public void SetupTimer(float duration)
    {
        // A duration of zero or less becomes the smallest positive float, so the bomb still counts
        // and goes off in Update instead of lying idle.
        _remaining = _nextTick = MathF.Max(duration, float.Epsilon);
        OnTick();
    }

    /// <summary>The ball flies on. A bomb that is waiting is only taken away.</summary>
    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        context.velocityAfter = context.velocityBefore;
        if (IsCounting)
            OnExplode();
        else
            Destruct();
        return BallCollisionResponse.Continue;
    }

    public override void Destruct()
    {
        if (IsDead)
            return;

        base.Destruct();
        GameCenter.Pool.Release(this);
        EventManager.Raise(new ItemRemovedEvent(this));
    }

    protected override void OnEnable() => EventManager.SubscribeTo<BlockMouseEvent>(OnBlockMouse);

    /// <summary>
    /// Zeroing both values leaves a pooled bomb idle, with no blocks remembered, until SetupTimer
    /// runs again.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<BlockMouseEvent>(OnBlockMouse);
        (_remaining, _blockCount) = (0, 0);
    }

    protected override void Update()
    {
        if (!IsCounting)
            return;

        _remaining -= Time.Delta;
        if (_remaining <= 0)
            OnExplode();
        else if (_remaining <= _nextTick)
            OnTick();
    }

    /// <summary>
    /// Blocks nest, so two of them need two releases. The floor at zero ignores a release whose
    /// block began before this bomb was listening.
    /// </summary>
    private void OnBlockMouse(BlockMouseEvent e) => _blockCount = Math.Max(_blockCount + (e.block ? 1 : -1), 0);

    private void OnTick()
    {
        // Starting from 10, the next tick is due at 9, when about 8.99 remains and rounds to 9. A
        // long frame that passes several ticks works them off one per Update.
        _nextTick--;
        TimerText.Show(Maths.RoundToInt(_remaining), Size);
    }

    private void OnExplode()
    {
        GameCenter.Particle.Play(ParticleName.BlockExplode, GetTargetPoint());
        Destruct();
        EventManager.Raise(new GameFinishEvent(Global.RunningSession!, false, LoseReasonType.Bomb, fireEvent: false));
    }
}
