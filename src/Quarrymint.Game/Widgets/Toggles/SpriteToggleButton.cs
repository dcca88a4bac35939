namespace Quarrymint.Game.Widgets;

/// <summary>A toggle with one picture for each state; a state without a picture shows nothing.</summary>
public abstract class SpriteToggleButton : ToggleButton
{
    public required Image image { get; init; }
    public Sprite? onSprite { get; init; }
    public Sprite? offSprite { get; init; }

    protected override void PreUpdateDisplay()
    {
        image.Sprite = Active ? onSprite : offSprite;
        image.Enabled = image.Sprite is not null;
    }
}
