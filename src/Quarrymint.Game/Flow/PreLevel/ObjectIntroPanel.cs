namespace Quarrymint.Game.Flow;

/// <summary>The card that introduces a new object. Each object's picture is drawn at the size of the card's frame.</summary>
public sealed class ObjectIntroPanel : IntroductionCard
{
    public const string Key = "prefab-ui-popup-object-intro";

    protected override bool SizesPictureToSprite => true;
}
