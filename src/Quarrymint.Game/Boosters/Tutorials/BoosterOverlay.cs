using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>Shades the level, all but one booster's button, and points at that.</summary>
public sealed class BoosterOverlay : UiComponent
{
    /// <summary>How far left of the button's middle the hand reaches as it taps, its arm leaning left, in layout units.</summary>
    private const float HandReach = 170;

    /// <summary>How far behind the middle of the slot row the card's foot stands, in world units: half a slot and a gap.</summary>
    private const float BehindSlots = 4.2f;

    /// <summary>Darkens the level from the introduction's close, so the window is never bright between them.</summary>
    public required SceneNode Darkness { get; init; }

    /// <summary>Over the darkness: the card, and the hand over the button.</summary>
    public required SceneNode Lesson { get; init; }
    public required Label Message { get; init; }

    /// <summary>Says what to do; it stands over the foot of the board, where it hides no box and no slot.</summary>
    public required UiNode Card { get; init; }

    /// <summary>Stands over the button.</summary>
    public required UiNode Pointer { get; init; }

    /// <summary>The hand over the button, its arm leaning aside.</summary>
    public required UiNode Hand { get; init; }

    /// <summary>The booster that the player is asked to use.</summary>
    public BoosterType? Target { get; private set; }

    /// <summary>
    /// Darkens the level over every button. Under a popup's dimmer it shows only as that fades, the two never darkening
    /// the window twice.
    /// </summary>
    public void Darken()
    {
        if (Darkness.ActiveSelf)
            return;
        Node.MoveToLastSibling();
        Darkness.SetActive(true);
    }

    public void PointAt(UiNode button, BoosterType type)
    {
        Target = type;
        Darken();
        Node.MoveToLastSibling();
        button.MoveToLastSibling();
        Pointer.AnchoredPosition = button.AnchoredPosition;
        // The arm leans left over every button, as it stays clear of the badge at this button's foot and of the next
        // one's, unless that would take the hand out of the window.
        var room = UiNode.Size.X / 2 + Pointer.AnchoredPosition.X;
        Hand.LocalScale = Hand.LocalScale with { X = room < HandReach ? -1 : 1 };
        Message.Text = Localization.Text("booster.tap", Localization.Text($"booster.label.{type}"));
        if (Camera.Main is { } camera)
            Card.AnchoredPosition = Card.AnchoredPosition with
            {
                Y = FootHeight(camera) / Card.Parent!.WorldScale.Y + Card.Size.Y / 2,
            };
        Lesson.SetActive(true);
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
