/*
 * GetAsync finds or makes the ObjectCollection of a key, rents an instance and stamps it with the
 * key and the kind asked for. Return reads those two stamps to choose where the instance goes, so
 * they must stay unchanged while it is out. Clearing destroys idle instances only; Destroy also
 * forgets the keys.
 */
namespace Quarrymint.Game.Core;

/// <summary>The pools of effects, tokens and pointers that are asked for by asset key.</summary>
public sealed class GameObjectSpawner : SpawnerBase<PoolObject>
{
    private static readonly EPool[] Kinds = Enum.GetValues<EPool>();

    private readonly Dictionary<EPool, Dictionary<string, ObjectCollection>> pools = Kinds.ToDictionary(
        kind => kind,
        _ => new Dictionary<string, ObjectCollection>()
    );

    public static GameObjectSpawner Instance { get; private set; } = null!;

    /// <summary>The first kind that knows the key serves it, whichever kind is asked for.</summary>
    public override async Task<PoolObject> GetAsync(string id, EPool poolType = EPool.Temporary)
    {
        // A collection is made only when no kind has the key, so a key stands under one kind at
        // most.
        var collection = Find(id) ?? (pools[poolType][id] = new ObjectCollection(id, Node));
        var instance = await collection.RentAsync();
        instance.id = id;
        instance.poolType = poolType;
        return instance;
    }

    public override void Return(PoolObject? obj)
    {
        if (!obj.Exists())
            return;
        // Once Destroy has dropped the key, an instance that comes back late has no collection and
        // is destroyed.
        if (pools[obj.poolType].TryGetValue(obj.id, out var collection))
            collection.Return(obj);
        else
            obj.Node.Destroy();
    }

    public override void ClearAll() => Kinds.ForEach(ClearPool);

    /// <summary>
    /// The emptied collections keep their keys, so instances still out can be returned to them.
    /// </summary>
    public override void ClearPool(EPool poolType) => pools[poolType].Values.ForEach(collection => collection.Clear());

    public override void Destroy(bool everything)
    {
        foreach (var kind in Kinds.Where(kind => everything || kind != EPool.Pernament))
        {
            // Must come before the keys are dropped, since the idle nodes are reached only through
            // their collections.
            ClearPool(kind);
            pools[kind].Clear();
        }
    }

    /// <summary>Logs how many keys each kind holds.</summary>
    public void Verify()
    {
        Log.Info("verify");
        foreach (var kind in Kinds)
            Log.Info($"verify {kind} {pools[kind].Count}");
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy() => Destroy(everything: true);

    [Startup(GameCenter.StartupOrder)]
    private static void Install() =>
        Scene.Add(new SceneNode(nameof(GameObjectSpawner)).With(new GameObjectSpawner())).KeepAcrossScenes();

    private ObjectCollection? Find(string id)
    {
        foreach (var kind in Kinds)
        {
            if (pools[kind].TryGetValue(id, out var collection))
                return collection;
        }
        return null;
    }
}
