namespace Quarrymint.Engine;

/// <summary>Something drawn on a canvas, above its node's earlier siblings and beneath its children.</summary>
public abstract class Graphic : UiComponent
{
    public Rgba Color { get; set; } = Rgba.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Material? Material { get; set; }

    /// <summary>Whether a press on it stops here, going to the nearest handler on its node or above.</summary>
    public bool BlocksPointer { get; set; }

    internal virtual bool Covers(Vector2 screenPoint) => UiNode.ContainsScreenPoint(screenPoint);

    internal void Submit(DrawList list) => Draw(list);

    /// <summary>Draws in the node's own space, where the pivot is the origin.</summary>
    protected abstract void Draw(DrawList list);
}
