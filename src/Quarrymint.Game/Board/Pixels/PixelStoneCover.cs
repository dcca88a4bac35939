/*
 * Covers a tree with a stone by switching off the tree's own renderers and showing the shell
 * instead. A hit clears HasStone at once, but the tree reappears only when the break animation
 * completes and calls SetStone(false).
 */
namespace Quarrymint.Game.Board;

/// <summary>A stone over a tree, which one hit breaks.</summary>
public sealed class PixelStoneCover : PixelCoverBase
{
    private const float FinalCollapseDuration = 0.06f;
    private const float FinalCollapseScale = 0.02f;
    private const float FinalCollapseRise = 0.08f;
    private const float BreakFxYOffset = 0.04f;

    /// <summary>The look under the stone.</summary>
    public required ColorableRenderer BaseRenderer { get; init; }

    public bool HasStone { get; private set; }

    public override bool IsActive => HasStone;

    public void SetStone(bool hasStone)
    {
        // Stops a break still playing and restores the shell's pose, so a pooled pixel's next
        // stone starts at full size.
        ResetVisual();
        HasStone = hasStone;
        foreach (var renderer in BaseRenderer.Renderers)
            renderer.Enabled = !hasStone;
        Visual.SetActive(hasStone);
    }

    public override void HandleHit(Vector3 point)
    {
        if (!HasStone)
            return;

        // Cleared before the animation, so a second ball during the roughly 0.22 seconds of
        // breaking (0.08 + 0.08 + 0.06) is no longer stopped by the stone and is judged by colour.
        HasStone = false;
        GameCenter.Particle.Play(ParticleName.BallDestroyed, point);
        GameCenter.Particle.Play(ParticleName.StoneBreak, Visual.Node.Position + Vector3.Up * BreakFxYOffset);
        PlayBreakTween(new Vector3(0.12f, 0.08f, 0.12f), 0.08f, targetScale: 0.08f, shrinkDuration: 0.08f, moveY: 0.38f)
            .Append(Visual.Node.ScaleTo(FinalCollapseScale, FinalCollapseDuration).Ease(Ease.InBack))
            .Join(Visual.Node.LocalMoveYTo(FinalCollapseRise, FinalCollapseDuration).Ease(Ease.OutQuad))
            .OnComplete(() => SetStone(false));
    }
}
