using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>The picture, the name and the one sentence that introduce each mechanic and booster.</summary>
public sealed class ObjectIntroductionDataSO
{
    public const string Key = "New Object Introduction Data SO";

    public static ObjectIntroductionDataSO Default => Assets.Load<ObjectIntroductionDataSO>(Key);

    public required ObjectData[] objects { get; init; }

    /// <summary>A record that is not valid when the id is unknown.</summary>
    public ObjectData GetData(string id) => Array.Find(objects, record => record.id == id);

    public ObjectData GetData(BoosterType type) => Array.Find(objects, record => record.boosterType == type);

    public readonly record struct ObjectData(
        string id,
        Sprite? iconSprite,
        LocalizedString localizedTitle,
        LocalizedString localizedDescription
    )
    {
        /// <summary>Shown in place of the picture's shadow while the object is still to come.</summary>
        public Sprite? iconSpriteLock { get; init; }
        public ConfigValue unlockLevelConfig { get; init; }
        public ResourceType resourceType { get; init; }
        public BoosterType boosterType { get; init; }
        public bool showIntro { get; init; } = true;

        /// <summary>Plain texts kept with the record; the cards show the localized ones.</summary>
        public string title { get; init; } = "";
        public string description { get; init; } = "";

        public bool IsValid => !string.IsNullOrEmpty(id);
    }
}
