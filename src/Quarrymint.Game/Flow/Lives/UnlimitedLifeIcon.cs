using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Keeps the state handler on its node at 1 while lives are unlimited, and else at 0.</summary>
public sealed class UnlimitedLifeIcon : Component
{
    private LifeHandler? _lives;

    protected override void OnEnable()
    {
        _lives = LifeHandler.Instance;
        _lives.onUnlimitedLifeStateChanged += Show;
        Show(_lives.IsUnlimitedLife);
    }

    protected override void OnDisable() => _lives?.onUnlimitedLifeStateChanged -= Show;

    private void Show(bool isUnlimited) => Node.Require<StateHandler>().SetState(isUnlimited ? 1 : 0);
}
