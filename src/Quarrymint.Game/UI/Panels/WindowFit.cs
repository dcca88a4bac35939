namespace Quarrymint.Game.UI;

/// <summary>
/// Lets a popup grow in a window wider than the frame that screens are laid out for, where the frame's height leaves
/// it small, as far as its middle pieces fit. Pieces at the edges keep to the window's edges. A window of the frame's
/// shape or a taller one leaves the popup as it is.
/// </summary>
public sealed class WindowFit : UiComponent
{
    /// <summary>The room left around the middle pieces, as a share of the window.</summary>
    private const float Margin = 0.04f;

    private static readonly Vector2 s_middle = new(0.5f);

    private float _scale = 1;

    /// <summary>How much larger a popup may be than the layout draws it: a third, as wide windows come.</summary>
    private const float MostGrowth = 4 / 3f;

    /// <summary>How much larger a popup may be than the layout draws it, in a window of this size in pixels.</summary>
    public static float MostScale(int width, int height)
    {
        var frame = Display.ReferenceSize;
        return Math.Clamp(width / frame.X / (height / frame.Y), 1, MostGrowth);
    }

    /// <summary>The scale that fits pieces reaching so far from the middle into a room of this size, both in layout units.</summary>
    public static float Fit(Vector2 reach, Vector2 room, float most)
    {
        var fits = room * (1 - 2 * Margin) / Vector2.Max(reach * 2, Vector2.One);
        return Math.Clamp(MathF.Min(fits.X, fits.Y), 1, most);
    }

    protected override void OnEnable() => Apply(1);

    protected override void LateUpdate()
    {
        var room = ((UiNode)UiNode.Parent!).Size;
        var most = MostScale(Display.Width, Display.Height);
        var scale = most <= 1 ? 1 : Fit(MiddleReach(), room, most);
        if (MathF.Abs(scale - _scale) > 0.005f)
            Apply(scale);
    }

    private void Apply(float scale)
    {
        _scale = scale;
        var room = ((UiNode)UiNode.Parent!).Size;
        UiNode.SizeDelta = room * (1 / scale - 1);
        UiNode.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>How far the pieces anchored at the middle reach from it, unscaled.</summary>
    private Vector2 MiddleReach()
    {
        var reach = Vector2.Zero;
        foreach (var child in UiNode.Children)
        {
            if (
                child is not UiNode { ActiveSelf: true } piece
                || piece.AnchorMin != s_middle
                || piece.AnchorMax != s_middle
            )
                continue;
            var at = piece.LocalPosition.XY();
            reach = Vector2.Max(reach, Vector2.Max(Vector2.Abs(at + piece.LocalMin), Vector2.Abs(at + piece.LocalMax)));
        }
        return reach;
    }
}
