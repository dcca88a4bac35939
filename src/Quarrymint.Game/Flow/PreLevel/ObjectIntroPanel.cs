namespace Quarrymint.Game.Flow;

/// <summary>The card that introduces a new object. Each object's picture takes the size its art was drawn at.</summary>
public sealed class ObjectIntroPanel : IntroductionCard
{
    public const string Key = "prefab-ui-popup-object-intro";

    protected override bool SizesPictureToSprite => true;
}
