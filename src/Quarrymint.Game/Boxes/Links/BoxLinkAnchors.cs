namespace Quarrymint.Game.Boxes;

/// <summary>The points of a box, in its local space, where a link bar may attach.</summary>
public sealed class BoxLinkAnchors
{
    /// <summary>Between anchors that lie in the same direction, this lets the outer one win.</summary>
    private const float ReachBonus = 0.0001f;

    public Vector3 Center { get; init; }
    public IReadOnlyList<Vector3> Rim { get; init; } = [];

    /// <summary>The world point of the rim anchor that best faces the target on the screen, else of the centre.</summary>
    public Vector3 Towards(SceneNode box, Vector3 worldTarget)
    {
        var center = box.ToWorld(Center);
        var direction = (OnScreen(worldTarget) - OnScreen(box.Position)).Normalized();
        var (best, bestScore) = (center, 0f);
        foreach (var anchor in Rim)
        {
            var point = box.ToWorld(anchor);
            var offset = OnScreen(point) - OnScreen(center);
            var score = Vector2.Dot(direction, offset.Normalized()) + ReachBonus * offset.Length();
            if (score > bestScore && direction != Vector2.Zero)
                (best, bestScore) = (point, score);
        }
        return best;
    }

    private static Vector2 OnScreen(Vector3 point) => Camera.Main?.WorldToScreenPoint(point).XY() ?? point.XZ();
}
