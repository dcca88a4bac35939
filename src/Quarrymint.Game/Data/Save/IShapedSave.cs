namespace Quarrymint.Game.Data;

/// <summary>
/// A record whose JSON can read while what it holds cannot be used, such as a list read by position that is too short.
/// Such a record is set aside as an unreadable one is.
/// </summary>
public interface IShapedSave
{
    /// <summary>What makes the record as read unusable, or null when nothing does.</summary>
    string? ShapeFault();
}
