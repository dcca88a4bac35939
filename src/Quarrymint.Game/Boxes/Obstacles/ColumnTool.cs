namespace Quarrymint.Game.Boxes;

/// <summary>An obstacle that the player taps to send it flying to a target on the board or in the slot row.</summary>
public abstract class ColumnTool : ColumnObstacle
{
    /// <summary>In flight a tool is drawn over whatever stands on the board.</summary>
    private const int FlyingSortOrder = 40;

    private Sequence? _flySequence;
    private Sequence? _actionSequence;
    private Tween? _idle;
    private bool _isFlying;

    public required MouseEventListener TapListener { get; init; }
    public required Collider ClickCollider { get; init; }

    /// <summary>The tag with the tool's number, on the kinds that have one.</summary>
    public WorldText? IdText { get; init; }
    public ToolFlight Flight { get; init; } = new();

    public override void OnPoolRelease()
    {
        base.OnPoolRelease();
        SetFlying(false);
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        SetInteractionEnabled(visible && IsActive);
    }

    public override void SetAtFront(bool isAtFront)
    {
        if (isAtFront == _idle is { IsActive: true })
            return;
        StopIdle();
        if (isAtFront)
            _idle = StartIdle()?.For(this);
    }

    public void SetInteractionEnabled(bool enabled)
    {
        TapListener.SetActive(enabled);
        ClickCollider.Enabled = enabled;
    }

    /// <summary>The tool is spent: it stays visible but takes no more taps.</summary>
    public void Deactivate()
    {
        IsActive = false;
        SetInteractionEnabled(false);
    }

    public async Task OnClick()
    {
        if (IsActive && await WaitUntilAtRest())
            RaiseClicked();
    }

    /// <summary>The shake that says the tool cannot act now.</summary>
    public virtual Sequence Bounce(float duration)
    {
        var bounce = StartAction();
        Content.LocalScale = RestPose.Scale;
        return bounce.Append(Content.PunchScale(new Vector3(0.2f, 0.12f, 0.2f), duration, 6, 0.7f));
    }

    protected override void OnCreate() => TapListener.AddMouseUpAsButtonEvent(() => OnClick().Forget());

    protected abstract void RaiseClicked();

    /// <summary>The endless motion of a tool that waits at the front of its column.</summary>
    protected virtual Tween? StartIdle() => null;

    protected Tween Bob(float height) =>
        Content.LocalMoveYTo(RestPose.Position.Y + height, 0.8f).Ease(Ease.InOutSine).Yoyo(Tween.Forever);

    protected void ShowId(int? id)
    {
        IdText?.Node.Parent?.SetActive(id.HasValue);
        IdText?.ShowNumber(id ?? 0);
    }

    /// <summary>Leaves the table for world space and gives the sequence to fill with the flight.</summary>
    protected Sequence TakeOff()
    {
        StopIdle();
        Node.KillTweens();
        Node.SetParent(null);
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
        ShowId(null);
        SetFlying(true);
        return this.Restart(ref _flySequence);
    }

    protected Sequence StartAction() => this.Restart(ref _actionSequence);

    /// <summary>Whirls three times over the target and shrinks away.</summary>
    protected Task Whirl(float duration) =>
        StartAction()
            .Append(Content.RotateBy(Vector3.UnitZ * -1080, duration).Ease(Ease.Linear))
            .Join(Content.PunchScale(new Vector3(0.12f), duration, 4, 0.6f))
            .Join(Hover(duration))
            .Insert(0.7f * duration, Node.ScaleTo(0, 0.3f * duration).Ease(Ease.InBack))
            .AsTask();

    protected Tween Hover(float duration) =>
        Node.LocalMoveBy(Vector3.Up * 0.08f, 0.5f * duration).Ease(Ease.InOutSine).Yoyo();

    private void StopIdle()
    {
        _idle?.Kill();
        RestContent();
    }

    private void SetFlying(bool isFlying)
    {
        if (_isFlying == isFlying)
            return;
        _isFlying = isFlying;
        foreach (var renderer in Content.GetAllInChildren<Renderer>(includeInactive: true))
            renderer.SortOrder += isFlying ? FlyingSortOrder : -FlyingSortOrder;
    }
}
