namespace Quarrymint.Game.Widgets;

/// <summary>Lifts the canvas on its node out of its parent's drawing order.</summary>
public sealed class CanvasOverrider : Component
{
    public int SortingOrder { get; init; }

    protected override void OnCreate()
    {
        var canvas = Node.Require<Canvas>();
        (canvas.OverrideSorting, canvas.SortOrder) = (true, SortingOrder);
    }
}
