/*
 * Supplies neutral defaults so that a subclass overrides just the hooks it needs: the tasks are
 * already completed, the queries return null, which callers must handle, and the remaining hooks
 * do nothing.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>A placed object that a map holds. What it does not override does nothing.</summary>
public abstract class SpecialObject : PlayObject, ISpecialObject
{
    /// <summary>
    /// The runtime class's short name, so renaming a subclass changes its ID.
    /// </summary>
    public virtual string ID => GetType().Name;

    public virtual Task Init() => Task.CompletedTask;

    public virtual Task OnStart() => Task.CompletedTask;

    public virtual LevelMap? GetLevelMap() => null;

    public virtual void SetLevelMap(LevelMap? levelMap) { }

    public virtual PropertyData? Properties() => null;

    public virtual void ApplyProperties(PropertyData properties) { }

    public virtual void Destroy(bool isInGame) { }

    public virtual void Trigger() { }

    public virtual IReadOnlyList<ISpecialObject>? GetObjects() => null;

    public virtual void OnLevelGenerated() { }
}
