namespace Quarrymint.Game.Construction;

/// <summary>
/// Sets the round that a boat sails for the window's shape: in a narrow window the water between the home's side
/// columns, in a wide one the open water left and right of the island, each clear of the home's buttons in the
/// window shapes the side column tests try.
/// </summary>
public sealed class BoatRoute : Component
{
    /// <summary>A window's width to height from which it is wide: there the side columns stand at its edges.</summary>
    private const float WideShape = 1.5f;

    /// <summary>The middle of the round, and its radius, in a wide window.</summary>
    public required (Vector3 Around, float Radius) Wide { get; init; }

    /// <summary>The middle of the round, and its radius, in a narrower window.</summary>
    public required (Vector3 Around, float Radius) Tall { get; init; }

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var (around, radius) = Display.Aspect >= WideShape ? Wide : Tall;
        Node.LocalPosition = around;
        if (Node.Children.FirstOrDefault() is { } hull)
            hull.LocalPosition = new Vector3(radius, 0, 0);
    }
}
