/*
 * Sets the world X of each child to the nearest column and keeps its other coordinates, once on
 * creation if asked and again whenever SnapChildren is called.
 */
namespace Quarrymint.Game.UI;

/// <summary>Moves its node's children sideways onto the nearest of evenly spaced columns.</summary>
public sealed class ColumnSnapper : Component
{
    public int totalColumns { get; init; } = 3;
    public Vector3 worldStart { get; init; }
    public float columnSpacing { get; init; } = 1;
    public bool includeInactive { get; init; } = true;

    /// <summary>Snaps once when the template is built.</summary>
    public bool autoValidate { get; init; } = true;

    public void SnapChildren()
    {
        // With no columns the clamp below would get an upper limit under its lower one and throw.
        if (totalColumns < 1 || columnSpacing <= 0)
            return;
        foreach (var child in Node.Children.Where(child => includeInactive || child.IsActive))
        {
            // An exact tie goes to the lower column: with spacing 1 from 0, 1.5 snaps to 1 and 1.6
            // to 2.
            var nearest = MathF.Ceiling((child.Position.X - worldStart.X) / columnSpacing - 0.5f);
            child.Position = child.Position.WithX(
                worldStart.X + columnSpacing * Math.Clamp(nearest, 0, totalColumns - 1)
            );
        }
    }

    protected override void OnCreate()
    {
        if (autoValidate)
            SnapChildren();
    }
}
