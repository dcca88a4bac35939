/*
 * Holds one obstacle record of any of seven kinds in a single value, with Kind telling which field
 * to read. The factory methods set Kind together with its matching field and leave the other
 * fields at their defaults, so going through them keeps the two in agreement.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>An obstacle kept in a crate; only the field of its kind is set. Levels put none there.</summary>
public readonly record struct HiddenCrateItemData(
    HiddenCrateItemKind Kind,
    ShapeData ShapeData = default,
    GateData GateData = default,
    SnakeData SnakeData = default,
    RocketData RocketData = default,
    KeyData KeyData = default,
    ColumnData ColumnData = default,
    VaultData VaultData = default
)
{
    /// <summary>
    /// The other records stay at their defaults, which look like ordinary values, so check Kind
    /// before reading a field.
    /// </summary>
    public static HiddenCrateItemData Shape(ShapeData data) => new(HiddenCrateItemKind.Shape, ShapeData: data);

    public static HiddenCrateItemData Gate(GateData data) => new(HiddenCrateItemKind.Gate, GateData: data);

    public static HiddenCrateItemData Snake(SnakeData data) => new(HiddenCrateItemKind.Snake, SnakeData: data);

    public static HiddenCrateItemData Rocket(RocketData data) => new(HiddenCrateItemKind.Rocket, RocketData: data);

    public static HiddenCrateItemData Key(KeyData data) => new(HiddenCrateItemKind.Key, KeyData: data);

    public static HiddenCrateItemData Column(ColumnData data) => new(HiddenCrateItemKind.Column, ColumnData: data);

    public static HiddenCrateItemData Vault(VaultData data) => new(HiddenCrateItemKind.Vault, VaultData: data);
}

/// <summary>
/// Shape is zero, so a default HiddenCrateItemData reads as a shape with a default record, not as
/// an empty entry.
/// </summary>
public enum HiddenCrateItemKind
{
    Shape,
    Gate,
    Snake,
    Rocket,
    Key,
    Column,
    Vault,
}
