namespace Quarrymint.Game.Construction;

/// <summary>
/// Keeps the texts and pictures of the wheel's prizes the right way up on screen: each slot faces out from the
/// middle, so those on the lower half, and any the turn carries there, would otherwise read upside down.
/// </summary>
public sealed class UprightPrizes : UiComponent
{
    private static readonly Quaternion s_halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    protected override void LateUpdate()
    {
        // The slots are the wheel's children, whether the template or the panel made them.
        var children = Node.Children;
        for (var index = 0; index < children.Count; index++)
        {
            if (children[index].Get<SpinSlot>() is not { } slot)
                continue;
            Upright(slot.Primary.UiNode);
            Upright(slot.SecondaryLabel.UiNode);
            Upright(slot.Icon.UiNode);
            Upright(slot.SecondaryIcon.UiNode);
        }
    }

    /// <summary>Turns a part half round when its top would face down the screen.</summary>
    private static void Upright(UiNode part)
    {
        if (part.LocalToScreen(Vector2.UnitY).Y >= part.LocalToScreen(Vector2.Zero).Y)
            return;
        part.LocalRotation *= s_halfTurn;
    }
}
