/*
 * Runs the loading sequence: it shows the loading screen, lets BootstrapHandler start the data and
 * services, greets returning players with an opening advertisement and hands over to StartHandler.
 * OnLoading moves the progress bar with each finished step. The loading screen is released, and
 * purchases are cleared for delivery, only when StartHandler calls back.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Flow;

/// <summary>Carries the game from its first frame to its first screen.</summary>
public sealed partial class GameLoader : Component
{
    /// <summary>The key of the scene that the game starts with.</summary>
    public const string FirstScene = "Loader";

    /// <summary>
    /// A fixed divisor, not the real number of steps: the fourth finished step puts the bar at 4 /
    /// 50 = 0.08.
    /// </summary>
    private const float StepsInBar = 50;
    private const int ReturningPauseMilliseconds = 500;
    private const int MinFrameRate = 60;

    private int _iterator;

    protected override void Start()
    {
        ConfigSystem();
        Load().Forget();
    }

    [Asset(FirstScene)]
    private static SceneNode Build() => new SceneNode(nameof(GameLoader)).With(new GameLoader());

    private static void ConfigSystem()
    {
        Log.Enabled = true;
        // The cast drops the fraction, and slower displays are raised to the minimum: 59.9 gives
        // 59 and then 60, while 120 stays 120.
        App.TargetFrameRate = Math.Max(MinFrameRate, (int)Display.RefreshRate);
        Log.Info($"SET FRAMERATE {App.TargetFrameRate} device: {Display.RefreshRate}");
    }

    /// <summary>
    /// Holds the bar at 0.9 during the advertisement and fills it only afterwards, with a pause on
    /// either side.
    /// </summary>
    private static async Task GreetReturningPlayer()
    {
        await Wait.Milliseconds(ReturningPauseMilliseconds);
        Transitioner.Instance.SetProgress(0.9f);
        await ShowOpenAd();
        Transitioner.Instance.SetProgress(1);
        await Wait.Milliseconds(ReturningPauseMilliseconds);
    }

    private static async Task ShowOpenAd()
    {
        var ads = AdManager.Instance;
        // Every condition has to hold, or loading goes on without an advertisement; a missing
        // configuration also ends here.
        if (
            ads.adConfig is not { } config
            || !Global.IsReachLevel(config.openAdLevelStart)
            || !ProgressManager.Instance.IsAd()
            || !ads.IsAdAvailable(PlacementType.OpenAd)
        )
            return;

        var deadline = Time.Now + config.openAdWaitTime;
        await Wait.Until(() => ads.IsAdReady(PlacementType.OpenAd) || Time.Now > deadline);
        // Asked again, because the wait may have ended through the deadline.
        if (ads.IsAdReady(PlacementType.OpenAd))
            await ads.ShowAd(PlacementType.OpenAd, showWaitingScreen: true);
    }

    private async Task Load()
    {
        var start = Time.Real;
        FireTrackingStart();
        var loaded = new TaskCompletionSource();
        // Handed over before the bootstrap starts the purchases, so the task already exists when
        // they begin. It completes in the callback below.
        IAPManager.Instance.ReadyToDeliver = loaded.Task;
        await Assets.InstantiateAsync(LoadingScreenTemplate.Key);
        await Transitioner.Instance.Trigger(showLoading: true);

        await new BootstrapHandler().Init(OnLoading);
        new GameEventHandler().Init();
        OnLoading();
        if (Global.CurrentMainLevel > 0)
            await GreetReturningPlayer();

        OnFirstDayOnline();
        StartHandler.Start(() =>
        {
            Transitioner.Instance.Release().Forget();
            // TrySetResult tolerates a second callback, where SetResult would throw.
            loaded.TrySetResult();
        });
        // Measured when StartHandler.Start returns, so the time includes any opening advertisement
        // but does not depend on the callback having run.
        FireTrackingFinish((int)(Time.Real - start));
    }

    private void OnLoading() => Transitioner.Instance.SetProgress(++_iterator / StepsInBar);
}
