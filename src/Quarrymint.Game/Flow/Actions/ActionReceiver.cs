/*
 * Answers each ActionEvent with a popup, the way home or a replay. OnActionReceived drops an
 * action that comes too soon after the last and starts CarryOut without waiting for it; CarryOut
 * chooses the task by type, and a type without an arm does nothing. Home and Replay share
 * LeaveLevel, which waits for the interstitial before ToHome or ReplayLevel reports the unfinished
 * level and settles the life.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Flow.ActionEvent.ParameterKey;

namespace Quarrymint.Game.Flow;

/// <summary>Carries out the actions that open a popup or leave the level. Boosters hear theirs themselves.</summary>
public sealed class ActionReceiver : Tracker
{
    /// <summary>Seconds of game time within which a second action is dropped.</summary>
    private const float Spacing = 0.15f;

    private const string RemoveAdsSale = "offer-removead";
    private const string VipSale = "offer-vip";

    private float _time;

    public override void Init() => EventManager.SubscribeTo<ActionEvent>(OnActionReceived);

    public override void Dispose() => EventManager.UnsubscribeFrom<ActionEvent>(OnActionReceived);

    private static Task CarryOut(ActionEvent action) =>
        action.actionType switch
        {
            ActionType.Setting => SettingPanel.Open(),
            // Once the level is won or lost, pausing it would only offer ways out of a level that is over.
            ActionType.Pause when Level.LevelController.Current is { IsLose: true } or { IsLevelCompleted: true } =>
                Task.CompletedTask,
            ActionType.Pause => PausePanel.Open(),
            ActionType.AdOffer when !ProgressManager.Instance.IsAd() => MessagePanel.Open(
                LocalizedTextGlobal.LocalizedRemoveAdText.Text
            ),
            ActionType.AdOffer => SalePanel.Open(RemoveAdsSale, "ingame_popup"),
            ActionType.VipOffer => SalePanel.Open(VipSale, placement: ""),
            ActionType.Home or ActionType.Replay => LeaveLevel(action),
            ActionType.Shop => StorePanel.Open("click"),
            ActionType.Building => OpenBuilding(),
            _ => Task.CompletedTask,
        };

    /// <summary>Goes home, where the construction screen opens as soon as it can.</summary>
    private static Task OpenBuilding()
    {
        // The request is left before the home screen is built, so that the screen finds it when it
        // opens.
        HomePanel.RequestOpenBuilding();
        return Controller.Instance.LoadMenuScene();
    }

    private static async Task LeaveLevel(ActionEvent action)
    {
        // An action without parameters shows an ad but reports nothing, and going home that way
        // costs no life.
        if (action.GetParam(SHOW_AD, true))
            await Interstitials.ShowOrLoad(action.GetParam<string?>(SOURCE, null));
        var sendEvent = action.GetParam(SEND_EVENT, false);
        await (
            action.actionType == ActionType.Home
                ? ToHome(sendEvent, action.GetParam(LOSE_STATE, false))
                : ReplayLevel(sendEvent)
        );
    }

    private static Task ToHome(bool sendEvent, bool isLost)
    {
        var session = Controller.Instance.gameController?.session;
        if (sendEvent && session is not null)
            EventManager.Raise(new GameFinishEvent(session, result: false, LoseReasonType.Home, fireEvent: true));

        // Leaving before the first move is free.
        if (!isLost || session is { HasGameplayStarted: false })
            return Controller.Instance.LoadMenuScene();

        // The life is taken before the check, so a player who loses the last one arrives home with
        // the offer of more. A lost exit without a session is charged too.
        LifeHandler.Instance.Consume(1);
        return LifeHandler.Instance.HasLife(1)
            ? Controller.Instance.LoadMenuScene()
            : Controller.Instance.GoHomeForLives();
    }

    private static async Task ReplayLevel(bool sendEvent)
    {
        // Without a level there is nothing to replay, and no life is taken.
        if (Controller.Instance.gameController is not { } game)
            return;
        // Raised immediately, so that the finish is handled while the session still has the play
        // type of the run that ended.
        if (sendEvent)
            EventManager.RaiseImmediately(
                new GameFinishEvent(game.session, result: false, LoseReasonType.Replay, fireEvent: true)
            );
        game.session.playType = SessionPlayType.restart;
        LifeHandler.Instance.Consume(1);
        await game.ReplayLevel();
    }

    private void OnActionReceived(ActionEvent action)
    {
        // Only an accepted action moves the time, so repeated taps do not prolong the block. After
        // one at 10.00, a tap at 10.10 is dropped and one at 10.16 passes, whatever their types.
        if (Time.Now - _time < Spacing)
            return;
        _time = Time.Now;
        CarryOut(action).Forget();
    }
}
