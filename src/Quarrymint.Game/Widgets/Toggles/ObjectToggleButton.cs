namespace Quarrymint.Game.Widgets;

/// <summary>A toggle with one object for each state.</summary>
public abstract class ObjectToggleButton : ToggleButton
{
    public required SceneNode onHolder { get; init; }
    public required SceneNode offHolder { get; init; }

    protected override void PreUpdateDisplay()
    {
        onHolder.SetActive(Active);
        offHolder.SetActive(!Active);
    }
}
