namespace Quarrymint.Game.Boosters;

/// <summary>A kind of booster. One instance serves every level and every use.</summary>
public abstract class Booster
{
    /// <summary>Called once, when the kind has been loaded.</summary>
    public virtual void Init() { }

    /// <summary>Runs one use to its end.</summary>
    public abstract Task Trigger();

    /// <summary>Follows every use, and cuts a running one short. It may be called at any time.</summary>
    public virtual void Dispose() { }

    public virtual bool IsReady() => true;
}

/// <summary>Does nothing and reports nothing.</summary>
public sealed class NullBooster : Booster
{
    public override Task Trigger() => Task.CompletedTask;
}
