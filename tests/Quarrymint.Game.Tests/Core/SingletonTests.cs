/*
 * Checks when MonoSingleton creates, keeps and starts its one instance, using a nested Service
 * whose Starts counter shows how often the OnStart hook ran.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void ItIsCreatedOnFirstUseAndOutlivesScenesAndDuplicates() =>
        Play.Engine(game =>
        {
            Assert.False(Service.HasInstance);
            var created = Service.Instance;
            // The loaded scene brings a second Service, so the single match found after two steps
            // proves that the duplicate went and the first survived the load.
            Assets.Register("next", () => new SceneNode("duplicate").With(new Service()));

            Scene.Load("next");
            game.Step(2);

            Assert.Same(created, Assert.Single(Scene.FindAll<Service>()));
            Assert.Equal(("Service_AutoCreated", 1), (created.Node.Name, created.Starts));
            created.Node.DestroyNow();
            Assert.False(Service.HasInstance);
        });

    [Fact]
    public void APlacedOneGetsItsHookOnlyIfNobodyReachedItFirst() =>
        Play.Engine(game =>
        {
            var early = Scene.Create("early").Add(new Service());
            // Reading Instance before the first step claims the placed component without its hook,
            // so Starts stays 0 even after the step.
            Assert.Same(early, Service.Instance);
            game.Step();
            Assert.Equal(0, early.Starts);

            early.Node.DestroyNow();
            var patient = Scene.Create("patient").Add(new Service());
            game.Step();
            Assert.Equal((patient, 1), (Service.Current, patient.Starts));
        });

    private sealed class Service : MonoSingleton<Service>
    {
        public int Starts { get; private set; }

        protected override void OnStart() => Starts++;
    }
}
