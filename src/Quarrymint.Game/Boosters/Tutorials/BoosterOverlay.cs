using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>Shades the level, all but one booster's button, and points at that.</summary>
public sealed class BoosterOverlay : UiComponent
{
    public required SceneNode Shade { get; init; }
    public required Label Message { get; init; }

    /// <summary>Stands over the button.</summary>
    public required UiNode Pointer { get; init; }

    /// <summary>The booster that the player is asked to use.</summary>
    public BoosterType? Target { get; private set; }

    public void PointAt(UiNode button, BoosterType type)
    {
        Target = type;
        Node.MoveToLastSibling();
        button.MoveToLastSibling();
        Pointer.AnchoredPosition = button.AnchoredPosition;
        Message.Text = Localization.Text("booster.tap", Localization.Text($"booster.label.{type}"));
        Shade.SetActive(true);
    }
}
