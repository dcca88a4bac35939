/*
 * Runs the pause menu: a static opener creates the panel by its key and shows it, and the buttons
 * call its methods. Both ways out go through ReplayButton's check, which asks only when items or a
 * running race are at stake.
 */
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The pause menu. Its ways out of the level ask first when they would cost something.</summary>
public sealed class PausePanel : Panel
{
    public const string Key = "prefab-ui-popup-pause";

    public static async Task Open() => (await PanelManager.CreateAsync<PausePanel>(Key)).SetUp();

    public void SetUp() => Show();

    public override void Hide() => HideAtOnce();

    public void Replay() =>
        ReplayButton.ShowConfirmPanel(
            () =>
            {
                // Closing inside the callback keeps the menu open when the player declines.
                Close();
                ActionTrigger.LeaveLevel(ActionType.Replay, AdKey.RESTART, sendEvent: true);
            },
            LifeConsumeConfirmPanel.ReplayKey
        );

    /// <summary>Free before the first move.</summary>
    public void ToHome()
    {
        Hide();
        // Read once, so the choice to ask and the loss reported by GoHome agree.
        var hasPlayed = Global.RunningSession is { HasGameplayStarted: true };
        if (hasPlayed)
            ReplayButton.ShowConfirmPanel(GoHome, LifeConsumeConfirmPanel.QuitKey);
        else
            GoHome();

        void GoHome() =>
            ActionTrigger.LeaveLevel(ActionType.Home, AdKey.PAUSE_HOME, sendEvent: true, isLost: hasPlayed);
    }

    public void RestorePurchase() => MessagePanel.Open(Localization.Text("iap/restoreresult")).Forget();
}
