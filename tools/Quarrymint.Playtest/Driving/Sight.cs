namespace Quarrymint.Playtest;

/// <summary>What a player can see and reach, found by name.</summary>
public static class Sight
{
    /// <summary>Where a press is tried within a rectangle, since a badge or a hand may lie over its middle.</summary>
    private static readonly Vector2[] s_spots =
    [
        new(0.5f, 0.5f),
        new(0.3f, 0.5f),
        new(0.7f, 0.5f),
        new(0.5f, 0.25f),
        new(0.5f, 0.75f),
    ];

    /// <summary>The active nodes that a name stands for: a node's name, a component's class or a shown text. "A/B" is a B inside an A.</summary>
    public static IEnumerable<SceneNode> Named(string name) =>
        Scene.Nodes().Where(node => Is(node, name) || IsInside(node, name));

    public static IEnumerable<string> Texts() => Scene.Nodes().Where(IsOnScreen).Select(TextOf).OfType<string>();

    public static IEnumerable<SceneNode> Tappable() =>
        Scene.Nodes().Where(node => PointerRouter.AcceptsTaps(node) && TapPoint(node) is not null);

    /// <summary>
    /// The control that a node is, holds or captions. A control that is switched off stands for none, as a press on it
    /// goes no further than it does in the game, rather than for a list or card it lies in.
    /// </summary>
    public static SceneNode? ControlOf(SceneNode node)
    {
        if (node.SelfAndDescendants().FirstOrDefault(PointerRouter.AcceptsTaps) is { } inside)
            return inside;
        var above = node;
        while (above is not null && !HearsTaps(above))
            above = above.Parent;
        return above is not null && PointerRouter.AcceptsTaps(above) ? above : null;
    }

    /// <summary>A screen point where a press reaches the control; none when it is hidden or covered.</summary>
    public static Vector2? TapPoint(SceneNode control) =>
        SpotsOf(control)
            .Where(spot => IsOnScreen(spot) && PointerRouter.TapTarget(spot) == control)
            .Cast<Vector2?>()
            .FirstOrDefault();

    public static Vector2 Center(SceneNode node) => SpotsOf(node).First();

    public static string? TextOf(SceneNode node) =>
        node.Components.Where(component => component.IsRunning).OfType<IText>().FirstOrDefault()
            is { Text.Length: > 0 } text
            ? RichText.Strip(text.Text)
            : null;

    private static bool HearsTaps(SceneNode node) =>
        node.Components.Any(component =>
            component.IsRunning && component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler
        );

    private static bool Is(SceneNode node, string name) =>
        node.Name == name || node.Components.Any(component => component.GetType().Name == name) || TextOf(node) == name;

    private static bool IsInside(SceneNode node, string path)
    {
        var slash = path.LastIndexOf('/');
        if (slash < 0 || !Is(node, path[(slash + 1)..]))
            return false;
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (Is(above, path[..slash]) || IsInside(above, path[..slash]))
                return true;
        }
        return false;
    }

    private static IEnumerable<Vector2> SpotsOf(SceneNode node)
    {
        if (node is UiNode ui)
            return s_spots.Select(spot => ui.LocalToScreen(ui.LocalMin + ui.Size * spot));
        var center = node.GetInChildren<Collider>()?.Bounds.Center ?? node.Position;
        return [Camera.Main?.WorldToScreenPoint(center).XY() ?? -Vector2.One];
    }

    private static bool IsOnScreen(SceneNode node) =>
        IsOnScreen(Center(node)) && node.GetInParents<UiGroup>() is not { Alpha: <= 0 };

    private static bool IsOnScreen(Vector2 point) =>
        point is { X: >= 0, Y: >= 0 } && point.X < Display.Width && point.Y < Display.Height;
}
