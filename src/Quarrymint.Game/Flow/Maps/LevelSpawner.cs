namespace Quarrymint.Game.Flow;

/// <summary>Spawns and holds the maps of the level being played; the oldest is the one in play.</summary>
public abstract class LevelSpawner : Component
{
    private readonly Queue<LevelMap> _queue = new();

    public LevelMap? CurrentLevelMap => _queue.TryPeek(out var map) ? map : null;

    /// <summary>Spawns a packaged map or, if there is none of that id, the fallback.</summary>
    public abstract Task<LevelMap> SetUp(string? id, string? fallBackID, Vector3 position);

    /// <summary>Spawns a map from its JSON text.</summary>
    public abstract Task<LevelMap> SetUp(string mapData, Vector3 position);

    public abstract Task<LevelMap> SetUpWithOutParseJSon(ILevelMap mapData, Vector3 position);

    public void Enqueue(LevelMap levelMap) => _queue.Enqueue(levelMap);

    public void DestroyCurrent()
    {
        if (_queue.TryDequeue(out var map))
            map.OrNull()?.Clear();
    }

    public void DestroyAll()
    {
        while (_queue.Count > 0)
            DestroyCurrent();
    }

    /// <summary>Destroys a map outright, instead of leaving it to its pool.</summary>
    public virtual void Destroy(LevelMap? levelMap)
    {
        levelMap?.Clear();
        levelMap?.Node.Destroy();
    }
}
