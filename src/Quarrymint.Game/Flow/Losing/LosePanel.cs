using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The last screen of a lost level: try again, or go home.</summary>
public class LosePanel : Panel
{
    public const string Key = "prefab-ui-screen-losepanel";

    private Action<ActionType>? _onAction;

    /// <summary>The lives that either way out takes, which a retry needs beside the one it plays with.</summary>
    public int LivesOwed { get; init; }

    /// <summary>A retry that would take the last life leads to more, and says so.</summary>
    public UiNode? RetryButton { get; init; }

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
        if (!LifeHandler.Instance.HasLife(LivesOwed + 1))
            LeadToLives();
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

    /// <summary>
    /// The retry takes the last life, and with none left the game goes home, where more lives are offered: the button
    /// says where it leads, green as a way on, with the heart in place of its arrow and no price, for it sells nothing.
    /// </summary>
    private void LeadToLives()
    {
        if (RetryButton is null)
            return;
        RetryButton.Find("Icon")?.Require<Image>().Sprite = Icons.Get("heart");
        RetryButton.Find("Caption")?.Localized("lose.moreLives");
    }

    private void Report(ActionType action)
    {
        Close();
        _onAction?.Invoke(action);
    }
}
