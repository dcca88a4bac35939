namespace Quarrymint.Game.UI;

public sealed partial class PanelManager
{
    /// <summary>The shades of the open panels, the deepest first.</summary>
    private readonly List<WindowShade> _shades = [];

    /// <summary>At the end of the frame, once the popups' fades have stepped, so that the dimmers follow them at once.</summary>
    static PanelManager() => GameLoop.Add(FramePhase.EndOfFrame, static () => s_instance.OrNull()?.DimOnce());

    internal void Enlist(WindowShade shade)
    {
        var index = _shades.FindIndex(other => other.Depth < shade.Depth);
        _shades.Insert(index < 0 ? _shades.Count : index, shade);
    }

    internal void Withdraw(WindowShade shade) => _shades.Remove(shade);

    /// <summary>
    /// Lets the top shade alone darken the window: each under it would darken the game again, and the popup beneath
    /// nearly to black. A popup's dimmer, or a screen's own shade, gives way as one above fades in with its popup, and
    /// comes back as that fades out, so that the window stays as dark however many popups stand.
    /// </summary>
    private void DimOnce()
    {
        var above = 0f;
        for (var index = _panels.Count - 1; index >= 0; index--)
        {
            var panel = _panels[index];
            if (panel.Node is not { IsActive: true })
                continue;
            foreach (var shade in _shades)
            {
                if (shade.Panel != panel || shade.Image is not { } image)
                    continue;
                var own = shade.Group;
                var dark = image.Color.A;
                // What this shade adds over those above, so that together they are as dark as it is alone.
                own.Alpha = dark <= above ? 0 : (1 - (1 - dark) / (1 - above)) / dark;
                above = 1 - (1 - above) * (1 - dark * own.Alpha * FadedIn(shade.Node));
            }
        }
    }

    /// <summary>How far a shade's panel has faded in, leaving out the shade's own share.</summary>
    private static float FadedIn(SceneNode shade)
    {
        var alpha = 1f;
        for (var node = shade.Parent; node is not null; node = node.Parent)
            alpha *= node.Get<UiGroup>()?.Alpha ?? 1;
        return alpha;
    }
}
