/*
 * Lets a shell absorb hits meant for the pixel beneath and animates that shell. A hit enters
 * through TryHandleHit, which passes it to the subclass's HandleHit only while the cover is
 * active. The subclass then plays a bounce or break, both of which share one sequence field, so
 * starting either ends the other.
 */
namespace Quarrymint.Game.Board;

/// <summary>A shell over a pixel that takes hits in its place.</summary>
public abstract class PixelCoverBase : Component
{
    private Sequence? _sequence;

    /// <summary>The shell itself, which rests at the origin of its parent.</summary>
    public required NodeOnDemand Visual { get; init; }

    public abstract bool IsActive { get; }

    public abstract void HandleHit(Vector3 point);

    /// <summary>Returns whether the cover took the hit.</summary>
    public bool TryHandleHit(Vector3 point)
    {
        if (!IsActive)
            return false;

        HandleHit(point);
        return true;
    }

    protected void ResetVisual()
    {
        // The sequence is killed before the pose is reset, or it would go on moving the shell.
        // Built is null until the shell is first needed, and then there is nothing to reset.
        _sequence?.Kill();
        Visual.Built?.ResetLocalPose();
    }

    protected Sequence PlayBounceTween(Vector3 punchScale, float punchDuration, float moveY, float moveDuration)
    {
        ResetVisual();
        _sequence = Tween
            .Sequence()
            .Append(Visual.Node.PunchScale(punchScale, punchDuration, vibrato: 1, elasticity: 0));
        // A moveDuration of zero or less leaves the punch alone, without the hop.
        return moveDuration > 0
            ? _sequence.Join(Visual.Node.LocalMoveYTo(moveY, moveDuration).Ease(Ease.OutQuad).Yoyo())
            : _sequence;
    }

    protected Sequence PlayBreakTween(
        Vector3 punchScale,
        float punchDuration,
        float targetScale,
        float shrinkDuration,
        float moveY
    )
    {
        ResetVisual();
        // The sequence is returned open, so a caller can append its own last steps and completion.
        return _sequence = Tween
            .Sequence()
            .Append(Visual.Node.PunchScale(punchScale, punchDuration, vibrato: 1, elasticity: 0))
            .Append(Visual.Node.ScaleTo(targetScale, shrinkDuration).Ease(Ease.InBack))
            .Join(Visual.Node.LocalMoveYTo(moveY, shrinkDuration).Ease(Ease.OutQuad));
    }
}
