namespace Quarrymint.Game.UI;

public sealed partial class PanelManager
{
    /// <summary>At the end of the frame, once the popups' fades have stepped, so that the dimmers follow them at once.</summary>
    static PanelManager() => GameLoop.Add(FramePhase.EndOfFrame, static () => s_instance.OrNull()?.DimOnce());

    /// <summary>
    /// Lets the top popup's dimmer alone darken the window: each under it would darken the game again, and the popup
    /// beneath nearly to black. A dimmer gives way as the one above fades in with its popup, and comes back as that
    /// fades out, so that the window stays as dark however many popups stand.
    /// </summary>
    private void DimOnce()
    {
        var above = 0f;
        for (var index = _panels.Count - 1; index >= 0; index--)
        {
            if (
                _panels[index].Node is not { IsActive: true } panel
                || DimmerOf(panel) is not { ActiveSelf: true } dimmer
                || dimmer.Get<Image>() is not { } image
            )
                continue;
            var own = dimmer.Get<UiGroup>() ?? dimmer.Add(new UiGroup());
            var dark = image.Color.A;
            // What this dimmer adds over those above, so that together they are as dark as it is alone.
            own.Alpha = dark <= above ? 0 : (1 - (1 - dark) / (1 - above)) / dark;
            above = 1 - (1 - above) * (1 - dark * own.Alpha * FadedIn(dimmer));
        }
    }

    /// <summary>The popup's dimmer, looked up each frame without allocating.</summary>
    private static SceneNode? DimmerOf(SceneNode panel)
    {
        var children = panel.Children;
        for (var index = 0; index < children.Count; index++)
        {
            if (children[index].Name == Kit.DimmerName)
                return children[index];
        }
        return null;
    }

    /// <summary>How far a dimmer's popup has faded in, leaving out the dimmer's own share.</summary>
    private static float FadedIn(SceneNode dimmer)
    {
        var alpha = 1f;
        for (var node = dimmer.Parent; node is not null; node = node.Parent)
            alpha *= node.Get<UiGroup>()?.Alpha ?? 1;
        return alpha;
    }
}
