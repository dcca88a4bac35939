using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Boosters;

/// <summary>Presents a booster that has just been unlocked.</summary>
public sealed class BoosterIntroPanel : IntroductionCard
{
    public const string Key = "prefab-ui-popup-booster-intro";
}
