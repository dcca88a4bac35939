namespace Quarrymint.Game.Core;

/// <summary>One pool for each component type. It never shows or hides an object: its listeners and callers do.</summary>
public interface IPoolService
{
    T Get<T>()
        where T : Component;

    /// <summary>Takes an object back, under its own run-time type. A second release does nothing.</summary>
    void Release(Component? component);

    /// <summary>Takes back everything that is handed out, but for the one who is clearing up.</summary>
    void ReleaseAll(Component? except = null);

    /// <summary>Destroys everything that is idle.</summary>
    void DisposeAll();
}

/// <summary>A pooled component that resets itself when it is handed out.</summary>
public interface IPoolGetListener
{
    void OnPoolGet();
}

/// <summary>A pooled component that resets itself when it is given back.</summary>
public interface IPoolReleaseListener
{
    void OnPoolRelease();
}
