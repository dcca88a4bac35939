namespace Quarrymint.Game.Boxes;

/// <summary>The bar between two consecutive boxes of a linked group. Each half wears the colour of its box.</summary>
public sealed class LinkedPair : Component, IPoolGetListener, IPoolReleaseListener
{
    private Box _boxA = null!;
    private Box _boxB = null!;

    /// <summary>One unit long along its x axis, from box A's end to box B's.</summary>
    public required SceneNode Bar { get; init; }
    public required End EndA { get; init; }
    public required End EndB { get; init; }

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease() => Node.SetActive(false);

    public void OnCreateLinked(Box boxA, Box boxB) => (_boxA, _boxB) = (boxA, boxB);

    public Box? GetLinkedWithBox(Box box) =>
        box == _boxA ? _boxB
        : box == _boxB ? _boxA
        : null;

    /// <summary>Follows the boxes, wherever they are.</summary>
    public void OnUpdateLinked(BoxTable table)
    {
        RevealHiddenFrontBox(table, _boxA, _boxB);
        RevealHiddenFrontBox(table, _boxB, _boxA);
        var (a, b) = (table.GetLinkPoint(_boxA, _boxB), table.GetLinkPoint(_boxB, _boxA));
        EndA.Show(_boxA, a);
        EndB.Show(_boxB, b);
        Bar.SetActive(_boxA.Node.IsActive || _boxB.Node.IsActive);
        if ((b - a).Normalized() == Vector3.Zero)
            return;

        Bar.Position = (a + b) / 2;
        Bar.Rotation = Quaternion.Facing(b - a) * Quaternion.Euler(0, -90, 0);
        Bar.LocalScale = new Vector3(Vector3.Distance(a, b), 1, 1);
    }

    private static void RevealHiddenFrontBox(BoxTable table, Box box, Box partner)
    {
        if (box.IsHidden && table.FindBoxOrder(box) is (var column, 0) && table.FindBoxOrder(partner) == (column, 1))
            box.SetHidden(false);
    }

    /// <summary>Half of the bar, and the rivet that pins it to its box.</summary>
    public sealed record End(DyedSprite Half, DyedSprite Rivet)
    {
        internal void Show(Box box, Vector3 point)
        {
            Half.Dye(BoxLook.AccentOf(box));
            Rivet.Dye(BoxLook.AccentOf(box));
            Rivet.Node.Position = point;
            Rivet.Node.SetActive(box.Node.IsActive);
        }
    }
}
