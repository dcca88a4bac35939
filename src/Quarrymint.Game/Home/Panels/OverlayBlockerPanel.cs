using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>A panel that only holds its turn among the home screen's popups.</summary>
public class OverlayBlockerPanel : Panel
{
    public static readonly int HomePopUpOrder = Flow.HomePopUpOrder.GetOrderIndex(typeof(OverlayBlockerPanel));

    public virtual void SetUp() => Show();
}
