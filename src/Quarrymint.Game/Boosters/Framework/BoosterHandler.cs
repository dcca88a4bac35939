/*
 * Listens for booster actions and takes each use through its stages, from the trigger event to the
 * finish event. UseBooster can also be awaited directly, as ReviveBoosters does to run several in
 * turn. The boosters in use are kept in a list that decides IsBusy and lets the end of the game or
 * the disabling of this component cut them short. Whether a use was paid or cancelled is reported
 * by the booster itself.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Boosters;

/// <summary>Runs each use of a booster from start to end, and announces its stages.</summary>
public sealed class BoosterHandler : Component
{
    /// <summary>The parameter of <see cref="ActionType.Booster"/>.</summary>
    public const string TypeParameter = "BoosterType";

    private const int FinishDelayMilliseconds = 250;

    private readonly List<Booster> _currentBoosters = [];
    private readonly Subscriptions _subscriptions = new();

    /// <summary>The handler that was enabled last.</summary>
    public static BoosterHandler Instance { get; private set; } = null!;

    public bool IsBusy => _currentBoosters.Count > 0;

    public async Task UseBooster(BoosterType boosterType)
    {
        Log.Info($"Using booster: {boosterType}");
        var booster = await BoosterFactory.Create(boosterType);
        _currentBoosters.Add(booster);
        // Both events go out before the frame's wait, so listeners have a frame to react before
        // the booster runs.
        EventManager.Raise(new BoosterTriggerEvent(boosterType, booster));
        EventManager.Raise(new BoosterPrepareEvent(boosterType));
        await Wait.Frame();
        try
        {
            await booster.Trigger();
        }
        finally
        {
            // Even a use that failed gives the HUD and the taps back.
            booster.Dispose();
            await Wait.Milliseconds(FinishDelayMilliseconds);
            // Removed before the event, so that a listener asking IsBusy no longer finds this use.
            // After DisposeBoosters the list is already empty and this does nothing, but the
            // finish event still follows.
            _currentBoosters.Remove(booster);
            EventManager.Raise(new BoosterFinishEvent(boosterType, booster));
        }
    }

    public void Dispose()
    {
        _subscriptions.Clear();
        try
        {
            DisposeBoosters();
        }
        catch (Exception exception)
        {
            Log.Error($"Error disposing boosters: {exception}");
        }
    }

    protected override void OnEnable()
    {
        Instance = this;
        // Ends the running uses but keeps the subscriptions, unlike Dispose, so the handler can
        // serve another game.
        _subscriptions.Add<GameDestroyEvent>(_ => DisposeBoosters());
        _subscriptions.Add<ActionEvent>(OnActionReceived);
        _subscriptions.Add<BoosterUsedEvent>(_ => SoundData.Default?.PlaySound(SoundName.Use_item));
    }

    protected override void OnDisable() => Dispose();

    private void OnActionReceived(ActionEvent action)
    {
        if (action.actionType == ActionType.Booster)
            UseBooster(action.GetParam(TypeParameter, BoosterType.Replay)).Forget();
    }

    private void DisposeBoosters()
    {
        // Copied and cleared first, so that IsBusy is already false and a change to the list
        // during a Dispose cannot upset the loop. Each booster is disposed again at the end of
        // UseBooster and has to bear that.
        var running = _currentBoosters.ToArray();
        _currentBoosters.Clear();
        foreach (var booster in running)
            booster.Dispose();
    }
}
