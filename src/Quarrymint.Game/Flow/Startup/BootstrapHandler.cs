using Quarrymint.Game.Home;

namespace Quarrymint.Game.Flow;

/// <summary>Starts the game's data and services in a fixed order. There is no retry, so no step may hang.</summary>
public sealed partial class BootstrapHandler
{
    private const int DataSteps = 4;
    private const int SettleMilliseconds = 300;

    private Action? _onLoading;

    /// <summary>Loads the data, then starts the services. <paramref name="onLoading"/> hears of each finished step.</summary>
    public async Task Init(Action? onLoading = null)
    {
        _onLoading = onLoading;
        LoadData();
        for (var step = 0; step < DataSteps; step++)
            _onLoading?.Invoke();

        FeatureActivator.Instance.Initialize();
        InitFeatureTracker();
        InitLiveopsEvents();
        await Wait.Milliseconds(SettleMilliseconds);

        // Every step is started before any is waited for.
        Task[] steps =
        [
            Reported(InitConsentFlow),
            Reported(InitFirebase()),
            Reported(InitIAP()),
            Reported(InitSound()),
            Reported(InitSaleDistributor()),
            Reported(InitAdTracker),
            Reported(InitAdManager()),
            Reported(InitVibrator()),
            Silent(InitNotification),
            Silent(InitRemoteLevel),
            Reported(InitFacebook),
            Reported(InitGameTracker),
            Silent(InitLocalization),
            Silent(InitMultiConfigSystem),
            Silent(InitCheckIn),
            Silent(InitSubscription),
            Silent(InitFreeRewardManager),
            Silent(InitFreeProgressReward),
            Silent(InitFreeReward),
            Reported(InitLifeSystem),
            Silent(InitRoyalPass),
            Reported(InitDailyRewardHandler),
        ];
        OnInit();
        await Task.WhenAll(steps);
    }

    private async Task Reported(Task step)
    {
        await step;
        _onLoading?.Invoke();
    }

    private Task Reported(Action step) => Reported(Silent(step));

    private static Task Silent(Action step)
    {
        step();
        return Task.CompletedTask;
    }
}
