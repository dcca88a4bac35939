/*
 * Finds the topmost node that takes the pointer at a screen point. HitAny tries the canvases from
 * front to back, and Hit searches each tree in the reverse of drawing order, so what is drawn last
 * is asked first.
 */
namespace Quarrymint.Engine;

public sealed partial class Canvas
{
    internal static UiNode? HitAny(Vector2 screenPoint)
    {
        UpdateLayout();
        // False sorts before true and OrderBy is stable, so after Reverse the canvases without a
        // camera come first, each set in the reverse of its sorted order. Groups above a canvas
        // are checked here because Hit looks from its node down.
        return ScreenLayers
            .Sorted()
            .OfType<Canvas>()
            .Where(canvas => canvas.IsLayer && canvas.Node.SelfAndAncestors().All(LetsPointerIn))
            .OrderBy(canvas => ((IScreenLayer)canvas).Camera is null)
            .Reverse()
            .Select(canvas => canvas.Hit(canvas.Node, screenPoint))
            .FirstOrDefault(hit => hit is not null);
    }

    private static bool LetsPointerIn(SceneNode node) =>
        node.Get<UiGroup>() is not { IsRunning: true, BlocksPointer: false };

    /// <summary>
    /// A slider that is not interactable lets the pointer through, while other such controls still
    /// block it.
    /// </summary>
    private static bool Blocks(Component component, UiNode node, Vector2 screenPoint) =>
        component.IsRunning
        && component switch
        {
            Graphic graphic => graphic.BlocksPointer && graphic.Covers(screenPoint),
            Control { Interactable: false } and Slider => false,
            Control => node.ContainsScreenPoint(screenPoint),
            _ => false,
        };

    private UiNode? Hit(SceneNode node, Vector2 screenPoint)
    {
        if (!node.IsActive || IsLiftedOut(node) || !LetsPointerIn(node))
            return null;
        if (node.Get<Mask>() is { IsRunning: true } mask && !mask.UiNode.ContainsScreenPoint(screenPoint))
            return null;

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Hit(node.Children[i], screenPoint) is { } hit)
                return hit;
        }
        return node is UiNode ui && node.Components.Any(component => Blocks(component, ui, screenPoint)) ? ui : null;
    }
}
