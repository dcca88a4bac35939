namespace Quarrymint.Game.Flow;

/// <summary>The card that introduces a new object.</summary>
public sealed class ObjectIntroPanel : IntroductionCard
{
    public const string Key = "prefab-ui-popup-object-intro";
}
