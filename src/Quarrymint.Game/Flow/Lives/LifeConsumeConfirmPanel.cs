using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The player is asked to confirm giving up; <paramref name="actionNegative"/> is "QUIT_LEVEL", or empty for a replay.</summary>
public readonly record struct ReplayConfirmShowEvent(LevelSession? session, string actionNegative) : IEvent;

/// <summary>Asks before a level is left or replayed at a cost.</summary>
public sealed class LifeConsumeConfirmPanel : Panel
{
    public const string ReplayKey = "prefab-ui-popup-life-confirm-replay";
    public const string QuitKey = "prefab-ui-popup-life-confirm-quit";

    private Action<bool>? _action;

    /// <summary>Goes ahead at once when nothing would be lost, and otherwise when the player has agreed.</summary>
    public static async Task Ask(string key, Action goAhead)
    {
        if (!LoseItemHandle.HasItemsToLose())
        {
            goAhead();
            return;
        }
        EventManager.Raise(new ReplayConfirmShowEvent(Global.RunningSession, key == QuitKey ? "QUIT_LEVEL" : ""));
        (await PanelManager.CreateAsync<LifeConsumeConfirmPanel>(key)).SetUp(agreed =>
        {
            if (agreed)
                goAhead();
        });
    }

    /// <param name="action">Told once: true to go ahead, false to stay.</param>
    public void SetUp(Action<bool> action)
    {
        _action = action;
        if (LoseItemHandle.HasItemsToLose())
            Show();
        else
            Confirm();
    }

    public void Confirm() => Answer(true);

    public void Decline() => Answer(false);

    private void Answer(bool agreed)
    {
        (var action, _action) = (_action, null);
        action?.Invoke(agreed);
        Close();
    }
}
