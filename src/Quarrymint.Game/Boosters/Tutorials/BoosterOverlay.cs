using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Shades the level, all but one booster's button, and points at that.</summary>
public sealed class BoosterOverlay : UiComponent
{
    /// <summary>How far behind the middle of the slot row the card's foot stands, in world units: half a slot and a gap.</summary>
    private const float BehindSlots = 4.2f;

    public required SceneNode Shade { get; init; }
    public required Label Message { get; init; }

    /// <summary>Says what to do; it stands over the foot of the board, where it hides no box and no slot.</summary>
    public required UiNode Card { get; init; }

    /// <summary>Stands over the button.</summary>
    public required UiNode Pointer { get; init; }

    /// <summary>The hand over the button, its arm leaning aside.</summary>
    public required UiNode Hand { get; init; }

    /// <summary>The booster that the player is asked to use.</summary>
    public BoosterType? Target { get; private set; }

    public void PointAt(UiNode button, BoosterType type)
    {
        Target = type;
        Node.MoveToLastSibling();
        button.MoveToLastSibling();
        Pointer.AnchoredPosition = button.AnchoredPosition;
        // The arm leans towards the middle of the window, so that a hand over the first or the last button stays whole.
        Hand.LocalScale = Hand.LocalScale with
        {
            X = Pointer.AnchoredPosition.X < 0 ? -1 : 1,
        };
        Message.Text = Localization.Text("booster.tap", Localization.Text($"booster.label.{type}"));
        if (Camera.Main is { } camera)
            Card.AnchoredPosition = Card.AnchoredPosition with
            {
                Y = FootHeight(camera) / Card.Parent!.WorldScale.Y + Card.Size.Y / 2,
            };
        Shade.SetActive(true);
    }

    /// <summary>How high over the foot of the window the card's foot stands, in layout units.</summary>
    private static float FootHeight(Camera camera) =>
        MathF.Round(
            camera
                .WorldToScreenPoint(
                    new Vector3(0, 0, LevelLayout.SlotRowZ + BehindSlots) + LevelArrangement.BenchOffset
                )
                .Y / Display.Scale
        );
}
