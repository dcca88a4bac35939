/*
 * Runs weapon, bullet, hit and contact components in a live scene and checks what they report as
 * simulated time passes. Each test adds its nodes to the scene, moves time on with game.Wait and
 * then reads lists or counters filled by callbacks or by polling. The ring weapon and the hit
 * handler are measured in x and y, whereas the bullet and the contact probe are tested against
 * things laid out along x and z. Bullet.OnDespawn is static, so the test that sets it also has to
 * clear it.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class WeaponTests
{
    /// <summary>
    /// An angle of 90 degrees divides the circle into 360 / 90 = 4 bullets. Zero is the edge case:
    /// no bullet comes out, yet the trigger still counts as pulled and the handler is no longer
    /// ready.
    /// </summary>
    [Theory]
    [InlineData(90, 4)]
    [InlineData(0, 0)]
    public void ARingWeaponFiresOneRingInThePicturesPlaneAndThenStaysUnready(int angle, int bullets) =>
        Play.Services(game =>
        {
            var landed = new List<Vector3>();
            // The despawn callback is the one moment at which a bullet's end position can be read,
            // so landings are collected here, before anything fires.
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
                // A full second has passed with magazine rounds to spare, so neither a short delay
                // nor an empty magazine explains the refusal.
                Assert.False(handler.CanTrigger());

                Assert.Equal(bullets, landed.Count);
                // The shooter stands at z = 5 but the bullets end at z = 0, in the plane of the
                // picture.
                Assert.All(landed, at => Assert.Equal(0, at.Z, 3));
                // Subtracting the shooter's x of 2 and y of 3 leaves offsets from the muzzle, one
                // unit out in each direction. Sorting them as text makes the check independent of
                // the order in which bullets despawn.
                Assert.Equal(
                    bullets == 0 ? [] : ["-1,0", "0,-1", "0,1", "1,0"],
                    landed.Select(at => $"{MathF.Round(at.X - 2)},{MathF.Round(at.Y - 3)}").Order()
                );
            }
            finally
            {
                // The callback would otherwise outlive this test and keep adding to its list from
                // bullets of later tests.
                Bullet.OnDespawn = null;
            }
        });

    [Fact]
    public void AProximityHitCallsBackOnceWhenItsTargetComesWithinReachInThePicturesPlane() =>
        Play.Services(game =>
        {
            // One unit to the side of the bullet at the origin, which is out of reach.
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
            // The target is still within reach here, so a handler that did not stop after its
            // first hit would count a second one.
            game.Wait(0.1f);
            Assert.Equal(1, hits);
        });

    [Fact]
    public void ABulletBumpsTheGoodsInViewThatItBrushesOnTheGroundOncePerTouch() =>
        Play.Services(game =>
        {
            // Builds a good on the x axis. Visibility is set by hand, and the component that
            // reports it is switched off for an unseen good so that it cannot turn the good
            // visible again.
            GoodNode Good(float x, bool inView)
            {
                var good = Assets.Build(Mode2Templates.Node1x1).Require<GoodNode>();
                good.Node.LocalPosition = new Vector3(x, 0, 0);
                Scene.Add(good.Node);
                // Unseen: as if out of the camera's view.
                good.Node.GetAllInChildren<GoodVisibility>().Single().Enabled = inView;
                good.OnVisible(inView);
                return good;
            }
            var (brushed, unseen, far) = (Good(0.7f, true), Good(-0.7f, false), Good(3, true));
            var bullet = Assets.Build(Mode2Templates.BulletKey).Require<Bullet>();
            Scene.Add(bullet.Node);
            bullet.Init();
            var trigger = bullet.Node.GetAllInChildren<ColliderTrigger>().Single();
            bullet.Fire(new Vector3(0, 2, -3), new Vector3(0, 0, 6), 12, null);

            var bumps = new Dictionary<GoodNode, int>();
            // Holds the goods that are enlarged at the moment. Add returns true only on the step
            // where the enlargement begins, so a bump lasting five steps counts once, and
            // shrinking back arms the good for another count.
            var wasBumped = new HashSet<GoodNode>();
            var touched = 0;
            // Forty steps of 0.02 s cover 0.8 s of flight. Sampling this finely catches a bump
            // that grows and fades between two coarser looks.
            for (var step = 0; step < 40; step++)
            {
                game.Wait(0.02f);
                touched = Math.Max(touched, trigger.Touching.Count);
                foreach (var good in new[] { brushed, unseen, far })
                {
                    var isBumped = good.Model.LocalScale.X > 1.001f;
                    if (isBumped && wasBumped.Add(good))
                        bumps[good] = bumps.GetValueOrDefault(good) + 1;
                    else if (!isBumped)
                        wasBumped.Remove(good);
                }
            }
            // The seen and the unseen good at x = 0.7 and -0.7 are both touched at once, so the
            // missing bump of the unseen one comes from its visibility and not from a miss.
            Assert.Equal(2, touched);
            Assert.Equal(1, bumps.GetValueOrDefault(brushed));
            Assert.Equal(0, bumps.GetValueOrDefault(unseen));
            Assert.Equal(0, bumps.GetValueOrDefault(far));
            Assert.Empty(trigger.Touching);
        });

    [Fact]
    public void AContactProbeLooksAShortWayAheadAlongItsMoveOnTheGround() =>
        Play.Services(game =>
        {
            // One unit deep about z = 1, so the face towards the mover is at z = 0.5.
            var wall = new BoxCollider { Size = new Vector3(1, 4, 1) };
            Scene.Add(new SceneNode("Wall") { LocalPosition = new Vector3(0, 0, 1) }.With(wall));
            var contacts = new List<(Collider, Vector3)>();
            var probe = new ObjectCollisionHandler
            {
                _hitRayDistance = 0.5f,
                onContact = (c, n) => contacts.Add((c, n)),
            };
            var mover = Scene.Add(new SceneNode("Mover") { LocalPosition = new Vector3(0, 1, -1) }.With(probe));

            game.Wait(0.3f);
            Assert.Empty(contacts);
            // Moving away from the wall, then towards it while still out of reach.
            mover.LocalPosition = new Vector3(0, 1, -1.2f);
            game.Wait(0.1f);
            // The gap to the face is now 0.6, just beyond the ray's 0.5. The next move to z = 0.2
            // cuts it to 0.3 and makes the contact.
            mover.LocalPosition = new Vector3(0, 1.5f, -0.1f);
            game.Wait(0.1f);
            Assert.Empty(contacts);
            mover.LocalPosition = new Vector3(0, 1.5f, 0.2f);
            game.Wait(0.1f);
            var (collider, normal) = Assert.Single(contacts);
            Assert.Same(wall, collider);
            // The normal points back at the mover, against its direction of travel.
            Assert.Equal(new Vector3(0, 0, -1), normal);
        });

    /// <summary>
    /// A target that never dies, hides or refuses a shot. Its hit position is read from the node on
    /// each call, so moving the node moves the target.
    /// </summary>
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
