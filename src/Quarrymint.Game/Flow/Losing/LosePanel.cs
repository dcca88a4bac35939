using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The last screen of a lost level: try again, or go home.</summary>
public class LosePanel : Panel
{
    public const string Key = "prefab-ui-screen-losepanel";

    private Action<ActionType>? _onAction;

    public enum ActionType
    {
        Continue = 0,
        Replay = 1,
        Close = 2,
        Home = 3,
    }

    public virtual void SetUp(Action<ActionType> onAction)
    {
        _onAction = onAction;
        Show();
    }

    public override void Show()
    {
        base.Show();
        SoundData.Default?.PlaySound(SoundName.Lose_Level);
    }

    public void Decline() => Report(ActionType.Close);

    public void Home() => Report(ActionType.Home);

    public void Replay() => Report(ActionType.Replay);

    private void Report(ActionType action)
    {
        Close();
        _onAction?.Invoke(action);
    }
}
