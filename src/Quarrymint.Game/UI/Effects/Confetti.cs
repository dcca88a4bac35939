namespace Quarrymint.Game.UI;

/// <summary>A burst of confetti above the panels.</summary>
public sealed class Confetti : NormalEffect
{
    public const string ADDRESS = "Confetti";

    /// <summary>How many bursts this one has played: a burst taken from the pool again is another's.</summary>
    public int Round { get; private set; }

    public static async Task<Confetti> Create()
    {
        var confetti = (await GameObjectSpawner.Instance.GetAsync(ADDRESS)).Node.Require<Confetti>();
        confetti.Active(PanelManager.Instance.Node).Active();
        return confetti;
    }

    public override EffectBase Active()
    {
        Round++;
        return base.Active();
    }

    /// <summary>Stops the burst at once, if it is still the round that was started.</summary>
    public void StopRound(int round)
    {
        if (Round == round && IsUsing())
            Stop();
    }
}
