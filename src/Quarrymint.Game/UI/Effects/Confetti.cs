namespace Quarrymint.Game.UI;

/// <summary>A burst of confetti above the panels.</summary>
public sealed class Confetti : NormalEffect
{
    public const string ADDRESS = "Confetti";

    public static async Task<Confetti> Create()
    {
        var confetti = (await GameObjectSpawner.Instance.GetAsync(ADDRESS)).Node.Require<Confetti>();
        confetti.Active(PanelManager.Instance.Node).Active();
        return confetti;
    }
}
