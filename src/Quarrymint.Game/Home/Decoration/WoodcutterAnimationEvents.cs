namespace Quarrymint.Game.Home;

/// <summary>Passes the woodcutter's blow on from its animation.</summary>
public sealed class WoodcutterAnimationEvents : Component
{
    public Action? attack { get; init; }

    public void Attack() => attack?.Invoke();
}
