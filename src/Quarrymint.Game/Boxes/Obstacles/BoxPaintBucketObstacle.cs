using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>The tool that opens a paint-fill region. Its paint shows the colours that the region hides.</summary>
public sealed class BoxPaintBucketObstacle : ColumnTool
{
    public const int MaxColors = 10;

    private readonly List<int> _regionColorIds = [];
    private ItemBoard? _itemBoard;

    public required PaintSurface Surface { get; init; }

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

    private IEnumerable<Rgba> LiquidColors =>
        _regionColorIds.Take(MaxColors).Select(id => Palettes.Main.GetTrailColor(id).WithAlpha(1));

    public override void OnPoolGet()
    {
        _itemBoard = null;
        base.OnPoolGet();
        ApplyRendererFade(1);
    }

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
        if (visible && IsActive)
            RefreshPaintSurfaceColors();
    }

    public void RefreshPaintSurfaceColors()
    {
        _regionColorIds.Clear();
        _regionColorIds.AddRange(_itemBoard?.PaintFillCover?.GetCoveredColorIds(TargetPaintFillId) ?? []);
        Surface.Show([.. LiquidColors]);
    }

    /// <summary>Copies as many of the paint's colours as fit, and tells how many.</summary>
    public int CopyLiquidColors(Span<Rgba> destination)
    {
        var colors = LiquidColors.Take(destination.Length).ToArray();
        colors.CopyTo(destination);
        return colors.Length;
    }

    public Task FlyToTargetAsync(Vector3 worldTarget)
    {
        var (start, end) = (Node.Position, worldTarget + Vector3.Up * FlyEndHeightOffset);
        var (duration, arc) = Flight.Plan(start, end);
        var push = Maths.Lerp(FlyArcDistanceMin, FlyArcDistanceMax, Flight.Reach(start, end));
        var midpoint = (start + end) / 2 + ToolFlight.Heading(start, end) * push + Vector3.Up * arc;
        return TakeOff().Append(Node.MoveAlong([midpoint, end], duration).Ease(Ease.InOutSine)).AsTask();
    }

    /// <summary>The pour: the bucket tips, and bobs as it rights itself.</summary>
    public Task PlayBlowAtTargetAsync(float duration) =>
        StartAction()
            .Append(Content.RotateBy(Vector3.UnitZ * BlowTilt, 0.35f * duration))
            .Append(Content.LocalRotateTo(RestPose.Rotation, 0.65f * duration))
            .Join(Content.PunchScale(new Vector3(BlowPunchScale), duration, 4, 0.6f))
            .Join(Hover(duration))
            .AsTask();

    public Task PlayExitAsync()
    {
        var duration = MathF.Max(ExitDuration, 0.05f);
        return StartAction()
            .Append(Node.ScaleTo(Node.LocalScale * ExitScale, duration).Ease(Ease.InBack))
            .Join(Node.LocalMoveBy(Vector3.Up * ExitLift, duration))
            .Join(Tween.Value(1, 0, 0.9f * duration, ApplyRendererFade))
            .AsTask();
    }

    protected override void RaiseClicked() => EventManager.Raise(new PaintBucketClickedEvent(this));

    private void ApplyRendererFade(float alpha)
    {
        foreach (var renderer in Content.GetAllInChildren<Renderer>(includeInactive: true))
            renderer.Color = renderer.Color.WithAlpha(alpha);
    }
}
