using Quarrymint.Game.Board;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class WeaponTests
{
    [Theory]
    [InlineData(90, 4)]
    [InlineData(0, 0)]
    public void ARingWeaponFiresOneRingInThePicturesPlaneAndThenStaysUnready(int angle, int bullets) =>
        Play.Services(game =>
        {
            var landed = new List<Vector3>();
            Bullet.OnDespawn = bullet => landed.Add(bullet.Node.Position);
            try
            {
                var tip = new SceneNode("Tip");
                Scene.Add(
                    new SceneNode("Shooter") { Position = new Vector3(2, 3, 5) }.With(
                        tip,
                        new WeaponHandler
                        {
                            _gunTip = tip,
                            _weapon = new CircleWeapon
                            {
                                _bulletAddress = Mode2Templates.BulletKey,
                                _angle = angle,
                                fireRate = 10,
                                power = 20,
                            },
                        }.As(out var handler)
                    )
                );
                handler.SetUp(magSize: 5, onEmpty: null, onTriggered: null);
                game.Wait(0.2f);
                Assert.True(handler.CanTrigger());
                handler.Trigger(Vector3.UnitX);
                game.Wait(1);
                Assert.False(handler.CanTrigger());

                Assert.Equal(bullets, landed.Count);
                Assert.All(landed, at => Assert.Equal(0, at.Z, 3));
                Assert.Equal(
                    bullets == 0 ? [] : ["-1,0", "0,-1", "0,1", "1,0"],
                    landed.Select(at => $"{MathF.Round(at.X - 2)},{MathF.Round(at.Y - 3)}").Order()
                );
            }
            finally
            {
                Bullet.OnDespawn = null;
            }
        });

    [Fact]
    public void AProximityHitCallsBackOnceWhenItsTargetComesWithinReachInThePicturesPlane() =>
        Play.Services(game =>
        {
            var target = new StillTarget(Scene.Add(new SceneNode("Target") { LocalPosition = new Vector3(1, 0, 0) }));
            Scene.Add(new SceneNode("Bullet").With(new TargetHitHandler().As(out var module)));
            var hits = 0;
            module.SetTarget(target, () => hits++);
            game.Wait(0.1f);
            Assert.Equal(0, hits);

            // Depth is not looked at: only x and y.
            target.Transform.LocalPosition = new Vector3(0.05f, 0.05f, 4);
            game.Wait(0.1f);
            Assert.Equal(1, hits);
            game.Wait(0.1f);
            Assert.Equal(1, hits);
        });

    private sealed class StillTarget(SceneNode node) : ITarget
    {
        public SceneNode Transform => node;
        public int ColorID => 0;
        public IReadOnlyList<int>? ColorIDs => null;
        public int HealthPoint => 1;
        public Vector3 HitPosition => node.Position;

        public void OnDamaged(IDamageSource source) { }

        public void Mark(int colorID) { }

        public bool IsDead() => false;

        public bool IsMarked() => false;

        public bool IsVisible() => true;

        public bool CanShoot(int colorID) => true;
    }
}
