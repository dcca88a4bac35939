namespace Quarrymint.Game.UI;

/// <summary>
/// Stands on a guide that holds the player to one press: while it is enabled Back does nothing, since no panel beneath
/// the guide is its way on.
/// </summary>
public sealed class BackHold : Component
{
    protected override void OnEnable() => PanelManager.Instance.HoldBack(this, true);

    protected override void OnDisable()
    {
        if (PanelManager.HasInstance)
            PanelManager.Instance.HoldBack(this, false);
    }
}
