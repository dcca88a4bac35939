namespace Quarrymint.Game.Analytics;

/// <summary>Follows one slice of the game through the event bus, for the whole run.</summary>
public abstract class Tracker
{
    /// <summary>Subscribes to what the tracker hears.</summary>
    public abstract void Init();

    /// <summary>Undoes <see cref="Init"/>.</summary>
    public abstract void Dispose();

    /// <summary>Work that needs the whole start-up to be done.</summary>
    public virtual void Start() { }
}
