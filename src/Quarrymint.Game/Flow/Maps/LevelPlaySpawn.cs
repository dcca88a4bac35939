using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Flow;

/// <summary>Builds the main mode's level under its own node, and takes it down again.</summary>
public sealed class LevelPlaySpawn : Component
{
    public LevelController? CurrentLevel { get; private set; }

    public Task InitLevel(LevelData levelData)
    {
        // Every level listens to the one event bus, so two must never run side by side.
        GameCenter.Pool.Release(LevelController.Current);
        CurrentLevel = GameCenter.Pool.Get<LevelController>();
        CurrentLevel.Node.SetParent(Node);
        CurrentLevel.Node.LocalPosition = Vector3.Zero;
        CurrentLevel.BuildLevel(levelData);
        return Task.CompletedTask;
    }

    /// <summary>Leaves no tween running and no pooled object alive.</summary>
    public void Dispose()
    {
        GameCenter.Pool.Release(CurrentLevel);
        CurrentLevel = null;
        Tween.KillAll();
        GameObjectSpawner.Instance.ClearAll();
        GameCenter.Pool.ReleaseAll();
        GameCenter.Pool.DisposeAll();
    }

    /// <summary>
    /// Hands the memory that a larger level before this one used back to the system: its board and pools are gone, but
    /// the runtime would otherwise keep their room for good. Assets stay loaded, since the next level shares them.
    /// </summary>
    public static void CleanGC() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    protected override void OnDestroy()
    {
        var hasSuccessor = LevelController.Current is { } level && level.Node.Parent != Node;
        if (!hasSuccessor)
            Dispose();
    }
}
