namespace Quarrymint.Game.UI;

/// <summary>Keeps a kit button in its tone, or in grey while it is not interactable.</summary>
public sealed class ButtonLook : UiComponent
{
    private Tone? _shown;

    public required Tone Tone { get; set; }

    /// <summary>The name of its picture in content/art/ui.</summary>
    public required string Art { get; init; }

    protected override void LateUpdate()
    {
        var tone = Get<Button>() is { Interactable: false } ? Tone.Grey : Tone;
        if (tone == _shown)
            return;
        _shown = tone;
        Node.Require<Image>().Sprite = tone.Art(Art);
        if (Node.Find("Caption")?.Get<Label>() is { } caption)
            (caption.Style, caption.Color) = (caption.Style with { OutlineColor = tone.Line }, caption.Color);
    }
}
