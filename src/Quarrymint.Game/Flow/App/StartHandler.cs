using Quarrymint.Game.Construction;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Brings the player to the home screen or, if new, straight into the first level.</summary>
public static class StartHandler
{
    private const int FirstLevelCoverMilliseconds = 1000;

    /// <param name="onLoaded">Called once the home screen is up, or a second after the first level was started.</param>
    public static void Start(Action? onLoaded)
    {
        SoundData.Default?.PlayMenuTheme();
        var isNewPlayer = Global.CurrentMode == Global.MainMode && Global.CurrentLevel == 0;
        // Without a life the refill would open behind the cover, with no screen to go back to.
        var skipsHome = isNewPlayer && LifeHandler.Instance.HasLife(1);
        (skipsHome ? StartFirstLevel(onLoaded) : ShowHomeAsync(onLoaded)).Forget();
        AdManager.Instance.HideAd(PlacementType.Banner);
    }

    private static async Task ShowHomeAsync(Action? onLoaded)
    {
        CameraController.Instance.SetCameraSet(CameraController.HomeSet);
        await ConstructionScene.Manager.PrepareHomeAsync();
        (await PanelManager.CreateAsync<MenuPanel>(MenuPanel.Key)).Show();
        onLoaded?.Invoke();
        EventManager.Raise(new HomeShowEvent());
    }

    private static async Task StartFirstLevel(Action? onLoaded)
    {
        var session = HomePanel.NextSession();
        session.isRandomLevel = Global.IsRandomLevel();
        if (session.isRandomLevel)
            session.level = session.currentLevel = Global.DrawRandomLevel();
        await Controller.Instance.StartLevel(Global.MainMode, session);
        await Wait.Milliseconds(FirstLevelCoverMilliseconds);
        onLoaded?.Invoke();
    }
}
