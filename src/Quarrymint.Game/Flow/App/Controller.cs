using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

/// <summary>The one way into a level, and the one way home.</summary>
public sealed class Controller : MonoSingleton<Controller>
{
    private const string HomeOffer = "life_home_offer";
    private const float RepeatGuard = 0.1f;
    private const float TeardownPause = 0.5f;
    private const float HomeCallbackDelay = 0.25f;
    private const float HomeCoverTime = 1;

    private float _lastGameLoaded = float.NegativeInfinity;

    /// <summary>Null at home.</summary>
    public GameController? gameController { get; private set; }

    /// <summary>The session of the last level that was started.</summary>
    public LevelSession? currentLevelSession { get; private set; }

    /// <summary>False when the player has no life and does not get one.</summary>
    public async Task<bool> StartLevel(GameType gameMode, LevelSession levelSession)
    {
        if (!LifeHandler.Instance.HasLife(1) && !await LifePurchasePanel.Open(HomeOffer))
            return false;

        var reportLoaded = GameTrackingHandle.TrackLoading("level");
        EventManager.Raise(new GameStartEvent(levelSession));
        SoundManager.Instance.StopMusic();
        await Transitioner.Instance.Trigger(showLoading: false);
        CameraController.Instance.SetCameraSet(CameraController.LevelSet);
        currentLevelSession = levelSession;
        levelSession.currentDifficulty = Global.FetchDifficulty(levelSession);

        var mode = await Assets.LoadAsync<GameModeData>(GameModeData.KeyOf(gameMode));
        var node = await Assets.InstantiateAsync(mode.gameControllerRef);
        node.Require<GameController>().gameModeData = mode;
        node.SetActive(true);
        reportLoaded();
        return true;
    }

    /// <summary>Takes the level down and builds the home screen; <paramref name="onLoaded"/> runs while it is still covered.</summary>
    public async Task LoadMenuScene(Action? onLoaded = null)
    {
        var reportLoaded = GameTrackingHandle.TrackLoading("home");
        await Transitioner.Instance.Trigger(showLoading: false);
        DropGameController();
        GameObjectSpawner.Instance.Destroy(everything: true);
        await Wait.RealSeconds(TeardownPause);

        StartHandler.Start(() => Uncover().Forget());
        await Wait.RealSeconds(HomeCallbackDelay);
        onLoaded?.Invoke();
        reportLoaded();

        static async Task Uncover()
        {
            await Wait.RealSeconds(HomeCoverTime);
            await Transitioner.Instance.Release();
        }
    }

    /// <summary>Goes home, and offers lives there.</summary>
    public Task GoHomeForLives() => LoadMenuScene(() => LifePurchasePanel.Open(HomeOffer).Forget());

    protected override void OnStart() => EventManager.SubscribeTo<GameLoadedEvent>(OnGameLoaded);

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<GameLoadedEvent>(OnGameLoaded);

    private static async Task Open(GameController game, LevelSession session)
    {
        await game.InitializeLevel(session);
        await game.Initialize(session);
        await Transitioner.Instance.Release();
    }

    private void OnGameLoaded(GameLoadedEvent e)
    {
        if (currentLevelSession is not { } session || Time.Now - _lastGameLoaded < RepeatGuard)
        {
            // Left alive, it would answer the finish of the level that was taken.
            e.controller.Node.Destroy();
            return;
        }
        _lastGameLoaded = Time.Now;
        DropGameController();
        gameController = e.controller;
        Global.RunningSession = session;
        Open(e.controller, session).Forget();
    }

    private void DropGameController()
    {
        gameController?.Destroy();
        gameController?.Node.Destroy();
        gameController = null;
        Global.RunningSession = null;
    }
}
