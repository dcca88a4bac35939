using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>
/// Hangs the level ladder from the middle of the home, as far below it as its template says, in a window of the frame's
/// shape or a taller one. In a wide window, where the home grows (<see cref="ScreenGrowth"/>) and is less tall than the
/// frame in its own units, it keeps the ladder as high above the foot as in the frame, so that Play, which grows with it,
/// stays clear under the lowest stone; the map rises with it (<c>ConstructionCameraView</c>).
/// </summary>
internal sealed class LadderPlace : UiComponent
{
    private Vector2 _hung;
    private float _lift = float.NaN;

    /// <summary>How far a home as tall as this, in its own units, raises the ladder.</summary>
    public static float Lift(float height) => MathF.Max(0, (Display.ReferenceSize.Y - height) / 2);

    protected override void OnCreate() => _hung = UiNode.AnchoredPosition;

    protected override void LateUpdate()
    {
        var lift = Lift(((UiNode)UiNode.Parent!).Size.Y);
        if (lift == _lift)
            return;
        _lift = lift;
        UiNode.AnchoredPosition = _hung + new Vector2(0, lift);
    }
}
