namespace Quarrymint.Game.Remote;

/// <summary>Names the source of a level pack and the file to make of it. The running game does not read it.</summary>
public sealed record StorageLevelSO(string inputAsset, string name = "all_levels")
{
    public const string DataFolder = "Assets/StorageLevel/Data";
    public const string OutputPath = "Assets/StorageLevel/{0}.txt";
}
