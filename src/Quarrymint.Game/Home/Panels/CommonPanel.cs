using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>A panel with no rules of its own, which lets taps through to the game.</summary>
public class CommonPanel : Panel, ITab, IClickablePanel
{
    public virtual void SetUp() => Show();
}
