using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Keeps the state handler on its node at 1 while the player is shown advertisements, and else at 0.</summary>
public sealed class AdStateView : Component
{
    private AdManager? _ads;

    protected override void OnEnable()
    {
        _ads = AdManager.Instance;
        _ads.onAdStateChanged += Show;
        Show(ProgressManager.Instance.IsAd());
    }

    protected override void OnDisable() => _ads?.onAdStateChanged -= Show;

    private void Show(bool isAd) => Node.Require<StateHandler>().SetState(isAd ? 1 : 0);
}
