/*
 * Fills a rectangle of cells with one stretched body; a ball's hit only plays the bounce and
 * returns Continue, as no hit points are kept.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>A rectangle of cells that balls bounce off for good.</summary>
public sealed class PixelWall : MultiCellItem
{
    /// <summary>One cell as it is built.</summary>
    public required SceneNode Body { get; init; }

    protected override float BouncePunch => -0.15f;

    public void SetData(Spawner spawner, WallData data)
    {
        // The rotation is spent here, on the size, and no node is turned, so the footprint must be
        // built from the rotated size.
        var size = CrateItemFootprint.RotateSize(new Int2(data.sizeX, data.sizeY), data.rotation);
        Occupy(spawner, Footprint.Rectangle(data.position, size));
        Body.LocalScale = new Vector3(Size.X, 1, Size.Y);
    }

    public void OnHit() => Bounce(Configs.Play.itemBounceInterval);

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        OnHit();
        return BallCollisionResponse.Continue;
    }
}
