using Quarrymint.Game.Board;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>
/// Lets a level's HUD grow where the window stands the bench beside the board and the frame's height would leave it
/// small: its top pieces about the middle of the window's top, its foot about the middle of its foot, so that they
/// spread into the spare width in their order. Elsewhere it leaves them as they are, unless they show outside a level
/// too (<see cref="GrowsOutsideLevels"/>).
/// </summary>
public sealed class HudGrowth : UiComponent
{
    /// <summary>A third: as large in a window 720 pixels tall as in one of 540 x 960, for the truck passes close under it.</summary>
    private const float MostGrowth = 4 / 3f;

    private float _scale = 1;
    private Vector2 _room;

    /// <summary>
    /// Outside a level the pieces grow as the home's map and the full screens do, for a notice that shows over both.
    /// </summary>
    public bool GrowsOutsideLevels { get; init; }

    /// <summary>
    /// How much larger the HUD is drawn than its layout, in a window of this size in pixels. It covers no more of the
    /// world than in a window of the frame's shape, where it stands clear of the truck: a window too narrow for the
    /// bench's side to fill its height shows more of the world, and the HUD grows less.
    /// </summary>
    public static float Growth(int width, int height, bool benchBeside)
    {
        if (!benchBeside)
            return 1;
        var world = LevelLayout.ViewHeight / LevelCameraFit.ShownHeight(width / (float)height, benchBeside: true);
        return Math.Clamp(Math.Min(world, Math.Min(WindowFit.MostScale(width, height), MostGrowth)), 1, MostGrowth);
    }

    protected override void LateUpdate()
    {
        var scale =
            LevelArrangement.IsOpen || !GrowsOutsideLevels
                ? Growth(Display.Width, Display.Height, LevelArrangement.IsWide)
                : ScreenGrowth.Of(Display.ReferenceSize.X);
        var room = ((UiNode)UiNode.Parent!).Size;
        if (scale == _scale && room == _room)
            return;
        (_scale, _room) = (scale, room);
        // As wide as the frame before it grows, and as tall as the window after.
        UiNode.SizeDelta = new Vector2(0, room.Y * (1 / scale - 1));
        UiNode.LocalScale = new Vector3(scale, scale, 1);
    }
}
