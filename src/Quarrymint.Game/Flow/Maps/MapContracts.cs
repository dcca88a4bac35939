namespace Quarrymint.Game.Flow;

/// <summary>A document that a map can be built from.</summary>
public interface ILevelMap
{
    /// <summary>Builds the map at this position. If that fails, nothing of it is left standing.</summary>
    Task<T> Instantiate<T>(Vector3 position)
        where T : LevelMap;
}

/// <summary>A map that can go back to a recorded state.</summary>
public interface IReroll
{
    Task Reroll(Record record);
}

/// <summary>Something that can be emptied for reuse.</summary>
public interface IClearable
{
    void Clear();
}

/// <summary>A way through a map, as a solver found it.</summary>
public interface ISolveSolution;

/// <summary>Something on a map that the player can pick.</summary>
public interface ISelectable
{
    SceneNode Node { get; }
}

/// <summary>An object that a map holds: given its map, set up, started with each round and destroyed with it.</summary>
public interface ISpecialObject
{
    string ID { get; }

    SceneNode Node { get; }

    Task Init();

    Task OnStart();

    LevelMap? GetLevelMap();

    void SetLevelMap(LevelMap? levelMap);

    /// <summary>The object's tunables, in the form of a map document.</summary>
    Mode2.PropertyData? Properties();

    void ApplyProperties(Mode2.PropertyData properties);

    /// <param name="isInGame">Whether it goes during play, rather than with its map.</param>
    void Destroy(bool isInGame);

    void Trigger();

    /// <summary>The special objects it holds, or none.</summary>
    IReadOnlyList<ISpecialObject>? GetObjects();

    void OnLevelGenerated();
}
