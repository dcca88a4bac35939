/*
 * Checks picking by ray and by circle against box and capsule colliders. The first two tests go
 * through Physics and the scene, with its layers and enabled flags. The last two call Raycast on a
 * collider whose node is turned and scaled, with distances worked out by hand.
 */
using static Quarrymint.Engine.Tests.WorldStage;

namespace Quarrymint.Engine.Tests;

public class PickingTests
{
    [Fact]
    public void AScreenPointPicksTheNearestEnabledBoxOnItsLayers() =>
        Play.Engine(_ =>
        {
            var camera = AddCamera();
            var place = new Vector3(4, 0, -6);
            var floor = Put(place, new BoxCollider { Size = new Vector3(9, 0, 9) });
            // Moved back along the camera's view, the crate stands nearer but on the same line of
            // sight, so one screen point covers both.
            var crate = Put(place - 5 * camera.Node.Forward, new BoxCollider());
            crate.Node.Layer = 3;
            var screen = camera.WorldToScreenPoint(place).XY();
            var ray = camera.ScreenPointToRay(screen);

            // An x of 4 lies 80 pixels right of the middle at 20 pixels a unit, which puts the
            // middle at 270.
            Assert.Equal(350, screen.X, 0.01f);
            Assert.Equal(place.Z, camera.ScreenToGroundPoint(screen).Z, 0.01f);
            Assert.Same(crate, Pick(~0));
            // The mask has a bit for each layer, and this one leaves out layer 3, the crate's, so
            // the ray goes on to the floor.
            Assert.Same(floor, Pick(~(1 << 3)));
            // A box scaled to nothing must drop out of picking without being disabled.
            crate.Node.LocalScale = Vector3.Zero;
            Assert.Same(floor, Pick(~0));
            floor.Enabled = false;
            Assert.Null(Pick(~0));

            Collider? Pick(int layers) => Physics.Raycast(ray, out var hit, layers) ? hit.Collider : null;
        });

    [Fact]
    public void ACircleOnTheGroundTouchesWhatStandsOverItAtAnyHeight() =>
        Play.Engine(_ =>
        {
            var high = Put(new Vector3(0, 6, 0), new BoxCollider { Size = new Vector3(2, 1, 2) });
            var beside = Put(new Vector3(1.6f, 0, 0), new BoxCollider());
            var turned = Put(new Vector3(-3, 0, 0), new BoxCollider { Size = new Vector3(1, 1, 3) });
            turned.Node.LocalEulerAngles = new Vector3(0, 90, 0);
            beside.Node.Layer = 2;

            Assert.Equal([high], Physics.OverlapCircle(Vector2.Zero, 0.1f));
            // This circle reaches from x 0.2 to 1.2, under the high box and just into the near
            // side of the one beside it.
            Assert.Equal([high, beside], Physics.OverlapCircle(new Vector2(0.7f, 0), 0.5f));
            Assert.Equal([high], Physics.OverlapCircle(new Vector2(0.7f, 0), 0.5f, ~(1 << 2)));
            // Turned by 90 degrees, the box is 3 long in x and 1 deep in z. It ends at z 0.5,
            // short of the circle's edge at 0.6, but reaches x -4.5, so the next circle touches
            // it.
            Assert.Empty(Physics.OverlapCircle(new Vector2(-3, 1), 0.4f));
            Assert.Equal([turned], Physics.OverlapCircle(new Vector2(-4.4f, 0), 0.1f));
        });

    /// <summary>
    /// Turned and scaled, the capsule lies along x with radius 1 and ends at x 3, so its round end
    /// starts at x 2. At x 2.6 its surface is sqrt(1 - 0.6 * 0.6) = 0.8 high, and a ray from y 10
    /// travels 9.2. At 3.1 it passes by. The last two rays point away and start inside.
    /// </summary>
    [Theory]
    [InlineData(10, 0, -1, 0, 7f)]
    [InlineData(1.5f, 10, 0, -1, 9f)]
    [InlineData(2.6f, 10, 0, -1, 9.2f)]
    [InlineData(3.1f, 10, 0, -1, null)]
    [InlineData(10, 0, 1, 0, null)]
    [InlineData(-2, 0, 1, 0, null)]
    public void ACapsuleIsHitOnItsSideAndEndsFromOutsideOnly(float x, float y, float dx, float dy, float? distance)
    {
        var capsule = new CapsuleCollider { Direction = 2 };
        new SceneNode("capsule") { LocalEulerAngles = new(0, 90, 0), LocalScale = new(2, 1, 3) }.With(capsule);

        var isHit = capsule.Raycast(new Ray(new(x, y, 0), new(dx, dy, 0)), out var hit);
        Assert.Equal(distance, isHit ? MathF.Round(hit.Distance, 2) : null);
    }

    [Fact]
    public void ATurnedAndScaledBoxIsHitOnItsFaceFromOutsideOnly()
    {
        // Scaled by 3 and turned to face x, the box spans x 0 to 6 and y -0.5 to 0.5. A ray from x
        // 10 thus travels 4, one at y 0.6 misses, and one from x 3 starts inside.
        var box = new BoxCollider { Center = new Vector3(0, 0, 1), Size = new Vector3(1, 1, 2) };
        new SceneNode("box") { LocalEulerAngles = new(0, 90, 0), LocalScale = new(1, 1, 3) }.With(box);

        Assert.True(box.Raycast(new Ray(new(10, 0, 0), -Vector3.UnitX), out var hit));
        Assert.Equal(4, hit.Distance, 0.001f);
        Assert.Equal(1, hit.Normal.X, 0.001f);
        Assert.False(box.Raycast(new Ray(new(10, 0.6f, 0), -Vector3.UnitX), out _));
        Assert.False(box.Raycast(new Ray(new(10, 0, 0), Vector3.UnitX), out _));
        Assert.False(box.Raycast(new Ray(new(3, 0, 0), Vector3.UnitX), out _));
    }
}
