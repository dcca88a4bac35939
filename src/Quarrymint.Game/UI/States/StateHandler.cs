namespace Quarrymint.Game.UI;

/// <summary>Gives a node a few numbered looks and switches between them. Setting the current state again does nothing.</summary>
public abstract class StateHandler : Component
{
    /// <summary>Lets callers, and some handlers above, pick this handler out.</summary>
    public int group { get; init; }

    /// <summary>Passes every state on to the handlers on and under this node.</summary>
    public bool WithChildren { get; init; }

    public int CurrentState { get; set; } = -1;

    public virtual void SetState(int status)
    {
        if (status == CurrentState)
            return;
        CurrentState = status;
        Apply(status);
        if (!WithChildren)
            return;
        foreach (var handler in Node.GetAllInChildren<StateHandler>(includeInactive: true).Where(Reaches))
            handler.SetState(status);
    }

    /// <summary>Applies the look of a state, if there is one.</summary>
    protected static bool TryApply<T>(T[] looks, int status, Action<T> apply)
    {
        var hasLook = (uint)status < looks.Length;
        if (hasLook)
            apply(looks[status]);
        return hasLook;
    }

    protected abstract void Apply(int status);

    protected virtual bool Reaches(StateHandler other) => other != this;
}

/// <summary>A state handler that changes one component: the authored one, or else the one on its node.</summary>
public abstract class StateHandler<TTarget> : StateHandler
    where TTarget : class
{
    public TTarget Target
    {
        get => field ??= Node.Require<TTarget>();
        init;
    }

    /// <summary>Switches the target off in a state that has no look.</summary>
    public bool DeactiveWhenOutOfArray { get; init; }
}
