namespace Quarrymint.Game.Boxes;

/// <summary>One of the two arrows beside a swapping pair.</summary>
public sealed class BoxSwappingNestArrow : Component, IPoolGetListener, IPoolReleaseListener
{
    private const float FollowRate = 18;

    private bool _isPlaced;

    public required DyedSprite Body { get; init; }

    /// <summary>From the middle of a box to its edge, across a column and along it.</summary>
    public required Vector2 BoxReach { get; init; }

    public void OnPoolGet()
    {
        _isPlaced = false;
        Node.SetActive(true);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    /// <summary>Stands to the left of the line between two cells, pointing along it.</summary>
    public void Point(Vector3 from, Vector3 to, float sideOffset)
    {
        var heading = (to - from).WithY(0).Normalized();
        var side = new Vector3(-heading.Z * (BoxReach.X + sideOffset), 0, heading.X * (BoxReach.Y + sideOffset));

        // Beside a diagonal pair stand other boxes, so there the arrows keep close to the line.
        var squareness = MathF.Pow(MathF.Max(MathF.Abs(heading.X), MathF.Abs(heading.Z)), 4);
        var place = (from + to) / 2 + side * squareness;

        // Gliding keeps the arrows with their boxes when the column moves up.
        Node.Position = Vector3.Lerp(Node.Position, place, _isPlaced ? Maths.Clamp01(FollowRate * Time.Delta) : 1);
        Node.Rotation = Quaternion.Facing(heading);
        _isPlaced = true;
    }

    public void ApplyVisual(Box box) => Body.Dye(BoxLook.AccentOf(box));
}
