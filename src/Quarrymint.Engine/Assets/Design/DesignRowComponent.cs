using System.Runtime.CompilerServices;

namespace Quarrymint.Engine;

/// <summary>
/// A component bound to one row of a design table. A subclass is named "DB_" and its table's name, and declares the
/// table's schema: one property for each column.
/// </summary>
public abstract class DesignRowComponent<TSelf> : Component
    where TSelf : DesignRowComponent<TSelf>
{
    private static readonly string s_tableName = typeof(TSelf).Name["DB_".Length..];

    public static DesignTable MetaDefault => DesignDatabase.GetTable(s_tableName);

    /// <summary>The only table whose rows this component can be bound to.</summary>
    public DesignTable MetaConstraint => MetaDefault;

    /// <summary>The position of the bound row.</summary>
    public int RowIndex { get; set; }

    public string name
    {
        get => Read<string>();
        set => Write(value);
    }

    protected T Read<T>([CallerMemberName] string column = "")
        where T : IConvertible => MetaDefault[RowIndex].Get<T>(column);

    protected void Write<T>(T value, [CallerMemberName] string column = "")
        where T : IConvertible => MetaDefault[RowIndex].Set(column, value);
}
