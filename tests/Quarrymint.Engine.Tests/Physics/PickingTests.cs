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
            var crate = Put(place - 5 * camera.Node.Forward, new BoxCollider());
            crate.Node.Layer = 3;
            var screen = camera.WorldToScreenPoint(place).XY();
            var ray = camera.ScreenPointToRay(screen);

            Assert.Equal(350, screen.X, 0.01f);
            Assert.Equal(place.Z, camera.ScreenToGroundPoint(screen).Z, 0.01f);
            Assert.Same(crate, Pick(~0));
            Assert.Same(floor, Pick(~(1 << 3)));
            crate.Node.LocalScale = Vector3.Zero;
            Assert.Same(floor, Pick(~0));
            floor.Enabled = false;
            Assert.Null(Pick(~0));

            Collider? Pick(int layers) => Physics.Raycast(ray, out var hit, layers) ? hit.Collider : null;
        });

    [Fact]
    public void ATurnedAndScaledBoxIsHitOnItsFaceFromOutsideOnly()
    {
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
