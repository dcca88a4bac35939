using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Home;

/// <summary>A side button that a switch can take away, and that goes from hidden to grey to live with the level.</summary>
public abstract class SwitchedSideButton : FunctionButton
{
    public ConfigValue ActiveConfig { get; init; }

    protected override void OnEnable()
    {
        if (!ActiveConfig.GetBool())
        {
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
        ApplyGreyDisplay();
    }
}

/// <summary>Opens the check-in.</summary>
public sealed class DailyCheckIn_SideButton : SwitchedSideButton
{
    protected override void OnSelected() => DailyCheckInPanel.Open().Forget();
}

/// <summary>Opens the free reward track.</summary>
public sealed class FreeReward_SideButton : SwitchedSideButton
{
    protected override void OnSelected() => FreeRewardPanel.Open().Forget();
}
