namespace Quarrymint.Game.UI;

/// <summary>
/// Lifts a node's foot above whichever of some buttons is shown over it, within the room its parent gives it, and lets
/// it down again when none is: a list that runs to the foot of its screen ends above a button that comes and goes
/// there, rather than run on under it. A button beside the room, as a wide window stands it, lifts nothing.
/// </summary>
public sealed class FootClearOf : UiComponent
{
    /// <summary>The buttons that may stand over the room's foot.</summary>
    public required UiNode[] Over { get; init; }

    /// <summary>How much of the layout stays between the node's foot and the top of a button over it.</summary>
    public float Gap { get; init; }

    protected override void LateUpdate()
    {
        if (UiNode.Parent is not UiNode room)
            return;
        var (low, high) = room.ScreenExtent;
        var lift = 0f;
        for (var index = 0; index < Over.Length; index++)
        {
            var button = Over[index];
            if (!button.IsActive)
                continue;
            var (buttonLow, buttonHigh) = button.ScreenExtent;
            if (buttonHigh.X <= low.X || buttonLow.X >= high.X || buttonLow.Y >= high.Y || buttonHigh.Y <= low.Y)
                continue;
            var top = room.ScreenToLocal(buttonHigh).Y - room.LocalMin.Y + Gap;
            lift = Math.Max(lift, Math.Min(top, room.Height));
        }
        if (UiNode.OffsetMin.Y != lift)
            UiNode.OffsetMin = UiNode.OffsetMin with { Y = lift };
    }
}
