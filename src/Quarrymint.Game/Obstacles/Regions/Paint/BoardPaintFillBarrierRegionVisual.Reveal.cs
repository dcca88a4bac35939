/*
 * Plays the opening of a region that a paint bucket hits. ApplyPaintBucketHitAsync runs the pour
 * and PlaySurfaceReveal side by side; the latter widens a circle round the bucket's pour point and
 * has Uncover free the items inside it from _coveredItems. Once both have ended, the barrier is
 * marked inactive, any items left are uncovered, and PlayRemoveAnimation fades the region and
 * clears it.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

// Opening: the pour, the front of paint that uncovers the items as it passes, and the fade.
public sealed partial class BoardPaintFillBarrierRegionVisual
{
    private const float MinRevealDuration = 0.24f;
    private const float MinHalfExtent = 0.75f;

    /// <summary>How many times the region's half-width the front runs, so that it leaves no corner out.</summary>
    private const float FrontOverrun = 2.35f;
    private const float OverlayFadeShare = 0.85f;
    private const float ItemBounceDuration = 0.3f;

    public required MeshRenderer RevealOverlay { get; init; }
    public required PaintFillPourVFXController PourVfx { get; init; }
    public float RevealDuration { get; init; } = 0.42f;
    public float RemoveDuration { get; init; } = 0.25f;

    /// <summary>How far ahead of the front an item is already uncovered.</summary>
    public float ItemRevealFrontPadding { get; init; } = 0.28f;

    /// <summary>Opens the region, and ends when it has faded away. The bucket is read at the start only.</summary>
    public async Task ApplyPaintBucketHitAsync(BoxPaintBucketObstacle bucket, float duration)
    {
        var (source, colors) = (bucket.LiquidPourWorldPosition, bucket.LiquidColors);
        SoundData.Default?.PlaySound(SoundName.Obj_Paint_Pour);
        // Without colours there is no pour, and the front takes the surface's own. If DestroyToken
        // is cancelled, the wait throws and the steps below don't run.
        await Task.WhenAll(
                colors.Count > 0
                    ? PourVfx.PlayAsync(source, TargetWorldPosition, colors, duration)
                    : Task.CompletedTask,
                PlaySurfaceReveal(source, colors.Count > 0 ? colors : [Surface.Material!.Color], duration).AsTask()
            )
            .WaitAsync(DestroyToken);

        (HasActiveBarrier, _reservedPaintBucket) = (false, null);
        // The front's reach depends on the region's size, not on how far away the bucket is, so
        // items may remain beyond it.
        Uncover(_ => true);
        await PlayRemoveAnimation();
    }

    private Tween PlaySurfaceReveal(Vector3 origin, IReadOnlyList<Rgba> colors, float duration)
    {
        var extents = Surface.Bounds.Extents;
        // Half-extents of 3 by 2 give 2.35 * 3 = 7.05; a tiny region still gets 2.35 * 0.75, about
        // 1.76.
        var maxRadius = FrontOverrun * MathF.Max(MathF.Max(extents.X, extents.Z), MinHalfExtent);
        var inputs = RevealOverlay.Properties;
        PaintColors.Write(inputs, colors);
        inputs.Set("_EdgeColor", PaintColors.Mean(colors).Lighten(0.72f));
        inputs.Set("_RevealOrigin", origin);
        inputs.Set("_RevealMaxRadius", maxRadius);
        RevealOverlay.Mesh = Surface.Mesh;
        // The longest of the three times wins: by default a duration of 0.1 still takes 0.42, and
        // one of 1 takes 1.
        return Tween
            .Value(0, 1, MathF.Max(MinRevealDuration, MathF.Max(duration, RevealDuration)), MoveFront)
            .Ease(Ease.OutCubic)
            .KillWith(Node);

        void MoveFront(float progress)
        {
            inputs.Set("_RevealProgress", progress);
            // Height is ignored. With a maxRadius of 7.05, half the progress uncovers items up to
            // 3.525 + 0.28 = 3.805 away.
            var radius = progress * maxRadius + ItemRevealFrontPadding;
            Uncover(item => Vector2.Distance(item.Position.XZ(), origin.XZ()) <= radius);
        }
    }

    /// <summary>
    /// Runs at each step of the front, so an uncovered item leaves the set and bounces only once.
    /// One that this region no longer covers is dropped without a bounce.
    /// </summary>
    private void Uncover(Func<SceneNode, bool> isReached) =>
        _coveredItems.RemoveWhere(state =>
        {
            if (!state.IsCoveredBy(this))
                return true;
            if (!isReached(state.Node))
                return false;

            state.SetCovered(this, false);
            state.Get<Pixel>()?.Bounce(ItemBounceDuration);
            return true;
        });

    /// <summary>
    /// The fades run in turn: by default 0.85 * 0.25 = 0.2125 for the overlay, then 0.25 for the
    /// surface.
    /// </summary>
    private Tween PlayRemoveAnimation() =>
        Tween
            .Sequence()
            .Append(RevealOverlay.FadeTo(0, OverlayFadeShare * RemoveDuration).Ease(Ease.OutSine))
            .Append(Surface.FadeTo(0, RemoveDuration))
            .KillWith(Node)
            .OnComplete(() =>
            {
                Clear();
                Node.SetActive(false);
            });
}
