using Quarrymint.Game.Core;
using Quarrymint.Game.Home;

namespace Quarrymint.Playtest;

/// <summary>The loading screen, the overlays and the pooled effects.</summary>
internal static class CoreTour
{
    [Tour("overlays", Depth = LaunchDepth.Services)]
    private static void Overlays(Tour tour)
    {
        var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
        tour.Game.Await(screen.Trigger(showLoading: true));
        screen.SetProgress(0.6f);
        tour.Shot("loading", 1.2f);
        tour.Game.Await(screen.Release());

        tour.Game.Await(WaitingPanel.ShowAsync());
        tour.Game.Until("Close");
        tour.Game.Tap(Display.Size / 3);
        tour.Shot("waiting", 0.1f);
        WaitingPanel.Hide();

        tour.Game.Await(DownloadProgressPanel.ShowAsync()).SetProgress(0.4f);
        tour.Shot("download");
    }

    [Tour("particles", Depth = LaunchDepth.Services)]
    private static void Particles(Tour tour)
    {
        foreach (var (index, name) in Enum.GetValues<ParticleName>().Index())
        {
            var effect = GameCenter.Particle.Get(name, new Vector3(index % 3 * 10 - 10, 0, 27 - index / 3 * 9));
            effect.scale = new Vector3(name == ParticleName.WoodSpawned ? 0.03f : 1.5f);
            effect.Play();
        }
        tour.Shot("all", 0.2f);
    }
}
