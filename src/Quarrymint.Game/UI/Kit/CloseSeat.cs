namespace Quarrymint.Game.UI;

/// <summary>
/// Keeps a popup's close button on the right end of its ribbon, and on the frame's top right corner where the popup
/// is wider than the ribbon reaches, as it is in a wide window, so that the button never floats clear of both.
/// </summary>
internal sealed class CloseSeat : UiComponent
{
    /// <summary>How far in from the frame's right edge the button's middle stands, and down from its top on the corner.</summary>
    public const float Inset = 24;

    /// <summary>How far above the frame's top the button's middle stands on the ribbon.</summary>
    public const float Above = 44;

    /// <summary>How much of the button must lie over the ribbon's end for it to read as standing on it.</summary>
    private const float Overlap = 60;

    protected override void LateUpdate()
    {
        // A template that places the button elsewhere keeps it there.
        var at = UiNode.AnchoredPosition;
        if (at.X != -Inset || (at.Y != Above && at.Y != -Inset))
            return;
        if (UiNode.Parent is not UiNode popup || popup.Find("Ribbon") is not UiNode { ActiveSelf: true } ribbon)
            return;
        var onRibbon = popup.Width / 2 - Inset <= ribbon.Width * MathF.Abs(ribbon.LocalScale.X) / 2 - Overlap;
        var y = onRibbon ? Above : -Inset;
        if (at.Y != y)
            UiNode.AnchoredPosition = at with { Y = y };
    }
}
