namespace Quarrymint.Game.Data;

/// <summary>A level record that can be looked up by its reference id.</summary>
public interface IObstacleData
{
    /// <summary>Empty when the record names nothing.</summary>
    string Reference { get; }
}

/// <summary>A special box inserted into a table column.</summary>
public interface IBoxSpecialData : IObstacleData
{
    Int2 Position { get; }
    int SpawnCount { get; }
    BoxSpecialType SpecialType { get; }
}

public enum BoxSpecialType
{
    None = 0,
    AntArrow = 1,
    AntFire = 2,
}
