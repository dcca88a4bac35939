namespace Quarrymint.Game.Construction;

/// <summary>
/// Keeps the texts and pictures of the wheel's prizes the right way up on screen: each slot faces out from the
/// middle, so those on the lower half, and any the turn carries there, would otherwise read upside down.
/// </summary>
public sealed class UprightPrizes : UiComponent
{
    protected override void LateUpdate()
    {
        // The slots are the wheel's children, whether the template or the panel made them.
        var children = Node.Children;
        for (var index = 0; index < children.Count; index++)
        {
            if (children[index].Get<SpinSlot>() is not { } slot)
                continue;
            Upright(slot.Primary.Node);
            Upright(slot.SecondaryLabel.Node);
            Upright(slot.Icon.Node);
            Upright(slot.SecondaryIcon.Node);
        }
    }

    /// <summary>Turns a part of a slot half round when its turn and its slot's and the wheel's leave it upside down.</summary>
    private void Upright(SceneNode part)
    {
        var turn = part.LocalEulerAngles.Z + part.Parent!.LocalEulerAngles.Z + Node.LocalEulerAngles.Z;
        if (MathF.Cos(turn * MathF.PI / 180) >= 0)
            return;
        part.LocalEulerAngles = part.LocalEulerAngles with { Z = part.LocalEulerAngles.Z + 180 };
    }
}
