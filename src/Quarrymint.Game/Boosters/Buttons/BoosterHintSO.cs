namespace Quarrymint.Game.Boosters;

/// <summary>A hint that draws the player to an unlocked booster's button.</summary>
public abstract class BoosterHintSO
{
    public bool isBusy { get; protected set; }

    public abstract void Init(SceneNode target);

    public abstract void Dispose();

    public abstract void Trigger();

    public abstract void Release();
}
