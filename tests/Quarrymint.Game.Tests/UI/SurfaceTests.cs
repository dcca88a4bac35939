/*
 * Checks four surface effects in a running scene: buoyancy, mass taken from shape, shine with
 * tiling, and a rope skinned along a spline. Each test runs inside Play.Engine, builds small nodes
 * in the scene, lets game time pass where the effect needs it, and then reads positions, mass or
 * material values.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class SurfaceTests
{
    /// <summary>
    /// Both crates start at the origin with nothing but their density to tell them apart. The light
    /// one is also pushed along X, so ending within 0.6 of the middle shows that the anchor pulled
    /// it back.
    /// </summary>
    [Fact]
    public void ALightCrateSettlesAfloatByItsAnchorAndAHeavyOneSinks() =>
        Play.Engine(game =>
        {
            SceneNode light = Crate(400),
                heavy = Crate(3000);
            Scene.Add(new SceneNode("Pond").With(new SceneNode("Water").With(new FlatWaterProvider()), light, heavy));
            light.Require<Rigidbody>().Velocity = new(3, 0, 0);
            game.Wait(20);
            Assert.InRange(light.Position.Y, -0.5f, 0.3f);
            Assert.InRange(light.Position.XZ().Length(), 0, 0.6f);
            Assert.True(heavy.Position.Y < -5);

            static SceneNode Crate(float density) =>
                new SceneNode("Crate").With(
                    new BoxCollider(),
                    new Rigidbody(),
                    new BuoyancyEffector3D { objectDensity = density },
                    new WaterAnchor3D()
                );
        });

    [Fact]
    public void AFloatingBodyTakesItsMassFromItsShapeAndScale() =>
        Play.Engine(_ =>
        {
            // The masses rest on absolute scale. The box gives 1 * 2 * 3 = 6, and the sphere takes
            // the largest axis, so its radius is 0.5 * 3 = 1.5 and its volume 4.5 pi. The capsule
            // along Z has radius 0.5 * 2 = 1 and a straight part of 6 - 2 = 4, hence pi * (4/3 +
            // 4).
            Assert.Equal(6, Mass(new BoxCollider()), 0.01f);
            Assert.Equal(MathF.PI * 4.5f, Mass(new SphereCollider()), 0.01f);
            Assert.Equal(MathF.PI * (4f / 3 + 4), Mass(new CapsuleCollider { Direction = 2 }), 0.01f);

            static float Mass(Collider shape) =>
                Scene
                    .Add(
                        new SceneNode("Buoy") { LocalScale = new(1, -2, 3) }.With(
                            shape,
                            new Rigidbody(),
                            new BuoyancyEffector3D { objectDensity = 1 }
                        )
                    )
                    .Require<Rigidbody>()
                    .Mass;
        });

    [Fact]
    public void AShineSweepsOnceAndATilingScrollsWithoutTouchingTheSharedMaterial() =>
        Play.Engine(game =>
        {
            var shared = new Material(ShineEffect.Shining);
            var renderer = new MeshRenderer { Material = shared };
            // The loop delay is far shorter than the two seconds waited, so a shine that went on
            // looping would have time to start again.
            var shine = new ShineEffect { LoopDelayMin = 0.1f, LoopDelayMax = 0.1f };
            var scroller = new MaterialTilingAnimator { offsetSpeed = new(0.5f, 0) };
            Scene.Add(new SceneNode("Key").With(renderer, shine, scroller));
            shine.PlayOnce(0.2f);
            game.Wait(2);

            Assert.Equal(
                (1f, false),
                (renderer.OwnMaterial.GetFloat(ShineEffect.ShinePos), shared.Has(ShineEffect.ShinePos))
            );
            // Z of the tiling vector is the horizontal offset: 0.5 per second for 2 seconds gives
            // 1, not wrapped back to 0.
            Assert.Equal(1, renderer.Properties.GetVector(Shader.MainTextureTiling).Z, 0.02f);
            Assert.Equal(0, shared.GetVector(Shader.MainTextureTiling).Z);
        });

    [Fact]
    public void ARopeRetractsAlongItsSplineAndKeepsItsTextureInProportion() =>
        Play.Engine(game =>
        {
            SceneNode[] bones = [new("Root"), new("Tip")];
            var rope = new SplineSkinnedRope
            {
                Splines = [new([default, new(4, 0, 0)])],
                Bones = bones,
                ReferenceLength = 4,
            };
            Scene.Add(new SceneNode("Rope").With(bones).With(new TubeRenderer().As(out var skin), rope));
            rope.SetPercent(0.5f);
            // Half of a spline 4 long puts the tip at 2, and 2 / ReferenceLength 4 gives a tiling
            // of 0.5, so the texture is not squeezed.
            Assert.Equal(2, bones[1].Position.X, 0.01f);
            Assert.Equal(0.5f, skin.OwnMaterial.GetVector(Shader.MainTextureTiling).X, 0.01f);

            rope.Retract(0.2f);
            game.Wait(0.3f);
            Assert.Equal(0.2f, bones[1].Position.X, 0.01f);
        });
}
