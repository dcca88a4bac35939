/*
 * Takes itself off the home when its config switch is off, and otherwise shows grey or live by the
 * unlock level, which is asked again at each press so that a locked button opens nothing.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Opens the weekly quest, which opens once its unlock level has been won.</summary>
public sealed class WeeklyQuest_SideButton : FunctionButton
{
    public ConfigValue ActiveConfig { get; init; }

    public override bool IsLocked() => !Global.IsPassLevel(UnlockLevel);

    public override void SetGray() => SetState(IsLocked() ? GreyState : NormalState);

    protected override void OnEnable()
    {
        if (!ActiveConfig.GetBool())
        {
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
        var locked = IsLocked();
        ApplyGreyDisplay();
        // Checked after the base's set-up and the grey display, so that an icon counts as shown
        // only if it is active by then.
        if (Node.IsActive)
            FeatureTrackingUtil.TrackShow(FeatureTrackingUtil.WeeklyQuestContext(), "icon", "home_icon", locked);
    }

    protected override void OnSelected()
    {
        if (!IsLocked())
            Open().Forget();
    }

    private static async Task Open() =>
        (await PanelManager.CreateAsync<WeeklyQuestPanel>(WeeklyQuestPanel.Key)).SetUp();
}
