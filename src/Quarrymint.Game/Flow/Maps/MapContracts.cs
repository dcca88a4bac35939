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

/// <summary>An object that a map holds and starts with each round.</summary>
public interface ISpecialObject
{
    Task OnStart();
}
