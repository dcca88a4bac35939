/*
 * Shows the warning at once but holds its animation back for a set delay, using a scheduled call
 * that is cancelled when the panel is disabled.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Warns of a hard level. Whoever opens it closes it.</summary>
public sealed class LevelWarningPanel : Panel
{
    public const string HardKey = "prefab-ui-popup-levelwarning-hard";
    public const string SuperHardKey = "prefab-ui-popup-levelwarning-superhard";

    /// <summary>Seconds until the animation appears.</summary>
    public float delay { get; init; }
    public required string animation { get; init; }
    public required AnimationHandler animationHandler { get; init; }

    public void SetUp()
    {
        animationHandler.Node.SetActive(false);
        // LevelPreStartTracker closes the panel about 2.5 seconds after this, so a longer delay
        // would leave the animation unseen.
        CallAfter(delay, DelayAnimation);
        Show();
    }

    protected override void OnDisable() => CancelCalls();

    private void DelayAnimation()
    {
        animationHandler.Node.SetActive(true);
        animationHandler.SetAnimation(animation);
    }
}
