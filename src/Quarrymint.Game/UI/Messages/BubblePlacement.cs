namespace Quarrymint.Game.UI;

/// <summary>Keeps bubbles on the screen.</summary>
public static class BubblePlacement
{
    /// <summary>Shifts the node as little as it takes. One that is too large keeps its right and top edges in view.</summary>
    public static void KeepInside(this UiNode node, UiNode area)
    {
        Canvas.UpdateLayout();
        var centre = area.ToLocal(node.ToWorld(node.LocalCenter.WithZ(0))).XY() - area.LocalCenter;
        var room = (area.Size - node.Size) / 2;
        node.AnchoredPosition += Vector2.Min(room, Vector2.Max(-room, centre)) - centre;
    }

    /// <summary>How far a bubble keeps from the window's edges, in canvas units, where it has the room.</summary>
    public const float WindowMargin = Theme.Gap / 2;

    /// <summary>
    /// Shifts the node as little as it takes to stand inside the window, a little clear of its edges, which in a wide
    /// one reaches past the frame that screens are laid out for, as may a node that a screen's growth draws larger. One
    /// that is too large keeps its right and top edges in view.
    /// </summary>
    public static void KeepInsideWindow(this UiNode node)
    {
        Canvas.UpdateLayout();
        if (node.Parent is not UiNode parent)
            return;
        var (low, high) = node.ScreenExtent;
        var centre = (low + high - Display.Size) / 2;
        var fit = (Display.Size - (high - low)) / 2;
        var room = Vector2.Max(Vector2.Min(fit, Vector2.Zero), fit - new Vector2(WindowMargin * Display.Scale));
        var shift = Vector2.Min(room, Vector2.Max(-room, centre)) - centre;
        if (shift != Vector2.Zero)
            node.AnchoredPosition +=
                parent.ScreenToLocal(node.ScreenCenter + shift) - parent.ScreenToLocal(node.ScreenCenter);
    }
}
