using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.UI;

public class SurfaceTests
{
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
            Assert.Equal(2, bones[1].Position.X, 0.01f);
            Assert.Equal(0.5f, skin.OwnMaterial.GetVector(Shader.MainTextureTiling).X, 0.01f);

            rope.Retract(0.2f);
            game.Wait(0.3f);
            Assert.Equal(0.2f, bones[1].Position.X, 0.01f);
        });
}
