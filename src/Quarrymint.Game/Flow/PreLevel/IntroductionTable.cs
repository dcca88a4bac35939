using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>
/// The introductions. Each picture in content/art/intro makes a card, whose id is the file's name and whose texts are
/// "intro.ID.title" and "intro.ID.text".
/// </summary>
internal static class IntroductionTable
{
    private static readonly BoosterType[] s_boosters =
    [
        BoosterType.Drone,
        BoosterType.Shuffle,
        BoosterType.Vacuum,
        BoosterType.AddSlot,
        BoosterType.SuperShooter,
    ];

    [Asset(ObjectIntroductionDataSO.Key)]
    private static ObjectIntroductionDataSO Build() =>
        new() { objects = [.. Content.In("art/intro").Select(Mechanic), .. s_boosters.Select(Booster)] };

    private static ObjectIntroductionDataSO.ObjectData Mechanic(string file)
    {
        var id = Path.GetFileNameWithoutExtension(file);
        return Card(id, Sprite.Load($"intro/{id}"));
    }

    // A card's picture takes the size it was drawn at, so a booster's icon is drawn large on a card as wide as the others.
    private static readonly Vector2 s_cardSize = new(700, 460);
    private const float IconOnCard = 3.3f;

    private static ObjectIntroductionDataSO.ObjectData Booster(BoosterType type) =>
        Card(Icons.NameOf(type), Icons.Of(type).Centered(s_cardSize, IconOnCard)) with
        {
            boosterType = type,
            resourceType = Enum.Parse<ResourceType>($"{type}Token"),
            unlockLevelConfig = new($"{type}_UnlockLevel"),
        };

    private static ObjectIntroductionDataSO.ObjectData Card(string id, Sprite picture) =>
        new(id, picture, $"intro.{id}.title", $"intro.{id}.text");
}
