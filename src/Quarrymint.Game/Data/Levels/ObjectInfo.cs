namespace Quarrymint.Game.Data;

/// <summary>Names a board pixel, or a table box by its index in the authored column.</summary>
public readonly record struct ObjectInfo(ObjectType type, int column, int row)
{
    public string TypeSymbol => type == ObjectType.Item ? ReferenceId.Item : ReferenceId.Box;
}

public enum ObjectType
{
    Item = 0,
    Box = 1,
}
