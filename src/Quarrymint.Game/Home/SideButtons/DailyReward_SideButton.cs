using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Home;

/// <summary>Opens the daily reward popup, whose track must have been registered.</summary>
public sealed class DailyReward_SideButton : FunctionButton
{
    protected override void OnSelected() => DailyRewardPanel.Open().Forget();
}
