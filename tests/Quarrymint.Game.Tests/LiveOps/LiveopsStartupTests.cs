/*
 * Checks that live event handlers are added by type name to one root object, and that
 * BootstrapHandler then passes configuration and home events on to them. Two nested components
 * serve as probes: Listener counts the calls it receives, and Silent lacks the handler interface.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

public class LiveopsStartupTests
{
    [Fact]
    public void StartUpKeepsOneHandlerObjectWhoseHandlersHearOfConfigurationAndOfHome() =>
        Play.Services(game =>
        {
            var root = Scene.Find(BootstrapHandler.LiveopsRootName);
            Assert.NotNull(root);
            Assert.Null(BootstrapHandler.GetLiveopsHandler<Listener>());

            // The assembly-qualified name lets the type be found from outside this test assembly.
            var name = typeof(Listener).AssemblyQualifiedName!;
            BootstrapHandler.AddLiveopsHandler(name);
            // Adding the same name again reuses the component but calls Init once more, hence two
            // Inits and a single Listener on the root.
            BootstrapHandler.AddLiveopsHandler(name);
            // A name that cannot be resolved is logged, not thrown, so later handlers still get
            // their turn.
            BootstrapHandler.AddLiveopsHandler("No.Such.Handler, Nowhere");
            BootstrapHandler.AddLiveopsHandler(typeof(Silent).AssemblyQualifiedName!);
            var listener = BootstrapHandler.GetLiveopsHandler<Listener>()!;
            BootstrapHandler.RefreshLiveopsConfig();
            BootstrapHandler.NotifyLiveopsHomeLoaded();

            Assert.Equal((2, 1, 1), (listener.Inits, listener.Changes, listener.Homes));
            Assert.Single(root.GetAll<Listener>());
            Assert.Contains(game.Logs, line => line.Message == "[Liveops] Cannot initialize No.Such.Handler, Nowhere.");
            Assert.Contains(game.Logs, line => line.Message.EndsWith(" does not implement ILiveopsEventHandler."));
        });

    public sealed class Listener : Component, ILiveopsEventHandler
    {
        public int Inits { get; private set; }
        public int Changes { get; private set; }
        public int Homes { get; private set; }

        public void Init() => Inits++;

        public void OnLiveopsConfigChanged() => Changes++;

        public void OnHomeLoaded() => Homes++;
    }

    public sealed class Silent : Component;
}
