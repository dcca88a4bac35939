using Quarrymint.Game.Boxes;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <inheritdoc/>
public sealed record DroneTriggerEvent : ChoiceTriggerEvent;

/// <summary>The drone's choice screen. Its guide points at the third box of the second column.</summary>
public sealed class DronePanel : ChoicePanel
{
    public const string Key = "prefab-ui-screen-drone";

    private static readonly Vector2 s_maskOffset = new(0, 22);

    public static Box? GuidedBox => LevelBooster.Current?.Table.FindBox(columnIndex: 1, orderIndex: 2);

    protected override bool AskForTutorial() => Ask(new DroneTriggerEvent());

    protected override bool TryFitMask()
    {
        if (GuidedBox is not { } box)
            return false;

        MaskObject.AnchoredPosition = FromWorld(box.Node.Position) + s_maskOffset;
        // Up at the box's foot, under its number: leaning in from below and the right, the hand stood on it.
        if (
            MaskObject.Find("HandPointer") is UiNode hand
            && box.Look?.CapacityText is { } number
            && Camera.Main is { } camera
        )
        {
            var shown = camera.ScreenRectOf(number.Bounds);
            var tip = FromWorld(box.Node.Position) with
            {
                Y = UiNode.ScreenToLocal(new(shown.Center.X, shown.Low.Y)).Y,
            };
            hand.LocalPosition = new Vector3(
                tip - MaskObject.AnchoredPosition - new Vector2(0, HandPointer.FingertipReach),
                0
            );
        }
        return true;
    }
}
