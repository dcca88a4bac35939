using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Asks before a level is left or replayed at a cost.</summary>
public sealed class LifeConsumeConfirmPanel : Panel
{
    public const string ReplayKey = "prefab-ui-popup-life-confirm-replay";
    public const string QuitKey = "prefab-ui-popup-life-confirm-quit";

    private Action<bool>? _action;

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
