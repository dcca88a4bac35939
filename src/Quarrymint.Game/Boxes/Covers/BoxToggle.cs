namespace Quarrymint.Game.Boxes;

/// <summary>A shutter on a box that flips whenever another box leaves the table. Only an open box can be taken.</summary>
public sealed class BoxToggle : Component
{
    private const float MoveDuration = 0.25f;

    private static readonly Vector3 RolledUp = new(1, 0, 1);

    private bool? _isOpen;
    private Tween? _moveTween;
    private int _lastProcessedLinkedBatchId;

    /// <summary>The shutter with its frame and lamps.</summary>
    public required SceneNode Frame { get; init; }

    /// <summary>Hangs from its top edge, and rolls up by losing its height.</summary>
    public required SceneNode Door { get; init; }
    public required SceneNode OpenLamp { get; init; }

    public bool IsVaild => _isOpen.HasValue;
    public bool IsMoving => _moveTween is { IsActive: true };

    /// <summary>True for a box without a toggle, and for an open one whose door has come to rest.</summary>
    public bool IsOpen => _isOpen is not { } open || (open && !IsMoving);

    private Box Box => field ??= Node.GetInParents<Box>()!;

    /// <summary>0 opens, 1 closes; any other value takes the toggle off.</summary>
    public void SetOpen(int toggleState)
    {
        Dispose();
        _isOpen = toggleState is 0 or 1 ? toggleState == 0 : null;
        if (IsVaild)
            EventManager.SubscribeTo<BoxRemovedEvent>(OnBoxRemoved);
        SetIdle();
    }

    public void OnBoxPoolRelease()
    {
        _lastProcessedLinkedBatchId = 0;
        SetOpen(-1);
    }

    public void Dispose()
    {
        _moveTween?.Kill();
        EventManager.UnsubscribeFrom<BoxRemovedEvent>(OnBoxRemoved);
    }

    protected override void OnEnable() => SetIdle();

    protected override void OnDisable() => _moveTween?.Kill();

    protected override void OnDestroy() => Dispose();

    private void SetIdle()
    {
        Frame.SetActive(IsVaild);
        OpenLamp.SetActive(_isOpen == true);
        Door.LocalScale = _isOpen == true ? RolledUp : Vector3.One;
    }

    private void OnBoxRemoved(BoxRemovedEvent e)
    {
        if (Box.IsOnTable || LinkedGroup.ShouldSuppressToggleStateChange(Box, e.box))
            return;

        // A linked group leaves box by box, but counts as one move.
        var batchId = LinkedGroup.ActiveToggleBatchId;
        if (batchId != 0 && batchId == _lastProcessedLinkedBatchId)
            return;

        _lastProcessedLinkedBatchId = batchId;
        if (!(e.isClicked && e.box == Box))
            ChangeState();
    }

    private void ChangeState()
    {
        _isOpen = !_isOpen;
        if (!IsRunning)
            return;

        OpenLamp.SetActive(_isOpen == true);
        _moveTween?.Kill();
        _moveTween = Door.ScaleTo(_isOpen == true ? RolledUp : Vector3.One, MoveDuration).Ease(Ease.InOutSine);
    }
}
