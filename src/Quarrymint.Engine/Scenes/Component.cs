namespace Quarrymint.Engine;

/// <summary>A behaviour on a node. A hook that a class does not override costs nothing per frame.</summary>
public abstract partial class Component : SceneObject
{
    private bool _isCreated;

    /// <summary>The node that carries this component; set when it is added to one.</summary>
    public SceneNode Node { get; internal set; } = null!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_isCreated)
                SyncRunning();
        }
    } = true;

    /// <summary>True from <see cref="OnEnable"/> to <see cref="OnDisable"/>: enabled, on a node that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Where this component stands in each per-frame list.</summary>
    internal HookSlots Slots;

    public T? Get<T>()
        where T : class => Node.Get<T>();

    /// <summary>Destroys this component alone; <c>Node.DestroyNow()</c> destroys its whole object.</summary>
    public sealed override void DestroyNow()
    {
        if (IsBeingDestroyed)
            return;
        IsBeingDestroyed = true;
        SyncRunning();
        if (_isCreated)
            Log.Guard(this, static self => self.OnDestroy());
        MarkDestroyed();
        Node?.Forget(this);
    }

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";

    /// <summary>Once, when the node is first active in the scene; all of a subtree is created before any of it is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update.</summary>
    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that got its <see cref="OnCreate"/>.</summary>
    protected virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void SyncCreated()
    {
        if (_isCreated || IsBeingDestroyed || !Node.IsActive)
            return;
        _isCreated = true;
        Log.Guard(this, static self => self.OnCreate());
    }

    internal void SyncRunning()
    {
        var shouldRun = _isCreated && Enabled && Node.IsActive && !IsBeingDestroyed;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            ComponentSchedule.Add(this);
            Log.Guard(this, static self => self.OnEnable());
        }
        else
        {
            ComponentSchedule.Remove(this);
            StopRoutines();
            Log.Guard(this, static self => self.OnDisable());
        }
    }
}
