/*
 * Accepts one spaceship box, then rises and shrinks away with it before the area breaks. A caller
 * reserves the dock with TryReserveDock, flies the box to the returned point, and ends with
 * CompleteDockBox or CancelDock. Docking starts a tween that calls Destruct when it finishes, so
 * the hidden content is handed over only after the flight. The docked box and the reservation
 * together keep a second box out.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>A landing pad that takes one finished spaceship box of an allowed colour, and lifts off with it.</summary>
public sealed class SpaceshipNestPixelArea : PixelArea
{
    private const int DefaultColor = 1;
    private const float DockYOffset = 0.35f;
    private const float DockPunchScale = 0.18f;
    private const float Countdown = 0.18f;
    private const float FlyAwayHeight = 4;
    private const float FlyAwayDuration = 0.55f;

    private IReadOnlyList<int> _colorIds = [];
    private Box? _dockedBox;
    private bool _isReserved;
    private Tween? _flyAwaySequence;

    /// <summary>Under the model root; one unit square, stretched over the footprint.</summary>
    public required SceneNode Body { get; init; }

    /// <summary>Under the model root, so that the box rides along.</summary>
    public required SceneNode DockPoint { get; init; }

    public required IReadOnlyList<ColorableRenderer> Colorables { get; init; }
    public float DockJumpPower { get; init; } = 0.45f;

    public void SetData(SpaceshipNestData data)
    {
        // The list is not left empty, so the first entry can be read for the pad's own colour
        // while CanDockColor accepts the others too.
        _colorIds = data.colorIds is [] ? [DefaultColor] : data.colorIds;
        Color = _colorIds[0];
        Body.LocalScale = new Vector3(Size.X, 1, Size.Y);
        foreach (var colorable in Colorables)
            colorable.SetColor(Math.Max(Color, 0));
    }

    public override bool CanRevive(int color) => false;

    public override void Mark(int color) { }

    public bool CanDockBox(Box box) => box.IsSpaceShip && CanDockColor(box.Color);

    public bool CanDockColor(int colorId) =>
        !IsDead && !_isReserved && _dockedBox is null && _colorIds.Contains(colorId);

    public bool TryReserveDock(Box box, out Vector3 worldTarget)
    {
        var accepts = CanDockBox(box);
        // The flight ends 0.35 above the dock point; CompleteDockBox then sets the box down on it.
        worldTarget = accepts ? DockPoint.Position + Vector3.Up * DockYOffset : default;
        // Or-assignment, so a refused box does not clear a reservation held by another.
        _isReserved |= accepts;
        return accepts;
    }

    public void CancelDock() => _isReserved = false;

    /// <summary>The pad counts as on the board until it has vanished, since what it hides is not there before.</summary>
    public bool CompleteDockBox(Box box)
    {
        // Colour and box type are checked when reserving, not again here.
        if (IsDead || _dockedBox is not null)
            return false;

        (_dockedBox, _isReserved) = (box, false);
        box.Node.SetParent(DockPoint);
        (box.Node.LocalPosition, box.Node.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        DockPoint.PunchScale(new Vector3(DockPunchScale), 0.22f, vibrato: 8, elasticity: 0.7f);
        Bounce(Configs.Play.itemBounceInterval);
        // Waits 0.18 s, then lifts and shrinks together for 0.55 s, so the pad breaks 0.73 s after
        // docking. Moving the model root carries the box along.
        _flyAwaySequence = Tween
            .Sequence()
            .AppendInterval(Countdown)
            .Append(ModelRoot.LocalMoveBy(Vector3.Up * FlyAwayHeight, FlyAwayDuration).Ease(Ease.InBack))
            .Join(ModelRoot.ScaleTo(0, FlyAwayDuration).Ease(Ease.InBack))
            .OnComplete(Destruct);
        return true;
    }

    public override void OnPoolRelease()
    {
        _flyAwaySequence?.Kill();
        // A punch cut short could leave the dock point at an odd scale, so it is stopped before
        // the scale is restored.
        DockPoint.KillTweens();
        DockPoint.LocalScale = Vector3.One;
        GameCenter.Pool.Release(_dockedBox);
        (_dockedBox, _isReserved) = (null, false);
        base.OnPoolRelease();
    }
}
