using Quarrymint.Game.Boxes;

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
        return true;
    }
}
