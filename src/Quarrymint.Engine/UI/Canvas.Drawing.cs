/*
 * Draws a canvas that is a layer of its own by walking its subtree depth first, so that children
 * land over their parent and later siblings over earlier ones. Alpha and greyscale from the groups
 * pass down the walk in Inherited. Nested canvases that are layers are skipped here, as they get
 * their own call.
 */
namespace Quarrymint.Engine;

public sealed partial class Canvas
{
    private const float DepthRange = 10_000;

    /// <summary>
    /// Reset for each canvas, so the depth buffer is cleared at most once per canvas, just before
    /// its first renderer, and not at all when it holds none.
    /// </summary>
    private bool _isDepthClear;

    void IScreenLayer.Draw(DrawList list)
    {
        if (!IsLayer)
            return;
        UpdateLayout();

        var half = ScreenSize / 2;
        var projection = Matrix4x4.CreateOrthographicOffCenterLeftHanded(
            -half.X,
            half.X,
            -half.Y,
            half.Y,
            -DepthRange,
            DepthRange
        );
        list.BeginView(
            new View(projection, Quaternion.Identity, list.View.PixelsPerUnit * Display.Scale),
            clearDepth: false
        );
        _isDepthClear = false;

        // A loop rather than a query, so that drawing a frame allocates nothing.
        var look = new Inherited(1, false);
        // The walk below starts at this canvas's node, so groups above it are folded in here
        // first. The order doesn't matter: alphas multiply and greyscale is an or, so groups of
        // 0.5 and 0.5 give 0.25.
        for (var above = Node.Parent; above.Exists(); above = above.Parent)
            look = Inherit(look, above);
        Draw(list, Node, look);
    }

    private static Inherited Inherit(Inherited above, SceneNode node) =>
        node.Get<UiGroup>() is { IsRunning: true } group
            ? new Inherited(above.Alpha * group.Alpha, above.Greyscale || group.Greyscale)
            : above;

    private void Draw(DrawList list, SceneNode node, Inherited look)
    {
        if (!node.IsActive || IsLiftedOut(node) || node.LocalScale.X * node.LocalScale.Y == 0)
            return;
        look = Inherit(look, node);
        if (look.Alpha <= 0)
            return;

        var start = list.QuadCount;
        for (var i = 0; i < node.Components.Count; i++)
            Draw(list, node.Components[i], look);
        // Fades the quads of this node's own components. It must come before the children are
        // drawn: their look already includes this alpha, and they would be faded twice.
        list.FadeSince(start, look.Alpha);

        start = list.QuadCount;
        for (var i = 0; i < node.Children.Count; i++)
            Draw(list, node.Children[i], look);
        // The start was taken again after the node's own components, so the mask clips its
        // descendants and leaves its own picture whole.
        if (node.Get<Mask>() is { IsRunning: true } mask)
            mask.Clip(list, start);
    }

    private void Draw(DrawList list, Component component, Inherited look)
    {
        if (component is Graphic { IsRunning: true, Color.A: > 0 } graphic)
        {
            list.Transform = graphic.Node.WorldMatrix;
            list.Material = look.Greyscale ? Material.Greyscale : graphic.Material;
            list.Properties = null;
            list.DepthTest = false;
            graphic.Submit(list);
        }
        else if (component is Renderer { IsRunning: true, HasContent: true } renderer)
        {
            if (!_isDepthClear)
                list.BeginView(list.View, clearDepth: _isDepthClear = true);
            renderer.Submit(list);
        }
    }

    private readonly record struct Inherited(float Alpha, bool Greyscale);
}
