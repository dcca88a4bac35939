using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>The loading screen, the overlays, the pooled effects and the items' pictures.</summary>
internal static class CoreTour
{
    [Tour("overlays", Depth = LaunchDepth.Services)]
    private static void Overlays(Tour tour)
    {
        var screen = Assets.Instantiate(LoadingScreenTemplate.Key).Require<Transitioner>();
        tour.Game.Await(screen.Trigger(showLoading: true));
        screen.SetProgress(0.6f);
        tour.Shot("loading", 1.2f);

        // This leg has no home to wait over, so the wait stands over the loading screen, as a game's picture would
        // show it, and the tap that it swallows has faded before the picture.
        tour.Game.Await(WaitingPanel.ShowAsync());
        tour.Game.Until("Close");
        tour.Game.Tap(Display.Size / 3);
        tour.Shot("waiting", 1);
        WaitingPanel.Hide();
        tour.Game.Await(screen.Release());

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

    /// <summary>Each item of the table with its two icons, then every avatar in every frame's place.</summary>
    [Tour("items", Depth = LaunchDepth.Services)]
    private static void Items(Tour tour)
    {
        var items = ItemTable.Default.dictionary.Values;
        var resources = items.Where(item => item.type == ResourceCategoryType.Resource).Select(IconPair);
        var avatars = items.Where(item => item.type == ResourceCategoryType.Avatar).ToArray();
        var frames = items.Where(item => item.type == ResourceCategoryType.AvatarFrame).ToArray();
        var framed = avatars.Zip(frames, Framed);

        Scene.Add(
            Kit.Screen("Items")
                .With(
                    Kit.Backdrop(Theme.Dimmer),
                    Kit.Column(Kit.Grid(6, new Vector2(150, 90), resources), Kit.Grid(5, new Vector2(140), framed))
                ),
            PanelManager.Instance.Node
        );
        tour.Shot("all");

        static UiNode IconPair(ItemEntity item) =>
            Kit.Row(
                8,
                Kit.Picture(item.LoadBigIcon(), 80, 80).Named(item.id),
                Kit.Picture(item.LoadItemIcon(), 48, 48)
            );

        static UiNode Framed(ItemEntity avatar, ItemEntity frame) =>
            new UiNode(avatar.id)
                .Sized(130)
                .With(
                    Kit.Picture(avatar.LoadItemIcon(), 104, 104).Floating(),
                    Kit.Picture(frame.LoadItemIcon(), 130, 130).Floating()
                );
    }
}
