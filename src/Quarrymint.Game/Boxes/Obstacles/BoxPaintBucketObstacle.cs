/*
 * Runs a paint bucket from its column to a paint-fill region: flight, pour and exit, each a task
 * to await before the next. Its colours come from the bound board, looked up by the region id, and
 * go to both the still surface and the sloshing liquid. They are read again when a board is bound
 * and when an active bucket is made visible. Exit leaves the renderers faded and the liquid
 * hidden, which OnPoolGet undoes.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that opens a paint-fill region. Its paint shows the colours that the region hides.</summary>
public sealed class BoxPaintBucketObstacle : ColumnTool
{
    private const float BounceShake = 0.65f;
    private const float FlightShake = 0.4f;
    private const float PourShake = 1;

    private static readonly Rgba[] s_unmixed = [Rgba.Hex(0xf3ead8)];

    private ItemBoard? _itemBoard;

    public required MeshRenderer PaintSurfaceRenderer { get; init; }

    /// <summary>The paint that sloshes, over the still surface.</summary>
    public required PaintBucketLiquidVFXController LiquidVfx { get; init; }

    /// <summary>Where the paint lies and the pour starts.</summary>
    public required SceneNode LiquidAnchor { get; init; }
    public float FlyArcDistanceMin { get; init; } = 0.1f;
    public float FlyArcDistanceMax { get; init; } = 0.9f;
    public float FlyEndHeightOffset { get; init; }
    public float BlowTilt { get; init; } = -18;
    public float BlowPunchScale { get; init; } = 0.12f;
    public float ExitDuration { get; init; } = 0.14f;
    public float ExitScale { get; init; } = 0.18f;
    public float ExitLift { get; init; } = 0.06f;

    public int TargetPaintFillId { get; private set; }
    public bool IsActivePaintBucket => IsActive;
    public Vector3 TargetWorldPosition => Content.Position;
    public Vector3 LiquidPourWorldPosition => LiquidAnchor.Position;

    /// <summary>The colours that the region hid when the bucket last looked.</summary>
    public IReadOnlyList<Rgba> LiquidColors { get; private set; } = [];

    public override void OnPoolGet()
    {
        // Has to come before the base call, which makes the bucket visible and so refreshes its
        // colours; a board left from the last use would be asked for the old region.
        _itemBoard = null;
        base.OnPoolGet();
        ApplyRendererFade(1);
        LiquidVfx.BindBucket(Node);
        LiquidVfx.SetVisible(true);
    }

    /// <summary>
    /// Does not refresh the colours itself, so set the id before BindItemBoard, which looks the
    /// region up by it.
    /// </summary>
    public void SetData(PaintBucketData data) => TargetPaintFillId = data.id;

    public void BindItemBoard(ItemBoard? itemBoard)
    {
        _itemBoard = itemBoard;
        RefreshPaintSurfaceColors();
    }

    public void DeactivePaintBucket() => Deactivate();

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        // A spent bucket, or one inside a tunnel, is not active and keeps the colours it last
        // read. Leaving a tunnel sets IsActive before the bucket is shown, so the colours are then
        // read afresh.
        if (visible && IsActive)
            RefreshPaintSurfaceColors();
    }

    public override Sequence Bounce(float duration)
    {
        LiquidVfx.PlayShakeReaction(BounceShake, duration);
        return base.Bounce(duration);
    }

    public void RefreshPaintSurfaceColors()
    {
        // Without a board the list is empty, as it is for a region that hides no colours.
        var colorIds = _itemBoard?.GetPaintFillRegionColorIds(TargetPaintFillId) ?? [];
        LiquidColors =
        [
            .. colorIds.Take(PaintColors.MaxLiquidColors).Select(id => Palettes.Main.GetTrailColor(id).WithAlpha(1)),
        ];
        // The fallback is only drawn: LiquidColors itself stays empty, so its readers can tell
        // that no colour was found.
        var shown = LiquidColors.Count > 0 ? LiquidColors : s_unmixed;
        PaintBucketLiquidMaterialController.Apply(PaintSurfaceRenderer, shown, alpha: 1);
        LiquidVfx.SetLiquidColors(shown);
    }

    public Task FlyToTargetAsync(Vector3 worldTarget)
    {
        var (start, end) = (Node.Position, worldTarget + Vector3.Up * FlyEndHeightOffset);
        var (duration, arc) = Flight.Plan(LevelArrangement.TallPlace(start), end);
        // Shifts the top of the curve along the heading, on top of the rise by arc. With the
        // default limits, a reach of 0.5 gives a push of 0.1 + 0.5 * 0.8 = 0.5.
        var push = Maths.Lerp(FlyArcDistanceMin, FlyArcDistanceMax, Flight.Reach(start, end));
        var midpoint = (start + end) / 2 + ToolFlight.Heading(start, end) * push + Vector3.Up * arc;
        LiquidVfx.PlayShakeReaction(FlightShake, 0.65f * duration);
        return TakeOff().Append(Node.MoveAlong([midpoint, end], duration).Ease(Ease.InOutSine)).AsTask();
    }

    /// <summary>The pour: the bucket tips about its mouth, and bobs as it rights itself.</summary>
    public Task PlayBlowAtTargetAsync(float duration)
    {
        LiquidVfx.PlayShakeReaction(PourShake, duration);
        // Turning the content about its own origin would carry the mouth from mouth to
        // tippedMouth. Moving the content by the difference, over the same time as the tilt,
        // brings the mouth back to where the pour starts.
        var mouth = LiquidAnchor.Position - Content.Position;
        var tippedMouth = mouth.Rotated(Quaternion.AroundAxis(Content.Forward, BlowTilt));
        return StartAction()
            .Append(Content.RotateBy(Vector3.UnitZ * BlowTilt, 0.35f * duration))
            .Join(Content.LocalMoveTo(RestPose.Position + mouth - tippedMouth, 0.35f * duration))
            .Append(Content.LocalRotateTo(RestPose.Rotation, 0.65f * duration))
            .Join(Content.PunchScale(new Vector3(BlowPunchScale), duration, 4, 0.6f))
            .Join(Hover(duration))
            .AsTask();
    }

    public Task PlayExitAsync()
    {
        // The floor keeps a zero or negative ExitDuration from giving the tweens no time. The fade
        // takes 0.9 of the duration, so at 0.14 s the bucket is transparent after 0.126 s, just
        // before it stops shrinking.
        var duration = MathF.Max(ExitDuration, 0.05f);
        LiquidVfx.SetVisible(false);
        return StartAction()
            .Append(Node.ScaleTo(Node.LocalScale * ExitScale, duration).Ease(Ease.InBack))
            .Join(Node.LocalMoveBy(Vector3.Up * ExitLift, duration))
            .Join(Tween.Value(1, 0, 0.9f * duration, ApplyRendererFade))
            .AsTask();
    }

    protected override void RaiseClicked() => EventManager.Raise(new PaintBucketClickedEvent(this));

    private void ApplyRendererFade(float alpha)
    {
        // Inactive renderers are included, so that a part switched on later does not appear with
        // an outdated alpha.
        foreach (var renderer in Content.GetAllInChildren<Renderer>(includeInactive: true))
            renderer.Color = renderer.Color.WithAlpha(alpha);
    }
}
