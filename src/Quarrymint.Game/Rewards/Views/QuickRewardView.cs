using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>Holds rewards unseen, as a chest does, and previews them when it is tapped.</summary>
public sealed class QuickRewardView : RewardView
{
    private const float TapInterval = 1;

    private float _time = float.NegativeInfinity;

    public Vector2 Offset { get; init; }

    public void Select()
    {
        if (Time.Now - _time < TapInterval)
            return;
        _time = Time.Now;
        Preview(Node.Position).Forget();
    }

    private async Task Preview(Vector3 position) =>
        (await PanelManager.CreateAsync<QuickRewardPopUp>(QuickRewardPopUp.Key)).SetUp(
            rewards.Filled(),
            position,
            Offset
        );
}
