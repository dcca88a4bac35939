using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>A panel with nothing to fill in, which lets taps through to the board.</summary>
public class CommonPanel : Panel, IClickablePanel
{
    public virtual void SetUp() => Show();
}
