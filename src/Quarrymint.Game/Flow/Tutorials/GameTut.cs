namespace Quarrymint.Game.Flow;

/// <summary>A lesson that a map carries. It is set up when the level is ready, and disposed with the map at the latest.</summary>
public abstract class GameTut
{
    public LevelMap? levelMap { get; private set; }
    public Action? onFinished { get; private set; }

    public virtual bool SetUp(LevelMap levelMap, Action? onFinished)
    {
        (this.levelMap, this.onFinished) = (levelMap, onFinished);
        return true;
    }

    public virtual void Dispose() { }

    /// <summary>Takes down what the lesson put up for good, in the kinds that put up anything.</summary>
    public virtual void Destroy() { }
}
