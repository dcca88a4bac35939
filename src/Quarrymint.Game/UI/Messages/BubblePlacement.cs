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
}
