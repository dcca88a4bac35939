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

    /// <summary>A retry that takes the last life shows the life in place of its arrow.</summary>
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
            ShowLifeCost();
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
    /// Still a retry, green as one: it replays, the replay takes the last life, and more are offered at home. It shows
    /// the life it costs, and no price or gold, for it sells nothing here.
    /// </summary>
    private void ShowLifeCost() => RetryButton?.Find("Icon")?.Require<Image>().Sprite = Icons.Get("heart");

    private void Report(ActionType action)
    {
        Close();
        _onAction?.Invoke(action);
    }
}
