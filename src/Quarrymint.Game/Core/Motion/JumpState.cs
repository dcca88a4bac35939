/*
 * Moves a node evenly from start to end while adding hops to its height, all driven by one tween
 * from 0 to 1. Get reuses a record from a shared stack or makes one, Play fixes the arc and starts
 * the tween, and a pooled record goes back to the stack when its tween ends. It may then serve
 * another jump, so a caller must not hold on to it.
 */
namespace Quarrymint.Game.Core;

/// <summary>One jump under way. Pooled records bring their callbacks, so that a jump makes no closure.</summary>
public sealed class JumpState
{
    private static readonly Stack<JumpState> s_pool = [];

    private readonly Action<float> _place;
    private readonly Action _release;
    private (Vector3 Start, Vector3 End, float Power, int Halves, Ease Ease) _arc;

    internal JumpState(SceneNode target, float startPosY, float offsetY)
    {
        (Target, StartPosY, OffsetY) = (target, startPosY, offsetY);
        (_place, _release) = (Place, () => Release(this));
    }

    public SceneNode Target { get; private set; }
    public float StartPosY { get; private set; }

    /// <summary>How far the line that the hops rise from has drifted.</summary>
    public float OffsetY { get; private set; }

    public static JumpState Get(SceneNode target, float startPosY, float offsetY)
    {
        if (!s_pool.TryPop(out var state))
            return new(target, startPosY, offsetY);
        (state.Target, state.StartPosY, state.OffsetY) = (target, startPosY, offsetY);
        return state;
    }

    /// <summary>A second release does nothing.</summary>
    public static void Release(JumpState state)
    {
        // A record on the stack twice would be handed to two jumps, and each would overwrite the
        // other's target and arc.
        if (!s_pool.Contains(state))
            s_pool.Push(state);
    }

    internal Tween Play(Vector3 end, float power, float duration, int jumps, Ease ease, bool isPooled)
    {
        // Each jump has two halves, a rise and a fall; a count of 0 or less plays as one jump.
        _arc = (Target.Position, end, power, 2 * Math.Max(jumps, 1), ease);
        var jump = Tween.Value(0, 1, duration, _place).Ease(Ease.Linear).For(Target).Lasting();
        return isPooled ? jump.OnEnd(_release) : jump;
    }

    private void Place(float progress)
    {
        OffsetY = (_arc.End.Y - StartPosY) * progress;
        // With 2 jumps there are 4 halves: progress 0.25 gives 1, the top of the first hop, and
        // 0.5 gives 0, the landing between the hops.
        var hop = _arc.Power * _arc.Ease.Evaluate(Maths.PingPong(progress * _arc.Halves, 1));
        // The interpolated height is discarded, since the drifting base line and the hop supply
        // it.
        Target.Position = Vector3.Lerp(_arc.Start, _arc.End, progress).WithY(StartPosY + OffsetY + hop);
    }
}
